using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Accounts;

/// <summary>Signing in and registering. These open their own short transactions, so that hashing a password holds no lock.</summary>
internal sealed class SignIns(RequestContext context) : Topic(context)
{
    public const int MaxSecretLength = 200;

    private const string TestAccount = "IOSTest";
    private const string TemporaryPrefix = "TA_";
    private const string HykbPrefix = "H_";
    private const string StorePrefix = "S_";
    private const string WrongPassword = "账号或密码错误";
    private const string TooManyNewAccounts = "这个网络今天注册的账号太多了，请明天再试";
    private const int MaxIdLength = 100;
    private const int MinInstallCodeLength = 32;
    private const int MaxSessions = 20;

    /// <summary>The prefixes that logins put before their providers' codes. None begins another, so an id has one at most.</summary>
    private static readonly string[] KindPrefixes = [TemporaryPrefix, LoginKinds.Local, LoginKinds.TapTap, HykbPrefix, StorePrefix];

    [Query(RequestType.AssignServer, Right.Anyone)]
    public JsonTI AssignServer(JsonTI request) => Welcome(new JsonTI());

    [Query(RequestType.SignIn, Right.Anyone)]
    public JsonTI SignIn(JsonTI request)
    {
        var claim = Given(request.userInfo);
        if (Db.Accounts.Find(WellFormedId(claim.id)) is not { } account)
        {
            AdmissibleId(claim.id);
            return new JsonTI { content = Answers.NoAccount, error = claim.password == null && claim.id != TestAccount ? "账号不存在" : null };
        }

        // An account that exists is its owner's whatever its kind, and no squat: its own secret, a password that it holds or an
        // install code bound to it, admits it. Only the test account has no secret, and only the setting opens it to anyone.
        bool isProven = account.PasswordHash == null && Settings.AllowGuessableAccounts;
        if (claim.password is { } password && account.PasswordHash != null)
        {
            isProven = Guess(account.Id, () => Secrets.Matches(password, account.PasswordHash)
                || Secrets.Matches(password, account.LinkedPasswordHash));
            if (!isProven)
                throw new Refusal(WrongPassword) { Subject = account.Id };
        }

        var answer = Context.Database.Change(db => Admit(db, db.AccountOf(account.Id), isProven, CodeHash(request), claim.AA));
        return Noted(answer, account.Id, claim.password != null ? "Signed in by password" : "Signed in by install code");
    }

    [Query(RequestType.SaveUser, Right.Anyone)]
    public JsonTI RegisterOrSave(JsonTI request)
    {
        var record = Given(request.userInfo);
        bool isNew = (record.password != null || record.id == TestAccount) && Db.Accounts.Find(record.id) == null;
        if (isNew)
            return Register(record, CodeHash(request));

        Refusal.Unless(record.id == Me.Id, Refusal.NotAllowed);
        return Welcome(Context.Database.Change(db => new Profiles(Context with { Db = db, Sender = db.AccountOf(Me.Id) }).Save(record)));
    }

    [Query(RequestType.LinkedSignIn, Right.Anyone)]
    public JsonTI FindLinkedAccount(JsonTI request)
    {
        Refusal.Unless(request is { label.Length: > 0 and <= MaxIdLength, content: not null }, WrongPassword);
        var account = Db.Accounts.SingleOrDefault(account => account.LinkedName == request.label);
        // Such a name protects nothing, and counting its tries anywhere would only let a stranger fill the table or hold others: each
        // new name counted under itself left rows without end, and counted where it came from, ten of them held every password
        // sign-in of that address, right ones too. It is answered as a wrong password is, so the answer never tells whether an account
        // has the name.
        if (account == null)
            throw new Refusal(WrongPassword) { Subject = $"name {LogLines.Quoted(request.label)}" };

        if (!Guess(account.Id, () => Secrets.Matches(request.content, account.LinkedPasswordHash)))
            throw new Refusal(WrongPassword) { Subject = account.Id };
        return new JsonTI { label = account.Id };
    }

    private static string? CodeHash(JsonTI request) =>
        request.userCode is { Length: >= MinInstallCodeLength } code ? Secrets.HashToken(code) : null;

    private static Installation Bind(ServerDb db, Account account, string codeHash, string? via) =>
        db.Installations.Find(account.Id, codeHash)
        ?? db.Add(new Installation { AccountId = account.Id, CodeHash = codeHash, Via = via }).Entity;

    private bool Guess(string id, Func<bool> isRight) => new GuessLimit(Context).Try($"password {id}", id, waitsForOthers: true, isRight);

    /// <summary>
    /// The id of an account that may be made. Only the program's own accounts can be checked here: their device made the id and the
    /// password at random. The login kits hand the server no token, so it cannot tell the owner of a TapTap, QQ or HYKB id from
    /// whoever else sends that id with the password that the kit would make of it, and whoever sent it first would own it. The test
    /// account has no password at all.
    /// </summary>
    private string AdmissibleId(string? id)
    {
        id = WellFormedId(id);
        Refusal.Unless(IsMadeByALogin(id), "账号不正确");
        bool isChecked = id.StartsWith(LoginKinds.Local, StringComparison.Ordinal);
        Refusal.Unless(isChecked || Settings.AllowGuessableAccounts, "服务器未开放这种登录方式");
        return id;
    }

    /// <summary>
    /// Whether some login could have made the id: each makes a prefix and a code of its provider's, and no code is empty or holds a
    /// blank, a control character or a format character such as a zero-width space, which shows nothing and would let one id pass
    /// for another. Nor U+FFFD, which the request's JSON makes of half of a surrogate pair, so that ids which differed in that half
    /// all named one account. Only new accounts are held to it, so that one made before stays its owner's.
    /// </summary>
    private static bool IsMadeByALogin(string id)
    {
        string code = KindPrefixes.FirstOrDefault(prefix => id.StartsWith(prefix, StringComparison.Ordinal)) is { } kind ? id[kind.Length..] : id;
        return code.Length > 0 && !code.EnumerateRunes().Any(rune => IsUnseen(rune) || rune == Rune.ReplacementChar);
    }

    private static bool IsUnseen(Rune rune) =>
        Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format;

    private static string WellFormedId([NotNull] string? id)
    {
        Refusal.Unless(StorePath.IsName(id) && id.Length <= MaxIdLength, "账号不正确");
        return id;
    }

    private JsonTI Register(UserInfo record, string? codeHash)
    {
        string id = AdmissibleId(record.id);
        Refusal.Unless(Profiles.IsUsableName(record.name), "名字不可用", Answers.NameRefused);
        CountNewAccount();
        string? hash = id == TestAccount ? null : Secrets.HashPassword(Text(record.password, MaxSecretLength), Settings.PasswordIterations);

        var welcome = Context.Database.Change(db =>
        {
            Refusal.Unless(db.Accounts.Find(id) == null, "账号已经存在");
            var account = db.Add(new Account { Id = id, Name = record.name, PasswordHash = hash, CreatedAt = Now }).Entity;
            Profiles.TakeIconAndKey(account, record);
            db.Add(new FavouriteFolder { AccountId = id, Name = FavouriteFolder.First, CreatedAt = Now });

            var answer = Admit(db, account, isProven: true, codeHash, wantedLink: null);
            answer.content = Answers.Yes;
            return answer;
        });
        return Noted(welcome, id, "Registered");
    }

    /// <summary>
    /// Counts an account of the caller's address and of its network before its password is hashed, or refuses it over either day's
    /// limit: otherwise one address, or a stranger with many addresses of one network, could make accounts without end, to pass what
    /// each may hold, and keep the processor busy with their hashes.
    /// </summary>
    private void CountNewAccount()
    {
        Context.Database.Change(db =>
        {
            var fromAddress = MadeToday(db, $"new accounts@{Context.Caller.Host}");
            var fromNetwork = MadeToday(db, $"new accounts in {Network.Of(Context.Caller.Address)}");
            Refusal.Unless(fromAddress.Count < Settings.NewAccountsPerAddressPerDay, TooManyNewAccounts);
            Refusal.Unless(fromNetwork.Count < Settings.NewAccountsPerNetworkPerDay, TooManyNewAccounts);
            fromAddress.Count++;
            fromNetwork.Count++;
        });
    }

    /// <summary>The count of accounts made under the subject, begun anew a day after its first.</summary>
    private LimitedTries MadeToday(ServerDb db, string subject)
    {
        var made = db.Attempts.Find(subject) ?? db.Add(new LimitedTries { Subject = subject }).Entity;
        if (made.NextAt <= Now)
        {
            made.Count = 0;
            made.NextAt = Now.AddDays(1);
        }

        return made;
    }

    private JsonTI Admit(ServerDb db, Account account, bool isProven, string? codeHash, string? wantedLink)
    {
        if (isProven && codeHash != null)
            Bind(db, account, codeHash, via: null).Via = null;

        var installation = db.Installations.Find(account.Id, codeHash);
        Refusal.Unless(isProven || installation != null, "登录信息已失效，请重新登录", Answers.SignInAgain);

        // One link is followed, never a chain: whoever came in by a link does not inherit the links of the account that it led to.
        if (account.SignsInAs == null || installation?.Via != null)
            return StartSession(db, account, installation?.Via);

        if (wantedLink != account.SignsInAs)
        {
            var record = account.ToPublicRecord();
            record.AA = account.SignsInAs;
            return Welcome(new JsonTI { userInfo = record });
        }

        var linked = db.AccountOf(account.SignsInAs);
        if (codeHash != null)
            Bind(db, linked, codeHash, via: account.Id);
        return StartSession(db, linked, via: account.Id);
    }

    private JsonTI StartSession(ServerDb db, Account account, string? via)
    {
        db.RemoveRange(db.Sessions.Where(old => old.AccountId == account.Id).OrderByDescending(old => old.ExpiresAt).Skip(MaxSessions - 1));
        string signInId = Secrets.NewToken();
        db.Add(new Session { Hash = Secrets.HashToken(signInId), AccountId = account.Id, Via = via, ExpiresAt = Now + Session.Life });

        var record = Profiles.OwnRecord(db, account);
        record.loginInfo = new UserInfo.LoginInfo { SID = signInId };
        return Welcome(new JsonTI { userInfo = record });
    }

    /// <summary>The kind of login that made an account, as its id tells.</summary>
    private static string ProviderOf(string id) => id switch
    {
        TestAccount => "test",
        _ when id.StartsWith(TemporaryPrefix, StringComparison.Ordinal) => "temporary",
        _ when id.StartsWith(LoginKinds.Local, StringComparison.Ordinal) => "local",
        _ when id.StartsWith(LoginKinds.TapTap, StringComparison.Ordinal) => "TapTap",
        _ when id.StartsWith(HykbPrefix, StringComparison.Ordinal) => "HYKB",
        _ when id.StartsWith(StorePrefix, StringComparison.Ordinal) => "store",
        _ => "other",
    };

    /// <summary>Tells the operator of a session that has begun; the answer may also ask which account to sign in as.</summary>
    private JsonTI Noted(JsonTI answer, string origin, string how)
    {
        if (answer.userInfo is { loginInfo: not null, id: { } id } record)
            Context.Notes.Add(SessionLine(how, id, origin, Context.Caller.Address, record.admInfo));
        return answer;
    }

    /// <summary>The line of a session, as the operator reads it where one begins.</summary>
    /// <param name="origin">The id that signed in, which differs from the account's where it signs in as another.</param>
    public static string SessionLine(string how, string id, string origin, string address, UserInfo.AdministratorInfo? rights)
    {
        string through = id == origin ? "" : $" through {origin}";
        return $"{how}: {id}{through} ({ProviderOf(origin)} login) from {address}{RightsOf(rights)}";
    }

    /// <summary>
    /// Rights given by an operator's command, from a process of its own, reach the game at its next sign-in; the server, which reads them
    /// anew for each request, tells them there.
    /// </summary>
    private static string RightsOf(UserInfo.AdministratorInfo? rights) => rights switch
    {
        null => "",
        { all: true } => " as an administrator",
        _ => " as a moderator",
    };

    /// <summary>Adds the working server and the news.</summary>
    private JsonTI Welcome(JsonTI answer)
    {
        // The main server answers every request too, so it stands in while no working server is alive.
        answer.si = Context.Endpoints.Next(Role.Worker) ?? Context.Endpoints.Shared(Role.Main);
        (answer.value, answer.url) = (Settings.NewestVersion, Settings.UpdateLink);

        // The notice's text travels in the slot that a result code needs more.
        if (!string.IsNullOrEmpty(Settings.Notice) && answer.content == null)
            (answer.label, answer.content) = (Settings.NoticeTitle ?? "公告", Settings.Notice);
        return answer;
    }
}
