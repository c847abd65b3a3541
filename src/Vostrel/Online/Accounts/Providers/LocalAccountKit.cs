using Vostrel.Core;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>Our own login provider: an account made of random numbers, which lives in this device's credential store.</summary>
internal sealed class LocalAccountKit(IProfileKit.Profile profile, bool mayBeOfOlderKind) : IProfileKit
{
    private const string CredentialName = "local-account";

    // Until the game's own accounts had a kind of their own, this login made its ids and passwords with the TapTap kind's prefix, and
    // the store keeps no prefix. Such an account holds the user's games, saves and rights, so it is looked for before a new one is made.
    // A credential made since says its kind on a line of its own: asked for under the older kind, its account is never there, and a
    // server that makes no such accounts refused the question, which told its operator of a refusal that nobody had met.
    private const string OlderKind = LoginKinds.TapTap;
    private const string OwnKind = LoginKinds.Local;

    /// <summary>The account that this device's credential may have made under the older kind; none for a credential of our own kind.</summary>
    public UserInfo? OlderAccount =>
        mayBeOfOlderKind ? User.Pending(OlderKind + profile.OpenId, OlderKind + profile.UnionId, profile.Name) : null;

    /// <summary>Hands over the kit of this device's account. The first time, that means asking for a nickname.</summary>
    public static void Prepare(Action<LocalAccountKit> onReady, Data.D_Void onCancel) => Guard(() =>
    {
        if (Credentials.Store.Read(CredentialName)?.Split('\n', 3) is [var id, var secret, var rest])
        {
            // An older credential ends with the name.
            string ownKindLine = "\n" + OwnKind;
            bool isOwnKind = rest.EndsWith(ownKindLine, StringComparison.Ordinal);
            string name = isOwnKind ? rest[..^ownKindLine.Length] : rest;
            onReady(new LocalAccountKit(new IProfileKit.Profile(name, id, secret), mayBeOfOlderKind: !isOwnKind));
        }
        else
        {
            AskForNickname("", onReady, onCancel);
        }
    });

    public void Init(string clientId)
    {
        // There is no service behind this kit to introduce the product to.
    }

    public void Login(Action onLoggedIn, Action<string> onError) => onLoggedIn();

    public void FetchProfile(Action<IProfileKit.Profile> onProfile) => onProfile(profile);

    private static void AskForNickname(string draft, Action<LocalAccountKit> onReady, Data.D_Void onCancel)
    {
        UI_TextInputBox.Create(text => OnNickname(text.Trim()), "请输入昵称", draft).OneLine().De_OnCancel = onCancel;

        void OnNickname(string name)
        {
            if (name.Length is > 0 and <= User.MaxNameLength)
                Guard(() => onReady(Create(name)));
            else
                UI_InfoBox.Create("昵称不可用", $"昵称需要1到{User.MaxNameLength}个字符").E_OnClose += () => AskForNickname(name, onReady, onCancel);
        }
    }

    /// <summary>The account is on disk before the server hears of it: a secret that was lost could never be made again.</summary>
    private static LocalAccountKit Create(string name)
    {
        var profile = new IProfileKit.Profile(name, Credentials.NewCode(), Credentials.NewCode());
        Credentials.Store.Write(CredentialName, $"{profile.OpenId}\n{profile.UnionId}\n{name}\n{OwnKind}");
        return new LocalAccountKit(profile, mayBeOfOlderKind: false);
    }

    private static void Guard(Action useStore)
    {
        try
        {
            useStore();
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            LoginBox.ConcludeOrOpen("登录失败！", $"无法读写本机账号：{error.Message}");
        }
    }
}
