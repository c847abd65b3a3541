namespace Vostrel.Online;

/// <summary>A login kit that yields a profile. It calls back on the main thread.</summary>
public interface IProfileKit
{
    void Init(string clientId);

    void Login(Action onLoggedIn, Action<string> onError);

    void FetchProfile(Action<Profile> onProfile);

    /// <param name="OpenId">Public: it becomes the account's id.</param>
    /// <param name="UnionId">Secret: it becomes the account's password.</param>
    public sealed record Profile(string Name, string OpenId, string UnionId);
}
