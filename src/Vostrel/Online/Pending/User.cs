namespace Vostrel.Online;

// TODO(online): the real User
public static partial class User
{
    public static UserInfo? GetUserInfo() => null;
    public static string? GetUserID() => null;
}
