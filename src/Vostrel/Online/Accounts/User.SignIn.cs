using System.Net;
using System.Net.NetworkInformation;
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Input;
using Vostrel.UI;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Online;

// The exchange with the main server: sign in, register an account that it does not know, follow a link to another account.
public sealed partial class User
{
    public const string DefaultIconID = "Brick_Spikes";
    public const int MaxNameLength = 10;

    private const string LastUserKey = "[LastUser]";
    private const string TemporaryPrefix = "TA_";
    private const float RequestPatience = 10;

    /// <summary>Runs once, at the next completed sign-in, whoever starts it.</summary>
    public static D_Callback? S_De_LoginCallback;

    private static bool createLoginInfoBox = true;
    private static int reLoginCount;
    private static bool userNameErrorReLogin;

    /// <summary>Raised half a second after each completed sign-in.</summary>
    public static event D_Callback? E_OnUserLogin;

    /// <summary>Signs the remembered account in, or lets the user choose how to sign in.</summary>
    public static void Login(D_Callback? callback, bool createLoginInfoBox)
    {
        GetInstance().De_LoginCallback = callback;
        if (GetUserInfo() is { } user)
        {
            SendCallback(user);
            return;
        }

        if (Data.IsIndieGame)
            return;

        if (!CanReachServer())
        {
            UI_InfoBox.Create("无法登陆账号", "当前无网络连接，无法登陆账号！").E_OnClose += CheckAntiAddiction;
            return;
        }

        User.createLoginInfoBox = createLoginInfoBox;
        if (IsHasUserKey())
            Login(Preferences.GetString(KEY, ""));
        else
            OfferProviders();
    }

    /// <param name="password">Without one, the server goes by the install code.</param>
    /// <param name="AA">The linked account to sign in as.</param>
    /// <returns>The request, or none without an id.</returns>
    public static ClientControl.SendInfo? Login(string? id, string? password = null, string? AA = null)
    {
        if (id == null)
            return null;

        var request = SendToSignIn(SignInRequest(id, password, AA), Login_Callback);
        if (!LoginBox.IsOpen && createLoginInfoBox)
            LoginBox.OpenWaiting("登录账号中", "登录账号中请稍后...", RequestPatience);
        return request;
    }

    public static void ReLogin()
    {
        var corner = UI_UserPanel.GetInstance();
        Login(corner != null ? corner.OnLoginEnd : GetInstance().De_LoginCallback, createLoginInfoBox: true);
    }

    /// <summary>Signs out and forgets the remembered account.</summary>
    public static void Clear()
    {
        PlayerInfoManager.GetInstance().ForgetAccountName(GetUserName());
        instance = null;
        UserInfo.SetLoginInfo(null);
        InternalData.Delete(KEY);
        InternalData.Delete(LastUserKey);
        Credentials.ForgetLinkedPassword();
        CloudArchiveSystem.ForgetSignedOutUser();
    }

    /// <summary>Saves the signed-in user's name, icon and sync device.</summary>
    public static ClientControl.SendInfo Save(ClientControl.D_Callback_JTI? callback) =>
        ClientControl.Send(Requests.FromUser(RequestType.SaveUser), callback);

    /// <param name="label">What is reported: "CI" a ranking entry, "DI" a rating, "GI" a game, "OI" a chat line, "PM" a message.</param>
    public static void Report(string label, string? reason, string? targetUser, GameInfoData? game, object? data)
    {
        if (string.IsNullOrEmpty(reason))
        {
            UI_InfoBox.Create("失败", "举报原因不能为空");
            return;
        }

        var request = Requests.FromUser(RequestType.Report, reason);
        (request.label, request.userID, request.gid, request.data) = (label, targetUser, game, data);
        ClientControl.Send(request).sendEndCreateInfoBox = true;
    }

    public static string CreateTemporaryAccounts() => TemporaryPrefix + Credentials.NewCode();

    /// <summary>A server on this machine needs no network.</summary>
    private static bool CanReachServer()
    {
        string address = AppSettings.Current.MainServerAddress;
        bool isHere = address == "localhost" || (IPAddress.TryParse(address, out var ip) && IPAddress.IsLoopback(ip));
        return isHere || NetworkInterface.GetIsNetworkAvailable();
    }

    private static JsonTI SignInRequest(string id, string? password, string? AA) => new()
    {
        type = RequestType.SignIn,
        userInfo = new UserInfo { id = id, password = password, AA = AA },
        userCode = Credentials.InstallCode,
    };

    private static void Login_Callback(JsonTI? answer)
    {
        var older = GetInstance().olderAccount;
        GetInstance().olderAccount = null;
        if (answer?.userInfo is { } record)
        {
            OnAccountFound(record);
        }
        else if (answer?.content == Answers.NoAccount && older?.id != null)
        {
            SendToSignIn(SignInRequest(older.id, older.password, AA: null), OlderAccount_Callback);
        }
        else if (answer?.content == Answers.NoAccount && GetInstance().info_T is { } pending)
        {
            Register(answer, pending);
        }
        else if (answer?.content == Answers.SignInAgain && reLoginCount == 0)
        {
            reLoginCount++;
            LoginBox.Dismiss();
            Clear();
            UI_UserPanel.GetInstance()?.OnClickUserButton();
        }
        else
        {
            ShowRefusal("登入失败！", answer?.error);
            Clear();
        }
    }

    /// <summary>Whatever the server answers of the older account short of the account itself, there is none, and the pending one is registered.</summary>
    private static void OlderAccount_Callback(JsonTI? answer)
    {
        if (answer is { userInfo: null } && GetInstance().info_T is { } pending)
            Register(new JsonTI(), pending);
        else
            Login_Callback(answer);
    }

    private static void OnAccountFound(UserInfo record)
    {
        IsSteamLogin |= record.id?.StartsWith("S_", StringComparison.Ordinal) == true;
        if (!string.IsNullOrEmpty(record.AA))
        {
            SetLastUserInfo(record.WithoutSecrets());
            Login(record.id, password: null, record.AA);
            return;
        }

        GetInstance().lastInfo ??= InternalData.Load<UserInfo>(LastUserKey);
        Accept(record);
    }

    private static void Register(JsonTI envelope, UserInfo pending)
    {
        (envelope.type, envelope.userInfo, envelope.userCode) = (RequestType.SaveUser, pending, Credentials.InstallCode);
        SendToSignIn(envelope, Add_Callback);
    }

    private static void Add_Callback(JsonTI? answer)
    {
        if (answer is { content: Answers.Yes, userInfo: { } record })
        {
            GetInstance().info_T = record;
            Accept(record);
        }
        else if (answer?.content == Answers.NameRefused && !userNameErrorReLogin && GetInstance().info_T is { } pending)
        {
            LoginBox.Dismiss();
            userNameErrorReLogin = true;
            pending.name = "名字不可用";
            Register(new JsonTI(), pending);
        }
        else
        {
            ShowRefusal("注册失败！", answer?.error);
        }
    }

    /// <summary>The signed-in record travels with chat lines and requests, so its secrets are taken out first.</summary>
    private static void Accept(UserInfo record)
    {
        UserInfo.SetLoginInfo(record.loginInfo);
        (record.loginInfo, record.password) = (null, null);
        SetUserInfo(record);
        SendCallback(record);
    }

    private static void SendCallback(UserInfo user)
    {
        LoginBox.Dismiss();
        if (IsSteamLogin)
        {
            user.isSteamUser = true;
            InternalData.Save("[SteamLoginEnd]", true);
        }

        var own = GetInstance().De_LoginCallback;
        var other = S_De_LoginCallback;
        GetInstance().De_LoginCallback = S_De_LoginCallback = null;
        own?.Invoke(user);

        // A switch by login code that the server refused leaves the corner's handler waiting here, and the corner brings the same one
        // with the sign-in that follows. Run twice, it fetched the cloud's saves and saved the profile twice for one sign-in.
        if (other != own)
            other?.Invoke(user);

        Remember(user);
        Timer.Create(() => E_OnUserLogin?.Invoke(GetUserInfo()), 0.5f);
        Timer.Create(ServerData.CheckUpdate, 1);
        CheckAntiAddiction();
    }

    private static void Remember(UserInfo user)
    {
        if (user.id is { } id && !id.StartsWith(TemporaryPrefix, StringComparison.Ordinal))
            Preferences.SetString(KEY, id);
        if (GetLastUserInfo() is { } previous)
            InternalData.Save(LastUserKey, previous.WithoutSecrets());
    }

    private static void ShowRefusal(string title, string? error)
    {
        if (LoginBox.IsOpen)
            LoginBox.Conclude(title, error);
        else if (UI_MainMenu.GetMainMenu() != null)
            UI_InfoBox.Create(title, error);
    }

    /// <summary>A failure to reach the server ends the sign-in in the login box, which says all there is to say.</summary>
    private static ClientControl.SendInfo SendToSignIn(JsonTI request, ClientControl.D_Callback_JTI callback)
    {
        var sent = ClientControl.Send(request, callback);
        sent.De_errorCallback += OnLoginError;
        sent.reportsFailure = true;
        return sent;
    }

    private static void OnLoginError(Exception error)
    {
        LoginBox.ConcludeOrOpen("登录失败", $"登录失败！\n{error.Message}");
        Clear();
    }
}
