namespace Vostrel.Online;

/// <summary>The HYKB store's login kit. It may call back on any thread.</summary>
public interface IHykbKit
{
    KitUser? CurrentUser { get; }

    void SetUserListener(Action<KitUser> onLoggedIn, Action<int, string> onFailure);

    void Init(string appId, bool landscape, Action onReady, Action<int, string> onFailure);

    void Login();

    void Logout();

    void SwitchAccount();

    public sealed record KitUser(string UserId, string Nickname, string Type, string AccessToken);
}
