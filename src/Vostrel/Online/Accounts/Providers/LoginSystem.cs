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
            Login(kit, LoginKinds.TapTap);
    }

    /// <param name="kit">The kit.</param>
    /// <param name="kind">The prefix of the account's id, by which the server tells whether it can check the login.</param>
    public static void Login(IProfileKit kit, string kind)
    {
        kit.Init(AppSettings.Current.TapTapClientId);
        kit.Login(() => kit.FetchProfile(profile => OnProfile(profile, kind)), error => De_OnLoginError?.Invoke(error));
    }

    private static void OnProfile(IProfileKit.Profile profile, string kind) =>
        De_OnLoginEnd?.Invoke(User.Pending(kind + profile.OpenId, kind + profile.UnionId, profile.Name));
}
