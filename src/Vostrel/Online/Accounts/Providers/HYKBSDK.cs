/*
 * Keeps one component between the game and the store's kit. Its start registers the listeners and
 * initialises the kit, and DoLogin then leads to OnLoggedIn or to De_OnLoginError. The kit's
 * callbacks go through FrameLoop.Post, so they touch the fields and delegates here on the main
 * thread. Without a kit, nothing is reported.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Online;

/// <summary>Drives the HYKB store's login kit, and brings its reports to the main thread.</summary>
public sealed class HYKBSDK : Component
{
    private static HYKBSDK? instance;

    public D_OnInitEnd? De_OnInitEnd;
    public D_OnLoginEnd? De_OnLoginEnd;
    public D_OnLoginError? De_OnLoginError;

    /// <summary>Never runs: the kit reports a cancelled login as a failure.</summary>
    public D_OnLoginError? De_OnLoginCancel;

    private bool isInitEnd;
    private IHykbKit.KitUser? cu;

    /// <param name="error">Null on success.</param>
    public delegate void D_OnInitEnd(string? error);

    public delegate void D_OnLoginEnd(IHykbKit.KitUser user);

    public delegate void D_OnLoginError(string error);

    public static HYKBSDK GetInstance() => instance = instance.Alive() ?? new SceneObject("HYKB").Add<HYKBSDK>();

    public void Init(D_OnInitEnd callback)
    {
        De_OnInitEnd = callback;
        // Once the kit is ready the callback runs before Init returns; otherwise it waits in the
        // field for OnReady or the failure.
        if (isInitEnd)
            callback(null);
        else
            InitKit();
    }

    public void DoLogin()
    {
        // A user the kit already holds means no login and no De_OnLoginEnd, so the caller has to
        // look at GetUser itself.
        if (GetUser() == null)
            LoginKits.HYKB?.Login();
    }

    public void Logout()
    {
        if (cu != null)
            LoginKits.HYKB?.Logout();
        cu = null;
    }

    public void DoSwitchAccount() => LoginKits.HYKB?.SwitchAccount();

    public IHykbKit.KitUser? GetUser() => LoginKits.HYKB?.CurrentUser;

    protected override void WhenStarted()
    {
        // The listener is set before InitKit, so that a login reported during initialisation is
        // not missed.
        LoginKits.HYKB?.SetUserListener(
            user => FrameLoop.Post(() => OnLoggedIn(user)),
            (code, message) => FrameLoop.Post(() => De_OnLoginError?.Invoke($"{code}:{message}")));
        InitKit();
    }

    private void InitKit() => LoginKits.HYKB?.Init(
        AppSettings.Current.HykbAppId,
        landscape: true,
        () => FrameLoop.Post(OnReady),
        (_, message) => FrameLoop.Post(() => De_OnInitEnd?.Invoke(message)));

    private void OnReady()
    {
        isInitEnd = true;
        De_OnInitEnd?.Invoke(null);
    }

    private void OnLoggedIn(IHykbKit.KitUser user)
    {
        cu = user;
        De_OnLoginEnd?.Invoke(user);
    }
}
