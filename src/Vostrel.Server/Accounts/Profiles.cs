using System.Diagnostics.CodeAnalysis;
using Vostrel.Online;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Accounts;

internal sealed class Profiles(RequestContext context) : Topic(context)
{
    private const int MaxChosenNameLength = 10;

    /// <summary>A login provider's nickname may be longer than one chosen here.</summary>
    private const int MaxNameLength = 32;
    private const int MaxKeyLength = 200;

    private static readonly TimeSpan RenamePause = TimeSpan.FromDays(7);

    /// <summary>
    /// Names are shown inside rich text, so they may hold no markup; nor U+FFFD, which the request's JSON makes of half of a surrogate
    /// pair, and which would stand in the name in place of what was sent.
    /// </summary>
    public static bool IsUsableName([NotNullWhen(true)] string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= MaxNameLength
        && !name.Any(letter => char.IsControl(letter) || letter is '<' or '>' or '\uFFFD');

    public static UserInfo OwnRecord(ServerDb db, Account account)
    {
        var record = account.ToPublicRecord();
        record.key = account.DeviceKey;
        record.collectGameCount = db.Favourites.Count(favourite => favourite.AccountId == account.Id);
        return record;
    }

    public static void TakeIconAndKey(Account account, UserInfo record)
    {
        if (record.iconID is { Length: <= MaxKeyLength })
            account.Icon = record.iconID;
        if (record.key is { Length: <= MaxKeyLength })
            account.DeviceKey = record.key;
    }

    /// <summary>A refused name is answered with the stored record, since an error without one signs the user out.</summary>
    public JsonTI Save(UserInfo record)
    {
        if (record.name != null && record.name != Me.Name)
        {
            if (!IsUsableName(record.name) || record.name.Length > MaxChosenNameLength)
                return new JsonTI { content = Answers.NameRefused, error = "名字不可用", userInfo = OwnRecord(Db, Me) };
            if (Now < Me.RenamedAt + RenamePause)
                return new JsonTI { content = Answers.NameRefused, error = "7天内只能修改一次名字", userInfo = OwnRecord(Db, Me) };
            (Me.Name, Me.RenamedAt) = (record.name, Now);
        }

        TakeIconAndKey(Me, record);
        return new JsonTI { content = Answers.Yes, userInfo = OwnRecord(Db, Me) };
    }

    [Query(RequestType.GetUser, Right.User)]
    public JsonTI GetUser(JsonTI request) =>
        new() { userInfo = request.content == Me.Id ? OwnRecord(Db, Me) : Db.AccountOf(request.content).ToPublicRecord() };

    [Change(RequestType.SetRights, Right.Administrator)]
    public JsonTI SetRights(JsonTI request)
    {
        var account = Db.AccountOf(request.userID);
        account.Rights = Given(request.GetData<UserInfo.AdministratorInfo>());
        Note($"Rights of {account.Id} set to {account.DescribeRights()}");
        return new JsonTI { content = "设置完成" };
    }
}
