using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Tests.Frontend;
using Vostrel.Tests.Netplay;
using Vostrel.UI;
using static Vostrel.Tests.Netplay.RoomFixtures;

namespace Vostrel.Tests.Online;

/// <summary>The real server with a self-signed certificate, and games whose settings.json pins one.</summary>
public sealed class TlsTests : IDisposable
{
    private readonly TestCertificates certificates = new();
    private readonly TestCertificates.Issued certificate;
    private readonly RealServer server;

    public TlsTests()
    {
        certificate = certificates.SelfSigned();
        server = new RealServer(certificate.ServerSettings);
    }

    public void Dispose()
    {
        server.Dispose();
        certificates.Dispose();
    }

    [Fact]
    public void PlayersMeetInARoomAndInTheWorld()
    {
        var (main, world) = (server.PortOf("Main"), server.PortOf("World"));
        Scenario.RunTogether(owner =>
        {
            Pin(certificate);
            owner.Arrive(main, Owner);
            owner.Host("创建竞速房间");
        }, guest =>
        {
            Pin(certificate);
            guest.Arrive(main, Guest);
            guest.JoinHost();
        });

        Scenario.RunTogether(
            ann =>
            {
                Pin(certificate);
                WorldTests.Meet(ann, main, world, "L_ann", "小安", KeyCode.A, "[小波]</color>: 我是小波");
            },
            bob =>
            {
                Pin(certificate);
                WorldTests.Meet(bob, main, world, "L_bob", "小波", KeyCode.D, "[小安]</color>: 我是小安");
            });
    }

    [Fact]
    public void AServerWithAnotherCertificateThanThePinnedOneIsToldOfAndGetsNoSignIn()
    {
        Scenario.Run(s =>
        {
            AccountFixtures.UseServer(server.PortOf("Main"), certificates.SelfSigned());
            s.OpenMainMenu(playOffline: false);
            s.Click("使用本机账号登录");
            s.Enter("小明");
            s.UntilInRealTime(() => s.Sees("登录失败！"));
            s.Wait(1);
            Assert.Equal($"登录失败！\n{UntrustedServerException.Text}", Assert.Single(Stage.FindComponents<UI_InfoBox>()).GetContent());
            s.Screenshot("tls-refused");
            Assert.Null(User.GetUserID());

            // A request that has no box of its own gets the client's.
            s.Click("确定");
            s.Wait(0.6f);
            ClientControl.Send(new JsonTI { type = RequestType.SaveUser, userInfo = new UserInfo { id = "L_1", name = "小明", password = "secret" } });
            s.UntilInRealTime(() => !ClientControl.IsBusy);
            s.Step(2);
            Assert.Equal(UntrustedServerException.Text, Assert.Single(Stage.FindComponents<UI_InfoBox>()).GetContent());

            // The room and world servers are checked in the same way.
            foreach (string role in (string[])["Rooms", "World"])
            {
                var network = NetManager.Create();
                string? refusal = null;
                network.De_ConnectionServer = result => refusal = result.be ? "connected" : result.error;
                network.ConnectOnlineServer("127.0.0.1", server.PortOf(role));
                s.UntilInRealTime(() => refusal != null);
                Assert.Equal(UntrustedServerException.Text, refusal);
                network.Close();
            }
        });

        // Nothing reached the server: not even the registration, which a plain connection would have carried.
        Assert.Throws<InvalidOperationException>(() => server.Command("users", "小明"));
    }

    /// <summary>The list's line is all that a find that fails tells, so it says why the server was turned away.</summary>
    [Fact]
    public void AFindThatMeetsAnotherCertificateSaysWhyInTheListsLine() => Scenario.RunEmpty(s =>
    {
        AccountFixtures.UseServer(server.PortOf("Main"), certificates.SelfSigned());
        User.SetUserInfo(new UserInfo { id = "U1", name = "小明" });
        UserInfo.SetLoginInfo(new UserInfo.LoginInfo { SID = "secret-sid" });
        s.Browse(UI_GameFielSelectPanel.TYPE_FIND);
        s.Click("[ 查找游戏 ]");
        s.Fill("请输入作者名", "小红");
        s.Click("确定");
        s.AwaitServer();
        s.Expect(UntrustedServerException.Text + " - (点击重试)");
    });

    /// <summary>The list's line speaks for the list alone: a request that fails beside it, with no box of its own, gets the refusal's.</summary>
    [Fact]
    public void ARequestBesideAFindThatMeetsAnotherCertificateGetsTheRefusalsBox() => Scenario.RunEmpty(s =>
    {
        AccountFixtures.UseServer(server.PortOf("Main"), certificates.SelfSigned());
        User.SetUserInfo(new UserInfo { id = "U1", name = "小明" });
        UserInfo.SetLoginInfo(new UserInfo.LoginInfo { SID = "secret-sid" });
        s.Browse(UI_GameFielSelectPanel.TYPE_FIND);
        s.Click("[ 查找游戏 ]");
        s.Fill("请输入作者名", "小红");
        s.Click("确定");
        s.Step(1);
        ClientControl.Send(new JsonTI { type = RequestType.GetAchievements, userInfo = User.GetUserInfo() });
        s.AwaitServer();
        Assert.Equal(UntrustedServerException.Text, Assert.Single(Stage.FindComponents<UI_InfoBox>()).GetContent());
    });

    /// <summary>
    /// A refusal is no outage that passes: requests that nobody waits for, such as the record fetched when a server game starts, tell
    /// it too, once in a run, and one that someone waits for tells it every time.
    /// </summary>
    [Fact]
    public void QuietRequestsMetByAnotherCertificateTellItOnceInARun() => Scenario.RunEmpty(s =>
    {
        AccountFixtures.UseServer(server.PortOf("Main"), certificates.SelfSigned());
        User.SetUserInfo(new UserInfo { id = "U1", name = "小明" });
        UserInfo.SetLoginInfo(new UserInfo.LoginInfo { SID = "secret-sid" });
        string[] RefusalAfter(bool quiet)
        {
            ClientControl.Send(new JsonTI { type = RequestType.GetAchievements, userInfo = User.GetUserInfo() }).failsUntold = quiet;
            s.AwaitServer();
            s.Wait(1);
            string[] contents = [.. Stage.FindComponents<UI_InfoBox>().Select(box => box.GetContent())];
            foreach (var box in Stage.FindComponents<UI_InfoBox>())
                box.Close();
            s.Wait(0.6f);
            return contents;
        }

        Assert.Equal([UntrustedServerException.Text], RefusalAfter(quiet: true));
        Assert.Empty(RefusalAfter(quiet: true));
        Assert.Equal([UntrustedServerException.Text], RefusalAfter(quiet: false));
    });

    /// <summary>The refusal's text is the same for every request that it fails, so a request's own box is its one box.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARequestWithABoxMetByAnotherCertificateBesideAnotherShowsOneBox(bool otherIsQuiet) => Scenario.RunEmpty(s =>
    {
        AccountFixtures.UseServer(server.PortOf("Main"), certificates.SelfSigned());
        User.SetUserInfo(new UserInfo { id = "U1", name = "小明" });
        UserInfo.SetLoginInfo(new UserInfo.LoginInfo { SID = "secret-sid" });
        ClientControl.Send(new JsonTI { type = RequestType.GetAchievements, userInfo = User.GetUserInfo() }).CreateWaitInfoBox();
        ClientControl.Send(new JsonTI { type = RequestType.GetAchievements, userInfo = User.GetUserInfo() }).failsUntold = otherIsQuiet;
        s.AwaitServer();
        s.Wait(1);
        Assert.Equal([UntrustedServerException.Text], Stage.FindComponents<UI_InfoBox>().Select(box => box.GetContent()));
    });

    private static void Pin(TestCertificates.Issued pinned) =>
        (AppSettings.Current.UseTls, AppSettings.Current.ServerCertificateSha256) = (true, pinned.Sha256);
}
