using Newtonsoft.Json;
using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>A user, as the main server and peers exchange it.</summary>
public sealed partial class UserInfo
{
    /// <summary>The server's member id, which identifies a player in rooms.</summary>
    public string? mID;
    public string? iconID;
    public LoginInfo? loginInfo;
    public int collectGameCount;

    /// <summary>How many users this one follows.</summary>
    public int likeUserCount;
    public int fansCount;

    /// <summary>The worn title, known on this device only.</summary>
    [JsonIgnore] public AchievementSystem.AchievementInfo? title;

    /// <summary>The key of the device whose saves this account synchronises.</summary>
    public string? key;
    public AdministratorInfo? admInfo;
    public PermissionInfo? pi;
    [JsonIgnore] public bool isSteamUser;

    private string? tvlID;

    /// <summary>The signed-in user's sign-in, whose id goes with every request.</summary>
    public static LoginInfo? S_LoginInfo { get; private set; }

    /// <summary>The account id; accounts of login providers carry the provider's prefix.</summary>
    public string? id { get; set; }
    public string? guid { get; set; }

    /// <summary>The credential of a sign-in request.</summary>
    public string? password { get; set; }
    public string? name { get; set; }

    /// <summary>The id of the linked account that this one signs in as.</summary>
    public string? AA { get; set; }
    public string? tag { get; set; }

    /// <summary>The achievement level of this device's player, whoever the record is about.</summary>
    public int al => AchievementSystem.GetLevel();

    /// <summary>Whether the user holds every right.</summary>
    public bool isAdministrator => admInfo?.all ?? false;

    public static void SetLoginInfo(LoginInfo? info) => S_LoginInfo = info;

    public static string? GetLoginInfoSID() => S_LoginInfo?.SID;

    /// <summary>A copy that is safe to put into save archives and to show to other players.</summary>
    public UserInfo WithoutSecrets()
    {
        var copy = (UserInfo)MemberwiseClone();
        copy.password = null;
        copy.loginInfo = null;
        copy.key = null;
        return copy;
    }

    public string[]? GetTags() => TagList.Split(tag);
    public void AddTag(string t) => tag = TagList.Add(tag, t);
    public void RemoveTag(string t) => tag = TagList.Remove(tag, t);
    public bool ContainsTag(string? t) => TagList.Contains(tag, t);
    public void ClearTag() => tag = null;

    /// <summary>Names the one level that this user may open in the editor although it is another author's.</summary>
    public void SetTVLID(string? levelId) => tvlID = levelId;

    public bool CanTVL(string? levelId) => tvlID == levelId;

    public sealed class LoginInfo
    {
        /// <summary>The server's id of this sign-in. A secret.</summary>
        public string? SID;
    }
}
