using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Vostrel.Core;
using Vostrel.Play;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Tests.Frontend;
using Vostrel.UI;
using static Vostrel.Tests.Online.AccountFixtures;

namespace Vostrel.Tests.Online;

public sealed class SignInWithoutServerTests
{
    [Fact]
    public void ASignInThatFindsNoServerEndsInOneBoxThatNeverSpokeOfSuccess() => Scenario.Run(s =>
    {
        FakeServer.NoneUp();
        s.OpenMainMenu(playOffline: false);
        StartLocalSignIn(s);
        var shown = new HashSet<string>();
        s.UntilInRealTime(() =>
        {
            shown.UnionWith(s.Texts);
            return s.Sees("登录失败！");
        });
        Assert.DoesNotContain(shown, text => text.Contains("授权成功", StringComparison.Ordinal));
        s.Wait(1);
        var box = Assert.Single(Stage.FindComponents<UI_InfoBox>());
        Assert.Equal("登录失败！\n连接服务器失败！", box.GetContent());

        s.Click("确定");
        s.Wait(0.6f);
        s.Expect("使用本机账号登录");
        Assert.Empty(Stage.FindComponents<UI_InfoBox>());
    });

    /// <summary>The provider's success is told once a server has taken the request, and the box goes on to say how the sign-in ended.</summary>
    [Fact]
    public void TheProvidersSuccessIsToldOnceAServerHasTakenTheRequest() => Scenario.Run(s =>
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        UseServer(((IPEndPoint)listener.LocalEndpoint).Port);
        s.OpenMainMenu(playOffline: false);
        StartLocalSignIn(s);
        s.UntilInRealTime(() => s.Sees("授权成功！请等待服务器响应！"));

        listener.AcceptSocket().Dispose();
        s.UntilInRealTime(() => s.Sees("登录失败！"));
        var box = Assert.Single(Stage.FindComponents<UI_InfoBox>());
        Assert.StartsWith("登录失败！", box.GetContent());
    });

    /// <summary>
    /// Escape on the wait box gives up the sign-in and brings back the chooser, and the sign-in given up says nothing more: its failure,
    /// when the server then hung up, opened "登录失败" over the chooser, as if the user had asked again.
    /// </summary>
    [Fact]
    public void ASignInGivenUpAtItsWaitBoxReportsNothingAfterwards() => Scenario.Run(s =>
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        UseServer(((IPEndPoint)listener.LocalEndpoint).Port);
        s.OpenMainMenu(playOffline: false);
        StartLocalSignIn(s);
        s.UntilInRealTime(() => s.Sees("授权成功！请等待服务器响应！"));

        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Expect("使用本机账号登录");
        listener.AcceptSocket().Dispose();
        var waited = Stopwatch.StartNew();
        s.UntilInRealTime(() => s.Sees("登录失败") || waited.Elapsed.TotalSeconds > 3);
        s.ExpectNo("登录失败");
        s.Expect("使用本机账号登录");
        Assert.Empty(Stage.FindComponents<UI_InfoBox>());
    });

    [Fact]
    public void ReturnInTheNicknameBoxConfirmsItAndNeverReachesTheMenuBehind() => Scenario.Run(s =>
    {
        FakeServer.NoneUp();
        s.OpenMainMenu(playOffline: false);
        s.Press(KeyCode.O);
        s.Step(2);
        s.Type("abc");
        s.Press(KeyCode.Return);
        s.UntilInRealTime(() => s.Sees("登录失败！"), seconds: 20);
        s.ExpectNo("解压文件中...");
        Assert.True(Scene.IsMainMenuScene);
        Assert.Equal("abc", Credentials.Store.Read("local-account")?.Split('\n')[2]);
    });

    /// <summary>A nickname is one line: a line break pasted into its box does not become part of the name.</summary>
    [Fact]
    public void TheNicknameBoxTakesOneLine() => Scenario.Run(s =>
    {
        FakeServer.NoneUp();
        s.OpenMainMenu(playOffline: false);
        s.Press(KeyCode.O);
        s.Step(2);
        s.Type("小\n红");
        s.Screenshot("nickname-box");
        s.Press(KeyCode.Return);
        s.UntilInRealTime(() => s.Sees("登录失败！"), seconds: 20);
        Assert.Equal("小红", Credentials.Store.Read("local-account")?.Split('\n')[2]);
    });

    /// <summary>A linked sign-in that finds no server leaves its form as it was typed, for another try.</summary>
    [Fact]
    public void ALinkedSignInThatFindsNoServerKeepsWhatWasTyped() => Scenario.Run(s =>
    {
        SignInLinkedWithNoServer(s);
        s.Wait(1);
        s.Click("确定");
        s.Wait(0.6f);

        var form = Assert.IsType<UI_LoginPanel>(Stage.FindComponent<UI_LoginPanel>());
        Assert.Equal(("ming", "secret123"), (form.accountIF.Text, form.passwordIF.Text));
    });

    /// <summary>
    /// The linked password is a person's own and may open other places too: it is never written down where only file modes guard it,
    /// and where an encrypted store keeps it, signing out deletes it, so that the next person at this seat does not find it filled in.
    /// </summary>
    [Fact]
    public void TheLinkedPasswordIsNotLeftBehindInTheClearNorAfterSigningOut() => Scenario.Run(s =>
    {
        SignInLinkedWithNoServer(s);
        string? kept = Credentials.LinkedPassword;
        Assert.True(CredentialStore.Encrypts ? kept == "secret123" : kept == null && !Credentials.Store.Holds("linked-password"),
            $"the linked password was left as \"{kept}\"");

        Credentials.Store.Write("linked-password", "secret123");
        User.Clear();
        Assert.False(Credentials.Store.Holds("linked-password"), "signing out left the linked password in the store");
    });

    /// <summary>
    /// While a server that took the connection keeps the linked sign-in waiting, the wait box's 确定 is greyed for its first seconds and
    /// a click then does nothing; once drawn ready, it takes the wait off the screen and back to the form.
    /// </summary>
    [Fact]
    public void TheReadyButtonOfTheLinkedSignInsWaitBoxActs() => Scenario.Run(s =>
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        FakeServer.NoneUp();
        s.OpenMainMenu();
        AppSettings.Current.MainServerAddress = "127.0.0.1";
        AppSettings.Current.MainServerPort = ((IPEndPoint)server.LocalEndpoint).Port;
        s.Click("未登入");
        s.Wait(0.6f);
        s.Click("使用关联登录");
        s.Fill("请输入用户名", "ming");
        s.Fill("请输入密码", "secret123");
        s.Click("确定");
        using var client = server.AcceptSocket();
        s.Wait(1);
        var box = Assert.IsType<UI_InfoBox>(Stage.FindComponent<UI_InfoBox>());
        s.Click(box.confirmButton);
        s.Wait(5);
        Assert.True(ClientControl.IsBusy);
        s.Expect("正在等待服务器响应");

        s.Click(box.confirmButton);
        s.Wait(0.6f);
        s.ExpectNo("正在等待服务器响应");
    });

    /// <summary>
    /// Signing out needs no server, so one's own profile offers it while the server is down and its record cannot come. It shows the
    /// name that the client knows meanwhile: it said "未知" of the player's own account.
    /// </summary>
    [Fact]
    public void OnesOwnProfileOffersSigningOutWhileTheServerIsDown() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小明");
        server.Kill();

        s.Click("小明");
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        if (s.Sees("服务器可能处于维护状态"))
            s.Click("确定");
        s.Expect("个人主页");
        s.ExpectNo("保存", "登录码", "未知");
        s.Screenshot("own-profile-without-server");
        Assert.Equal("小明", Assert.IsType<UI_UserPanel_New>(Stage.FindComponent<UI_UserPanel_New>()).nameIF.Text);

        s.Click("退出登录");
        s.Wait(1);
        s.Expect("未登入");
        Assert.Null(User.GetUserInfo());
    });

    /// <summary>Types "ming" and "secret123" into the linked sign-in, with no server to take them, and waits for the failure.</summary>
    private static void SignInLinkedWithNoServer(Scenario s)
    {
        FakeServer.NoneUp();
        s.OpenMainMenu();
        s.Click("未登入");
        s.Wait(0.6f);
        s.Click("使用关联登录");
        s.Fill("请输入用户名", "ming");
        s.Fill("请输入密码", "secret123");
        s.Click("确定");
        s.UntilInRealTime(() => s.Sees("连接服务器失败"));
    }

    /// <summary>Gives the nickname of a first sign-in and goes on at once, where Enter would wait for the server's answer.</summary>
    private static void StartLocalSignIn(Scenario s)
    {
        s.Click("使用本机账号登录");
        s.Step(2);
        s.Fill(Assert.Single(Stage.FindComponents<UI_TextInputBox>()).inputField, "小明");
        s.Click("确定");
    }
}
