using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>Who is signed in. Every query is safe while nobody is.</summary>
public sealed partial class User
{
    /// <summary>The preference key of the remembered sign-in.</summary>
    public const string KEY = "[User]";

    /// <summary>Receives the signed-in record, or null when the sign-in failed.</summary>
    public delegate void D_Callback(UserInfo? info);

    /// <summary>The signed-in user's record.</summary>
    public UserInfo? info;

    /// <summary>The account that, at the last sign-in, pointed to the linked account now in use.</summary>
    public UserInfo? lastInfo;

    /// <summary>The record of a sign-in that the server has not answered yet.</summary>
    public UserInfo? info_T;
    public D_Callback? De_LoginCallback;

    /// <summary>Where the server knows no account of <see cref="info_T"/>, the older account to look for before registering one.</summary>
    private UserInfo? olderAccount;

    private static User? instance;

    public static bool IsSteamLogin { get; internal set; }

    public static User GetInstance() => instance ??= new User();

    public static UserInfo? GetUserInfo() => instance?.info;
    public static void SetUserInfo(UserInfo? record) => GetInstance().info = record;

    public static UserInfo? GetLastUserInfo() => instance?.lastInfo;
    private static void SetLastUserInfo(UserInfo? record) => GetInstance().lastInfo = record;

    public static string? GetUserID() => GetUserInfo()?.id;
    public static string? GetUserName() => GetUserInfo()?.name;
    public static string? GetUserMID() => GetUserInfo()?.mID;
    public static string? GetUserGUID() => GetUserInfo()?.guid;
    public static int GetFansCount() => GetUserInfo()?.fansCount ?? 0;
    public static int GetLikeUserCount() => GetUserInfo()?.likeUserCount ?? 0;

    public static AchievementSystem.AchievementInfo? GetUserTitle() => GetUserInfo()?.title;
    public static string? GetUserTitleID() => GetUserTitle()?.id;
    public static void SetUserTitle(AchievementSystem.AchievementInfo? title) => GetUserInfo()?.title = title;

    /// <summary>Whether the user is an administrator of any kind, whatever the rights.</summary>
    public static bool IsAdm() => GetUserInfo()?.admInfo != null;

    /// <summary>Whether the user holds the named permission, granted or as an administrator.</summary>
    public static bool ContainsAA(string? name) =>
        GetUserInfo() is { } user && (user.pi?.ContainsGP(name) == true || user.admInfo?.ContainsAA(name) == true);

    /// <summary>Whether the program's developer is signed in. Released builds name no developer account.</summary>
    public static bool IsCorvane() => GetUserID() is { Length: > 0 } id && id == AppSettings.Current.DeveloperAccountId;

    public static bool IsHasUserKey() => InternalData.IsExists(KEY);
}
