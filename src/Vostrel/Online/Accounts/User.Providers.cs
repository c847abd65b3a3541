/*
 * Offers the ways to sign in and carries out the one chosen. A provider's kit, a form or stored
 * files yield an id and password, which LoginAs keeps in info_T before it passes them to Login. If
 * the server answers that it has no such account, Login_Callback registers what info_T holds, so
 * the record must be in place before the request goes out. LoginBox is shared by these paths:
 * while it is open, BeginWith turns a further provider away.
 */
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.UI;

namespace Vostrel.Online;

// The ways to sign in. Each ends in a pending record, which the server either knows or registers.
public sealed partial class User
{
    private const string TemporaryUserKey = "[User_TA]";
    private const float ProviderPatience = 20;

    /// <summary>A record for an account that a provider vouches for.</summary>
    internal static UserInfo Pending(string? id, string? password, string? name) =>
        new() { id = id, password = password, name = name, iconID = DefaultIconID };

    private static void OfferProviders()
    {
        bool isPhone = Data.IsPhone();
        var menu = UI_SelectBoxPanel.Create("账号登录")
            .Offer("使用测试码登录", Login_TestCode, Data.IsIPhone())
            .Offer("StrellEditor", Login_Developer, !isPhone && AppSettings.Current.IsDevelopmentRun)
            .Offer("临时账号", () => Login(Preferences.GetString(TemporaryUserKey, "")), !isPhone && InternalData.IsExists(TemporaryUserKey))
            .Offer("使用本机账号登录", Login_Local)
            .Offer("使用TapTap登录", Login_TapTap, LoginKits.TapTap != null && (!isPhone || Data.isTapTap))
            .Offer("使用好游快爆登录", Login_HYKB, LoginKits.HYKB != null && Data.isHYKB)
            .Offer("使用QQ登录", Login_QQ, LoginKits.QQ != null)
            .Offer("使用关联登录", Login_Linked);

        var offline = menu.Add("单机游玩");
        offline.SetCallback(isPhone ? CheckAntiAddiction : null);
        // Closing the menu acts as a click on offline play, so on a phone the anti-addiction check
        // comes up that way too.
        menu.nm.E_OnClose += offline.OnClick;
    }

    private static void Login_Local() => LocalAccountKit.Prepare(kit => LoginByProfile("本机账号", () =>
    {
        // This must follow BeginWith, which sets olderAccount to null. When the server does not
        // know the pending account, Login_Callback asks for this one before it registers anything.
        GetInstance().olderAccount = kit.OlderAccount;
        LoginSystem.Login(kit, LoginKinds.Local);
    }), ReLogin);

    private static void Login_TapTap() => LoginByProfile("TapTap", LoginSystem.TapTapInit);

    private static void LoginByProfile(string provider, Action start)
    {
        if (!BeginWith(provider))
            return;

        // Both handlers are assigned, not added, so they replace those of an earlier attempt, and
        // they stand before start runs in case it answers at once.
        LoginSystem.De_OnLoginEnd = OnAuthorised;
        LoginSystem.De_OnLoginError = error => LoginBox.Conclude("登录失败！", error);
        start();
    }

    private static void Login_QQ()
    {
        if (!BeginWith("QQ"))
            return;

        var sdk = QQSdk.Instance;
        sdk.De_OnLoginEnd = texts =>
        {
            if (texts.ToAccount() is { } account)
                OnAuthorised(account);
            else
                OnError("无法读取账号信息");
        };
        sdk.De_OnLoginError = OnError;
        sdk.De_OnLoginCancel = _ => LoginBox.Conclude("取消登录！", "已取消登录！");
        sdk.Logout();
        sdk.Login();

        static void OnError(string error) => LoginBox.Conclude("使用QQ登录失败！", $"使用QQ登录失败！\n\n{error}");
    }

    private static void Login_HYKB()
    {
        var sdk = HYKBSDK.GetInstance();
        // Initialising comes before BeginWith, so no waiting box need be open when it fails; hence
        // ConcludeOrOpen. BeginWith is asked only in the callback, so a sign-in begun meanwhile
        // makes this one stop without a word.
        sdk.Init(failure =>
        {
            if (failure != null)
            {
                LoginBox.ConcludeOrOpen("初始化好游快爆失败！", $"初始化好游快爆失败！\n\n{failure}");
            }
            else if (BeginWith("好游快爆"))
            {
                sdk.De_OnLoginEnd = user => OnAuthorised(Pending($"H_{user.UserId}", $"HM_{user.UserId}", user.Nickname));
                sdk.De_OnLoginError = error => LoginBox.Conclude("使用好游快爆登录失败！", $"使用好游快爆登录失败！\n\n{error}");
                sdk.De_OnLoginCancel = sdk.De_OnLoginError;
                sdk.Logout();
                sdk.DoLogin();
            }
        });
    }

    private static void Login_Linked()
    {
        var form = UI_LoginPanel.CreateLogin();
        form.errorCallback = error => LoginBox.Conclude("登录失败！", error);
        form.cancelCallback = ReLogin;
        form.callback = account =>
        {
            // This path does not go through BeginWith, so it opens the box itself, before Login
            // would open one with the shorter RequestPatience.
            if (!LoginBox.IsOpen)
                LoginBox.OpenWaiting("登录中", "正在使用关联账号登录，请稍后！", ProviderPatience);
            LoginAs(account);
        };
    }

    private static void Login_TestCode() => UI_TextInputBox.Create(code =>
    {
        // An empty entry is refused even if the configured code is empty too.
        if (code.Length > 0 && code == AppSettings.Current.TestAccessCode)
            OnAuthorised(Pending("IOSTest", null, "IOS测试账号"));
        else
            UI_InfoBox.Create("错误", "测试码输入错误");
    }, "请输入测试码");

    private static void Login_Developer()
    {
        var settings = AppSettings.Current;
        // Trim drops a line break at the end of either file. If the id reads as null, Login sends
        // no request.
        LoginAs(Pending(FileManager.Read(settings.DeveloperIdFile)?.Trim(), FileManager.Read(settings.DeveloperPasswordFile)?.Trim(), "Corvane"));
    }

    /// <summary>False while another sign-in is under way.</summary>
    private static bool BeginWith(string provider)
    {
        if (LoginBox.IsOpen)
            return false;

        LoginBox.OpenWaiting($"正在使用{provider}登入", $"正在使用{provider}登入，请稍后！", ProviderPatience);
        ClientControl.Close(false);
        // An older account left by an earlier attempt would otherwise be looked up for this one.
        GetInstance().olderAccount = null;
        return true;
    }

    /// <summary>
    /// The provider vouches for the account, yet only the server signs it in, so the box tells of the provider's success once the
    /// request has reached a server. Told at once, it stood over a sign-in that found no server, just before the box said it failed.
    /// </summary>
    private static void OnAuthorised(UserInfo account)
    {
        if (LoginAs(account) is { } request)
            request.De_sentCallback += () => LoginBox.Say("授权成功！", "授权成功！请等待服务器响应！");
    }

    private static ClientControl.SendInfo? LoginAs(UserInfo? account)
    {
        GetInstance().info_T = account;
        return Login(account?.id, account?.password);
    }
}
