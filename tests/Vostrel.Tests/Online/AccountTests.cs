/*
 * Drives the game client through its account screens against a real server: registering, signing
 * in again, linked logins, login codes, cloud saves and server failures. A Scenario works the
 * menus by the texts they show, and a folder passed to RunIn stands for one device, so a second
 * run in it is that device started again. Tests that construct a RealServer call UseServer before
 * anything signs in, while those that use RealServer.Start do so inside the scenario and call no
 * UseServer. Ask and RegisterElsewhere prepare accounts beforehand, and SaveOnLeavingAGame writes
 * the save that LoadAndDeleteTheCloudSave expects on another device.
 */
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.Frontend;
using Vostrel.UI;
using static Vostrel.Tests.Online.AccountFixtures;

namespace Vostrel.Tests.Online;

/// <summary>The real client against the real server.</summary>
public sealed class AccountTests
{
    /// <summary>
    /// Also searched for in files and in the server's log, so it has to be a text that would not
    /// turn up there by chance.
    /// </summary>
    private const string Password = "correct-horse";

    [Fact]
    public void AnAccountCarriesSettingsAndSavesToASecondDeviceThroughServerCrashes()
    {
        using var server = new RealServer();
        using var first = new TemporaryFolder();
        using var second = new TemporaryFolder();
        int port = server.PortOf("Main");
        // Filled in by the first device's scenarios and compared in the later ones, so the order
        // of the runs matters.
        string id = "";
        string signInId = "";

        Scenario.RunIn(first.Path, s =>
        {
            UseServer(port);
            id = s.Register("小明");
            Assert.Matches("^L_[0-9a-f]{32}$", id);
            // The user info the game holds after registering must carry neither the password nor
            // the login info.
            Assert.True(User.GetUserInfo() is { password: null, loginInfo: null });
            s.Expect("小明");
            s.Picture("account-corner");
        });
        server.Restart();
        Scenario.RunIn(first.Path, s =>
        {
            UseServer(port);
            Assert.Equal(id, s.SignInSilently());
            s.ExpectNo("账号登录");
            // Has to be read while signed in; it joins the secrets searched for at the end of the
            // test.
            signInId = UserInfo.GetLoginInfoSID() ?? "";
            s.Choose("小明");
            s.Picture("profile-own");
            s.Choose("设置关联登录");
            // Typed with a slash and a trailing space, yet the second device signs in as plain
            // "ming", so neither may count as part of the username.
            s.Fill("请输入用户名", "ming/ ");
            s.Fill("请输入密码", Password);
            s.Picture("linked-login");
            s.Choose("确定");
            s.Expect("设置关联登录完成");
            s.Choose("确定", "返回");

            // 77 is a marker: the second device starts from an empty folder and can show this
            // value later only if it came down with the account.
            ExtendedSetInfoData.GetInstance().maxFPS = 77;
            ExtendedSetInfoData.Save();
            SaveOnLeavingAGame(s);
        });
        server.Restart();
        Scenario.RunIn(second.Path, s =>
        {
            UseServer(port);
            s.OpenMainMenu(playOffline: false);
            s.Picture("sign-in-choices");
            s.Click("使用关联登录");
            s.Fill("请输入用户名", "ming");
            // The wrong password comes first, to show that a refusal leaves the form usable: after
            // the box is closed only the password is filled in again, and the username typed
            // before still serves.
            s.Fill("请输入密码", "wrong");
            s.Choose("确定");
            s.Expect("账号或密码错误");
            s.Choose("确定");
            s.Fill("密码", Password);
            s.Click("确定");
            Assert.Equal(id, s.AwaitSignIn());
            Assert.Equal(77, ExtendedSetInfoData.GetInstance().maxFPS);
            LoadAndDeleteTheCloudSave(s);
        });
        // A linked login must be remembered like a local one: the second device, started again,
        // signs in without any input.
        Scenario.RunIn(second.Path, s =>
        {
            UseServer(port);
            Assert.Equal(id, s.SignInSilently());
        });

        // The password is searched for both as typed and as the lower-case hex of its SHA-256. The
        // local-account file holds a code, a secret and a name on separate lines, so index 1 picks
        // the secret.
        string[] secrets =
        [
            signInId, Password, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Password))),
            File.ReadAllText(first["Credentials/install-code"]), File.ReadAllLines(first["Credentials/local-account"])[1],
        ];
        // GetFiles does not descend into subfolders, so the Credentials folder, where the install
        // code and the local secret do belong, stays out of the search. Were the search made
        // recursive, those files would fail it.
        var ordinaryFiles = new[] { first, second }.SelectMany(folder => Directory.GetFiles(folder.Path)).Select(File.ReadAllText);
        Assert.All(ordinaryFiles.Append(server.Log), text => Assert.All(secrets, secret => Assert.DoesNotContain(secret, text)));
        // Owner read and write, nothing for group or others. The check is skipped on Windows,
        // where .NET does not support Unix file modes.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(first["Credentials/local-account"]));
    }

    [Fact]
    public void APublicIdAloneSignsNobodyIn()
    {
        using var server = new RealServer();
        int port = server.PortOf("Main");
        // The account has to exist on the server, or the sign-in below would fail merely because
        // the id is unknown.
        string id = RegisterElsewhere(port, "小明");
        Scenario.Run(s =>
        {
            UseServer(port);
            // Planted before the main menu opens, so that the start of the game finds a remembered
            // id with no credential beside it. Afterwards neither a user nor the stored key may
            // remain, and the menu must offer the sign-in choices.
            Preferences.SetString(User.KEY, id);
            s.OpenMainMenu(playOffline: false);
            s.Settle();
            Assert.Null(User.GetUserInfo());
            Assert.False(User.IsHasUserKey());
            s.Expect("账号登录");
        });
    }

    [Fact]
    public void AnAccountThatTheLocalLoginMadeUnderTheTapTapKindKeepsItsRightsWithTodaysGameAndServer()
    {
        // What the game's local login and a server that admitted the kind left behind: a credential without a prefix, and its account.
        using var server = new RealServer("--AllowGuessableAccounts=true");
        using var device = new TemporaryFolder();
        var (code, secret, installCode) = (Credentials.NewCode(), Credentials.NewCode(), Credentials.NewCode());
        var store = new CredentialStore(device["Credentials"]);
        // Three lines in the order code, secret, name. The prefix is missing here, while the
        // request below puts "T_" before both code and secret; the game has to arrive at the same
        // id and password from the bare values.
        store.Write("local-account", $"{code}\n{secret}\n老玩家");
        store.Write("install-code", installCode);
        string id = "T_" + code;
        var registered = Ask(server.PortOf("Main"), new JsonTI
        {
            type = RequestType.SaveUser,
            userInfo = new UserInfo { id = id, password = "T_" + secret, name = "老玩家" },
            userCode = installCode,
        });
        Assert.Equal(Answers.Yes, registered.content);
        // Checked before going on, since a refused registration would otherwise show up much later
        // as a failed sign-in.
        server.Command("admin", id);
        server.Restart("--AllowGuessableAccounts=false");
        int port = server.PortOf("Main");

        Scenario.RunIn(device.Path, s =>
        {
            UseServer(port);
            s.OpenMainMenu(playOffline: false);
            s.Click("使用本机账号登录");
            Assert.Equal(id, s.AwaitSignIn());
            Assert.True(User.GetUserInfo() is { name: "老玩家", admInfo.all: true });
        });
        Scenario.RunIn(device.Path, s =>
        {
            UseServer(port);
            Assert.Equal(id, s.SignInSilently());
        });
        // The one registration is the request sent through Ask, so neither sign-in from the game
        // may have made an account of its own.
        Assert.Single(server.Log.Split('\n'), line => line.Contains("Registered:", StringComparison.Ordinal));
    }

    [Fact]
    public void GuessingPasswordsIsSlowed()
    {
        using var server = new RealServer();
        using var owner = new TemporaryFolder();
        using var stranger = new TemporaryFolder();
        int port = server.PortOf("Main");
        // The username must be linked to an account first, so that the stranger's guesses are
        // aimed at a login that exists.
        Scenario.RunIn(owner.Path, s =>
        {
            UseServer(port);
            s.Register("小明");
            s.Choose("小明", "设置关联登录");
            s.Fill("请输入用户名", "ming");
            s.Fill("请输入密码", Password);
            s.Choose("确定");
            s.Expect("设置关联登录完成");
        });
        Scenario.RunIn(stranger.Path, s =>
        {
            UseServer(port);
            s.OpenMainMenu(playOffline: false);
            s.Click("使用关联登录");
            s.Fill("请输入用户名", "ming");

            // Five wrong from one address, and the next one waits.
            for (int guess = 0; guess < 5; guess++)
            {
                // The first press sends the form and the last one in the loop closes the error
                // box, which leaves the form ready for the next guess. The count of five follows
                // the server's limit, and the two have to change together.
                s.Choose("确定");
                s.Expect("账号或密码错误");
                s.Click("确定");
            }

            s.Choose("确定");
            s.Expect("尝试次数过多");
        });
    }

    [Fact]
    public void AStrangersBadFramesDoNotDisturbASignedInUser() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小明");
        // Stays open until the test ends, so the server holds an incomplete message the whole time
        // the signed-in user goes on working.
        using var halfSent = new TcpClient("127.0.0.1", server.PortOf("Worker"));
        halfSent.Client.Send(WireFrame.Of("[T]{}[T]{}").AsSpan(0, 9));
        foreach (byte[] bytes in (byte[][])[[.. "GET / HTTP/1.1"u8], [.. "[L]"u8, 255, 255, 255, 127]])
        {
            using var stranger = new TcpClient("127.0.0.1", server.PortOf("Worker"));
            stranger.Client.Send(bytes);
            // Poll reports readable both when data has come and when the peer has closed. With
            // nothing available it means closed, so the server must hang up within 20 seconds and
            // send no answer.
            Assert.True(stranger.Client.Poll(TimeSpan.FromSeconds(20), SelectMode.SelectRead) && stranger.Available == 0);
        }

        // Opening the profile asks the server for its data, which shows that the user's own
        // connection still works.
        s.Choose("小明");
        s.Expect("粉丝 - 0");
    });

    [Fact]
    public void WithoutTheServerNothingIsLostAndPlayGoesOn() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        string id = s.Register("小明");

        // The server dies, and the next upload finds it gone. Killed after the save, it could answer first and the failure of a
        // later upload then fall into the indicator's fading out, which shows a text and hides it again.
        server.Kill();
        ExtendedSetInfoData.GetInstance().maxFPS = 77;
        ExtendedSetInfoData.Save();
        // The failure comes from a real network attempt, so the wait runs on real time.
        s.UntilInRealTime(() => s.Sees("点击重试"));

        // The indicator tells of the failure, and no box over the menu says it again.
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Wait(2);
        s.ExpectNo("服务器可能处于维护状态");
        s.Picture("cloud-failure");
        // Loaded again from the device: the failed upload must not cost the local change.
        Assert.Equal(77, ExtendedSetInfoData.Load().maxFPS);

        server.Restart();
        // Reconnects by hand, so that the retry below finds a connection. The indicator's whole
        // text is the button to press, and 1/1 shows that the one pending upload went through.
        ClientControl.ConnectMainServer();
        s.Settle();
        s.Choose("云存档同步失败：连接服务器失败！ - (点击重试)", "确定");
        s.Expect("云存档同步：1/1");

        s.Choose("小明", "退出登录");
        // Killed after signing out, so that this time the sign-in itself meets the missing server.
        // Choosing to play offline must then close every panel and leave the menu free.
        server.Kill();
        s.Choose("未登入", "使用本机账号登录");
        s.Expect("登录失败");
        s.Choose("确定", "单机游玩");
        Assert.Equal(0, UI_Panel.GetPanelCount());

        server.Restart();
        s.Choose("未登入", "使用本机账号登录");
        Assert.Equal(id, s.AwaitSignIn());
    });

    /// <summary>
    /// A first sign-in that found no server leaves the device's new credential behind. Once the server is there, that account is made,
    /// and nothing tells the operator of a refusal: the game asked first for an account of the older kind, which a credential made by
    /// this game never had, and the server refused that kind.
    /// </summary>
    [Fact]
    public void AnAccountFirstTriedWithoutTheServerIsMadeWithoutARefusalInTheLog() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        // Started and killed at once: the game knows where the server should be, but its first
        // sign-in finds nobody there.
        server.Kill();
        s.OpenMainMenu(playOffline: false);
        s.Click("使用本机账号登录");
        s.Enter("小明");
        s.Expect("登录失败");
        s.Choose("确定", "单机游玩");

        server.Restart();
        s.Choose("未登入", "使用本机账号登录");
        // "L_" marks the kind of account this game makes, against "T_" for the older one it asks
        // about first.
        Assert.Matches("^L_", s.AwaitSignIn());
        Assert.Single(server.Log.Split('\n'), line => line.Contains("Registered:", StringComparison.Ordinal));
        Assert.DoesNotContain("Refused", server.Log, StringComparison.Ordinal);
    });

    /// <summary>The achievement tile's level is the signed-in player's: signing out takes it away, and the next sign-in brings it back.</summary>
    [Fact]
    public void SigningOutTakesThePlayersLevelOffTheAchievementTile() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小明");
        s.UntilInRealTime(() => s.Sees("成就\nLv0"));
        s.Choose("小明", "退出登录");
        s.Wait(1);
        // The tile itself stays, and just the line with the level goes. The second waited before
        // gives the sign-out time to reach the tile.
        s.Expect("成就");
        s.ExpectNo("成就\nLv0");

        s.Choose("未登入", "使用本机账号登录");
        s.AwaitSignIn();
        s.UntilInRealTime(() => s.Sees("成就\nLv0"));
    });

    /// <summary>A cloud save that failed belongs to the account that made it: signing out ends its report and its retry.</summary>
    [Fact]
    public void AFailedCloudSaveIsNoLongerReportedOnceThePlayerHasSignedOut() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小明");
        server.Kill();
        ExtendedSetInfoData.Save();
        s.UntilInRealTime(() => s.Sees("点击重试"));

        // The profile's own record cannot come either, and nothing else tells of that one.
        s.Click("小明");
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        // The box may or may not have come up by now. Left open, it would cover the sign-out
        // button.
        if (s.Sees("服务器可能处于维护状态"))
            s.Click("确定");
        s.Click("退出登录");
        // An absence proves something only after a while, so time passes before looking, here and
        // after the next sign-in, when a kept retry could report again.
        s.Wait(3);
        s.ExpectNo("云存档同步失败");

        server.Restart();
        s.Choose("未登入", "使用本机账号登录");
        s.AwaitSignIn();
        s.Wait(3);
        s.ExpectNo("云存档同步失败");
    });

    [Fact]
    public void ALoginCodeSwitchesTheAccountUntilItIsCancelled()
    {
        using var server = new RealServer();
        int port = server.PortOf("Main");
        string owner = "";
        string code = "";
        Scenario.Run(s =>
        {
            UseServer(port);
            owner = s.Register("小明");
            s.Choose("小明", "登录码", "获取当前账号登陆码");
            // The code stands between square brackets in the message. Splitting "x[AB]y" at both
            // brackets gives "x", "AB" and "y", so index 1 is the code.
            code = s.Texts.Single(text => text.Contains("你当前账号的登录码为")).Split('[', ']')[1];
        });
        Scenario.Run(s =>
        {
            UseServer(port);
            string own = s.Register("小红");
            s.Choose("小红", "登录码", "输入登录码切换账号");
            s.Enter(code);
            Assert.Equal(owner, s.AwaitSignIn());
            // The device's own account is kept aside while the other is in use; cancelling returns
            // to it.
            Assert.Equal(own, User.GetLastUserInfo()?.id);
        }, s =>
        {
            // The second step is the same device started again: the switch has to outlast a
            // restart until it is cancelled, after which the local login leads back to the
            // device's own account.
            UseServer(port);
            Assert.Equal(owner, s.SignInSilently());
            s.Choose("小明", "登录码", "取消跨平台登录", "未登入", "使用本机账号登录");
            s.AwaitSignIn();
            Assert.Equal("小红", User.GetUserName());
        });
    }

    [Fact]
    public void ANameChangesOnceAWeekAndAnIconAtAnyTime() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小明");
        s.Choose("小明");
        var name = Assert.Single(Stage.FindComponents<UI_UserPanel_New>()).nameIF;
        // Eleven characters, one over the limit; the ten set next are accepted.
        name.Text = "一二三四五六七八九十一";
        s.Choose("保存");
        s.Expect("名字过长");
        name.Text = "一二三四五六七八九十";
        s.Choose("确定", "保存", "确定");
        s.Expect("信息保存结束");
        // A valid length, so the refusal can come just from the change made a moment ago. The icon
        // saved right after it shows that the limit holds for names alone.
        name.Text = "又改";
        s.Choose("确定", "保存", "确定");
        s.Expect("保存信息错误");
        Assert.Equal("一二三四五六七八九十", User.GetUserName());

        s.Choose("确定", "头像");
        s.Step(5);
        s.Choose("Brick1_2", "保存");
        Assert.Equal("Brick1_2", User.GetUserInfo()?.iconID);

        s.Choose("确定", "返回", "账号与云同步");
        s.Picture("account-window");
        s.Choose("设为云同步设备", "确定");
        s.Expect("已成功设置为云同步设备");
    });

    [Fact]
    public void FollowsAndFavouritesListsAreKeptByTheServer()
    {
        using var server = new RealServer();
        int port = server.PortOf("Main");
        string other = RegisterElsewhere(port, "小红");
        Scenario.Run(s =>
        {
            UseServer(port);
            s.Register("小明");
            // Opens the other player's profile directly by id, without searching for it in the
            // menus.
            UI_UserPanel_New.Creator(other, null);
            s.Settle();
            // Goes back to the player's own profile after following, where the count and the list
            // have to include the new entry.
            s.Choose("关注", "返回", "小明", "关注 - 1");
            s.Expect("小明 关注的人", "小红", "1粉");

            s.Choose("返回", "新建收藏夹");
            s.Enter("难关");
            s.Choose("确定", "收藏夹", "难关");
            s.Expect("列表是空的！");
            s.Choose("确定", "删除收藏夹", "难关", "确定");
            s.Expect("删除收藏夹完成！");

            s.Choose("确定", "返回", "消息");
            s.Expect("我的消息");
            s.ExpectNo("加载信息中...");
        });
    }

    /// <summary>One request on a connection of its own, as an older game would send it.</summary>
    private static JsonTI Ask(int port, JsonTI request)
    {
        // The timeout turns a server that never answers into a failed test after 30 seconds
        // instead of one that hangs.
        using var client = new TcpClient("127.0.0.1", port) { ReceiveTimeout = 30_000 };
        var stream = client.GetStream();
        stream.Write(WireFrame.Of(RequestPayload.Write(request)));
        // An answer is a header of fixed size followed by as many bytes as the header tells.
        // ReadExactly is needed because one read may return less, and it throws if the connection
        // ends early.
        byte[] header = new byte[WireFrame.HeaderSize];
        stream.ReadExactly(header);
        Assert.True(WireFrame.TryReadHeader(header, out int length));
        byte[] payload = new byte[length];
        stream.ReadExactly(payload);
        return Assert.IsType<JsonTI>(XJson.ToObject<JsonTI>(Encoding.UTF8.GetString(payload)));
    }

    /// <summary>
    /// Registers in a scenario of its own, so that the caller's scenario starts without this
    /// account's credential and knows just the returned id.
    /// </summary>
    private static string RegisterElsewhere(int port, string name)
    {
        string id = "";
        Scenario.Run(s =>
        {
            UseServer(port);
            id = s.Register(name);
        });
        return id;
    }

    private static void SaveOnLeavingAGame(Scenario s)
    {
        s.Settle();
        // The save carries a known play time of 200 seconds in slot 0, under the game id that is
        // played next; the other device looks for both.
        GameArchive.Save(0, "cloudy", new GameArchiveData { gadID = "A1", gameID = "cloudy", actualTime = 200, initStrellVer = Data.GetGameVer() }, null);
        new TestGame("cloudy").Floor().StartAt(2, 1).Play(s, slot: 0);
        Scene.ToMainMenuScene();
        s.AwaitMainMenu();
        // Going back to the menu signs in anew, and the scenario must not end before that is done.
        s.AwaitSignIn();
    }

    private static void LoadAndDeleteTheCloudSave(Scenario s)
    {
        var hall = Assert.IsType<UI_GameHall>(UI_MainMenu.GetGameHall());
        hall.Open();
        // The game is written afresh with the same id, since the second device has never had it
        // and saves are looked up by that id.
        hall.SelectGameFileEnd(GameInfo.Create(new TestGame("cloudy").Floor().Write()));
        s.Settle();
        s.Choose("云存档");
        // 200 seconds are 3 minutes and 20 seconds, shown as whole minutes.
        s.Expect("游玩 3 分钟");
        s.Wait(1);
        s.Picture("cloud-saves");
        s.Choose("载入");
        s.Expect("云存档游玩时间：200 秒钟（3 分钟）");
        s.Choose("确定", "确定");
        // A missing save counts as 0 and fails. The tolerance of 1 allows for a fraction of a
        // second in the play time.
        Assert.Equal(200, GameArchive.Load(0, "cloudy")?.actualTime ?? 0, 1f);

        s.Choose("删除", "确定", "确定");
        s.Expect("还没有云存档");
    }
}
