using Vostrel.Play;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Tests.Frontend;
using Vostrel.UI;
using static Vostrel.Tests.Online.AccountFixtures;

namespace Vostrel.Tests.Online;

public sealed class SignInWithoutServerTests
{
    [Fact]
    public void ASignInThatFindsNoServerEndsInOneBox() => Scenario.Run(s =>
    {
        new FakeServer(_ => null).Dispose();
        s.OpenMainMenu(playOffline: false);
        s.Click("使用本机账号登录");
        s.Enter("小明");
        s.UntilInRealTime(() => s.Sees("登录失败！"));
        s.Wait(1);
        var box = Assert.Single(Stage.FindComponents<UI_InfoBox>());
        Assert.Equal("登录失败！\n连接服务器失败！", box.GetContent());

        s.Click("确定");
        s.Wait(0.6f);
        s.Expect("使用本机账号登录");
        Assert.Empty(Stage.FindComponents<UI_InfoBox>());
    });

    [Fact]
    public void ReturnInTheNicknameBoxConfirmsItAndNeverReachesTheMenuBehind() => Scenario.Run(s =>
    {
        new FakeServer(_ => null).Dispose();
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

    /// <summary>A linked sign-in that finds no server leaves its form as it was typed, for another try.</summary>
    [Fact]
    public void ALinkedSignInThatFindsNoServerKeepsWhatWasTyped() => Scenario.Run(s =>
    {
        new FakeServer(_ => null).Dispose();
        s.OpenMainMenu();
        s.Click("未登入");
        s.Wait(0.6f);
        s.Click("使用关联登录");
        s.Fill("请输入用户名", "ming");
        s.Fill("请输入密码", "secret123");
        s.Click("确定");
        s.UntilInRealTime(() => s.Sees("连接服务器失败"));
        s.Wait(1);
        s.Click("确定");
        s.Wait(0.6f);

        var form = Assert.IsType<UI_LoginPanel>(Stage.FindComponent<UI_LoginPanel>());
        Assert.Equal(("ming", "secret123"), (form.accountIF.Text, form.passwordIF.Text));
    });

    /// <summary>Signing out needs no server, so one's own profile offers it while the server is down and its record cannot come.</summary>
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
        s.ExpectNo("保存", "登录码");

        s.Click("退出登录");
        s.Wait(1);
        s.Expect("未登入");
        Assert.Null(User.GetUserInfo());
    });
}
