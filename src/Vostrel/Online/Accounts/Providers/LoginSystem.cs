using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>Turns the profile of a kit, TapTap's or our own, into an account.</summary>
public static class LoginSystem
{
    public static D_OnLoginEnd? De_OnLoginEnd;
    public static D_OnLoginError? De_OnLoginError;

    public delegate void D_OnLoginEnd(UserInfo account);

    public delegate void D_OnLoginError(string error);

    public static void TapTapInit()
    {
        if (LoginKits.TapTap is { } kit)
            Login(kit);
    }

    public static void Login(IProfileKit kit)
    {
        kit.Init(AppSettings.Current.TapTapClientId);
        kit.Login(() => kit.FetchProfile(OnProfile), error => De_OnLoginError?.Invoke(error));
    }

    private static void OnProfile(IProfileKit.Profile profile) =>
        De_OnLoginEnd?.Invoke(User.Pending($"T_{profile.OpenId}", $"T_{profile.UnionId}", profile.Name));
}
