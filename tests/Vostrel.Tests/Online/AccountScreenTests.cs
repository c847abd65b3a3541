using System.Diagnostics;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.Frontend;

namespace Vostrel.Tests.Online;

public sealed class AccountScreenTests
{
    private static readonly JsonTI Refusal = new() { error = "没有权限" };

    private static UserInfo Administrator() => new() { id = "U1", admInfo = new() };

    [Fact]
    public void MailIsCountedPagedAndDeletedAndOnlyWebLinksOpen() => Scenario.Run(s =>
    {
        var mail = Enumerable.Range(0, 14).Select(number => new InfoData
        {
            label = $"第{number}封",
            content = "你好",
            canDelete = true,
            uri = number == 1 ? "file:///etc/passwd" : "https://example.org/",
        }).ToList();

        // Dated as the server answers, so that a slow sign-in under load cannot carry "59分钟前" over into the next hour.
        var numbers = mail.Index().ToDictionary(entry => entry.Item, entry => entry.Index);
        InfoData Dated(InfoData letter)
        {
            int number = numbers[letter];
            letter.time = DateTime.Now.AddMinutes(-25 * 60 * number - 59.5).ToString("yyyy-MM-dd HH:mm:ss");
            return letter;
        }

        using var server = new FakeServer(request => request.type switch
        {
            RequestType.CountUnreadMail => new JsonTI { count = 2 },
            RequestType.GetMailHeadings => new JsonTI { ids = [new() { label = "私信", count = 2 }, new() { label = "系统" }] },
            RequestType.GetMail => new JsonTI { ids = [.. mail.Skip((int)request.value).Take(6).Select(Dated)], count = mail.Count - (int)request.value - 6 },
            RequestType.DeleteInfo => new JsonTI { count = mail.RemoveAll(item => item.label == request.infoData?.label) },
            _ => new JsonTI(),
        });
        s.OpenMainMenu();
        server.SignIn(s);
        s.AwaitSignIn();
        s.Expect("2");
        s.Choose("消息");
        s.Expect("(New) - 第1封", "59分钟前 - 你好", "1天前 - 你好", "继续加载 - 剩余:8");
        s.ExpectNo("(New) - 第2封");

        // The tab counts its new letters while they are shown; listed letters are read, so once the tab is left it no longer counts
        // them, and they are no longer new when it is read again.
        s.Expect("私信(2)");
        s.Choose("系统", "私信");
        s.Expect("第0封");
        s.ExpectNo("(New)", "私信(2)");
        s.Picture("mail");

        s.Choose("第1封", "查看链接", "确定", "第2封", "查看链接", "确定");
        Assert.Equal(["https://example.org/"], s.Dialogs.Opened);

        s.Choose("第2封", "删除", "确定", "确定", "继续加载 - 剩余:8");
        var list = Assert.Single(Stage.FindComponents<UI_InfoListPanel>());
        Assert.Equal(mail.Take(11).Select(item => item.label), list.GetAllInChildren<UI_InfoListFrame>().Select(row => row.id.label));

        list.sr.ScrollToBottom();
        s.Step(2);
        var grip = s.PointOf("第10封");
        s.Drag(grip, grip + new Vector2(0, 200));
        s.Settle();
        s.Expect("无更多消息");
    });

    /// <summary>
    /// The server counts a listed letter as read. Shown again, the list still holds the rows it had, and now that the tab counts none of
    /// them no row may call itself new; a letter that came meanwhile is counted and marked.
    /// </summary>
    [Fact]
    public void LettersSeenOnceAreNoLongerNewWhenTheListShowsAgain() => Scenario.Run(s =>
    {
        List<InfoData> mail = [new() { label = "第一封", content = "你好" }];
        int unread = 1;
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.CountUnreadMail => new JsonTI { count = unread },
            RequestType.GetMailHeadings => new JsonTI { ids = [new() { label = "私信", count = unread }] },
            RequestType.GetMail => new JsonTI { ids = [.. Enumerable.Reverse(mail)], count = unread = 0 },
            _ => new JsonTI(),
        });
        s.OpenMainMenu();
        server.SignIn(s);
        s.AwaitSignIn();
        s.Choose("消息");
        s.Expect("(New) - 第一封");

        s.Choose("返回", "消息");
        s.Expect("第一封");
        s.ExpectNo("(New)", "私信(");

        (unread, mail) = (1, [.. mail, new() { label = "第二封", content = "又来了" }]);
        s.Choose("返回", "消息");
        s.Expect("(New) - 第二封", "第一封");
        s.ExpectNo("(New) - 第一封");
    });

    /// <summary>
    /// A new letter that is read, answered or deleted is new no more: its mark goes and its tab counts it no longer, while the list is
    /// still open. An answer quotes the letter as it was sent, not the age that the list put before it when it was listed.
    /// </summary>
    [Fact]
    public void ALetterReadAnsweredOrDeletedIsNoLongerCountedAsNew() => Scenario.Run(s =>
    {
        var sender = new UserInfo { id = "U2", name = "小红" };
        var mail = ((string[])["第一封", "第二封", "第三封"]).Select(label => new InfoData
        {
            label = label,
            content = "你好\n来玩吧",
            ui = sender,
            time = DateTime.Now.AddMinutes(-3).ToString("yyyy-MM-dd HH:mm:ss"),
            canReply = true,
            canDelete = true,
        }).ToList();
        int unread = 3;
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.CountUnreadMail => new JsonTI { count = unread },
            RequestType.GetMailHeadings => new JsonTI { ids = [new() { label = "私信", count = unread }] },
            RequestType.GetMail => new JsonTI { ids = [.. mail.Skip((int)request.value)], count = unread = 0 },
            RequestType.DeleteInfo => new JsonTI { count = mail.RemoveAll(item => item.label == request.infoData?.label) },
            _ => new JsonTI(),
        });
        s.OpenMainMenu();
        server.SignIn(s);
        s.AwaitSignIn();
        s.Choose("消息");
        s.Expect("私信(3)", "(New) - 第一封", "3分钟前 - 你好");

        s.Choose("第一封", "查看详细信息", "确定");
        s.Expect("私信(2)", "(New) - 第二封");
        s.ExpectNo("(New) - 第一封");

        s.Choose("第二封", "回复");
        s.Enter("好的");
        s.Choose("确定");
        s.Expect("私信(1)");
        s.ExpectNo("(New) - 第二封");
        var reply = server.Requests.Last(request => request.type == RequestType.SendInfo).infoData;
        Assert.Equal("好的\n - 由[小明]发送\n\n前文：\n你好\n来玩吧", reply?.content);

        s.Choose("第三封", "删除", "确定", "确定");
        s.ExpectNo("(New)", "私信(");
        s.Choose("返回", "消息");
        s.Expect("第一封", "第二封");
        s.ExpectNo("(New)", "私信(", "第三封");
    });

    [Fact]
    public void AnAdministratorCanHideMaliciousReports() => Scenario.Run(s =>
    {
        InfoData[] reports =
        [
            new() { dataType = "PM", label = "全是恶意", content = "乱填", ids = [new() { tag = "MR", content = "乱填" }] },
            new() { dataType = "PM", label = "一半恶意", content = "乱填 骂人", ids = [new() { tag = "MR", content = "乱填" }, new() { content = "骂人" }] },
        ];
        using var server = new FakeServer(request => new JsonTI { ids = request.type == RequestType.GetMail ? reports : [new() { label = "留言" }] });
        s.OpenMainMenu();
        server.SignIn(s, Administrator());
        s.AwaitSignIn();
        s.Choose("举报信息");
        s.Expect("全是恶意", "一半恶意");
        s.Picture("reports");
        s.Choose("显\n示\n全\n部\n举\n报");
        s.Expect("一半恶意");
        s.ExpectNo("全是恶意");
    });

    /// <summary>
    /// A report filed while the list is put away is counted on its tab when the list shows again, and its row is marked new, also on the
    /// tab that was left chosen.
    /// </summary>
    [Theory]
    [InlineData("关卡(1)")]
    [InlineData("排行榜")]
    public void AReportFiledWhileTheListIsAwayIsCountedWhenItShowsAgain(string chosenTab) => Scenario.Run(s =>
    {
        var open = new Dictionary<string, int> { ["关卡"] = 1 };
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.CountUnreadMail => new JsonTI { count = request.label == null ? 0 : open.Values.Sum() },
            RequestType.GetMailHeadings => new JsonTI { ids = [.. ((string[])["关卡", "排行榜", "已处理"]).Select(tab => new InfoData { label = tab, count = open.GetValueOrDefault(tab) })] },
            RequestType.GetMail => new JsonTI
            {
                ids = [.. Enumerable.Range(0, open.GetValueOrDefault(request.content ?? "")).Select(_ => new InfoData { dataType = "CI", label = $"[{request.content}] 报告" })],
            },
            _ => new JsonTI(),
        });
        s.OpenMainMenu();
        server.SignIn(s, Administrator());
        s.AwaitSignIn();
        s.Choose("举报信息");
        s.Expect("关卡(1)");
        s.Choose(chosenTab);
        s.Choose("返回");

        open["排行榜"] = 1;
        s.Choose("举报信息");
        s.Expect("排行榜(1)");
        s.Choose("排行榜(1)");
        s.Expect("(New) - [排行榜] 报告");
    });

    /// <summary>A decision that brings the administrator a notice shows on the mail button once the report list is closed.</summary>
    [Fact]
    public void MailThatADecisionBringsIsCountedWhenTheReportListCloses() => Scenario.Run(s =>
    {
        int unread = 0;
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.CountUnreadMail => new JsonTI { count = request.label == null ? unread : 1 },
            RequestType.GetMail => new JsonTI { ids = [new() { dataType = "GI", label = "骂人", ui = new UserInfo { id = "U1" } }] },
            RequestType.SettleReport => new JsonTI { count = ++unread },
            _ => new JsonTI { ids = [new() { label = "关卡", count = 1 }] },
        });
        s.OpenMainMenu();
        server.SignIn(s, Administrator());
        s.AwaitSignIn();
        var mail = Stage.FindComponents<UI_MailPanel>().Single(button => button.lt == UI_InfoListPanel.LoadType.Mail);
        Assert.Equal("", mail.mailCountText.Text);

        s.Choose("举报信息", "骂人", "忽略举报", "确定");
        s.Expect("操作成功");
        s.Choose("确定", "返回");
        s.Settle();
        Assert.Equal("1", mail.mailCountText.Text);
    });

    /// <summary>Reports stay open until they are settled, so once the list closes its button counts those that still wait.</summary>
    [Fact]
    public void TheReportButtonCountsTheReportsThatStillWaitWhenItsListCloses() => Scenario.Run(s =>
    {
        int waiting = 3;
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.CountUnreadMail => new JsonTI { count = request.label == null ? 0 : waiting },
            RequestType.GetMail => new JsonTI { ids = [new() { dataType = "GI", label = "骂人", ui = new UserInfo { id = "U1" } }] },
            RequestType.SettleReport => new JsonTI { count = --waiting },
            _ => new JsonTI { ids = [new() { label = "关卡", count = waiting }] },
        });
        s.OpenMainMenu();
        server.SignIn(s, Administrator());
        s.AwaitSignIn();
        var reports = Stage.FindComponents<UI_MailPanel>().Single(button => button.lt == UI_InfoListPanel.LoadType.Mail_Report);
        s.Until(() => reports.mailCountText.Text == "3");

        s.Choose("举报信息", "骂人", "忽略举报", "确定");
        s.Expect("操作成功");
        s.Choose("确定", "返回");
        s.Settle();
        Assert.Equal("2", reports.mailCountText.Text);
        Assert.True(reports.mailCountImage.SceneObject.ActiveSelf);
    });

    /// <summary>
    /// The report button shows once its count is answered. A count that found the server down is asked again until the server answers, so
    /// the button comes back with the reports filed meanwhile, rather than staying hidden until the next start of the game.
    /// </summary>
    [Fact]
    public void TheReportButtonComesBackOnceTheServerAnswersAgain() => Scenario.Run(s =>
    {
        bool isDown = true;
        using var server = new FakeServer(request => isDown ? null : request.type switch
        {
            RequestType.CountUnreadMail => new JsonTI { count = request.label == null ? 0 : 1 },
            _ => new JsonTI(),
        });
        s.OpenMainMenu();
        server.SignIn(s, Administrator());
        s.AwaitSignIn();
        var corner = Assert.IsType<UI_UserPanel>(Stage.FindComponent<UI_UserPanel>());
        var reports = corner.GetAllInChildren<UI_MailPanel>(includeHidden: true).Single(button => button.lt == UI_InfoListPanel.LoadType.Mail_Report);
        s.UntilInRealTime(() => server.Requests.Any(request => request.type == RequestType.CountUnreadMail) && !ClientControl.IsBusy);
        s.Settle();
        Assert.False(reports.SceneObject.ActiveSelf);

        isDown = false;
        s.UntilInRealTime(() => reports.SceneObject.ActiveSelf && reports.mailCountText.Text == "1", seconds: 20);
    });

    /// <summary>
    /// A report list shown again after the administrator's rights were taken has its reading refused. The refusal is said where the
    /// list says how many more there are: read as an empty answer, it said "暂无消息", as if no report were waiting. Refused
    /// categories leave the rows that were read before; a refused page has none to show.
    /// </summary>
    [Theory]
    [InlineData(RequestType.GetMailHeadings, "骂人")]
    [InlineData(RequestType.GetMail, null)]
    public void AReportListWhoseReadingIsRefusedSaysSo(string refused, string? rowLeft) => Scenario.Run(s =>
    {
        bool isDemoted = false;
        using var server = new FakeServer(request => isDemoted && request.type == refused ? new JsonTI { error = JsonTI.NotAllowed } : request.type switch
        {
            RequestType.CountUnreadMail => new JsonTI { count = 1 },
            RequestType.GetMailHeadings => new JsonTI { ids = [new() { label = "关卡", count = 1 }] },
            RequestType.GetMail => new JsonTI { ids = [new() { dataType = "GI", label = "骂人" }] },
            _ => new JsonTI(),
        });
        s.OpenMainMenu();
        server.SignIn(s, Administrator());
        s.AwaitSignIn();
        var reports = Stage.FindComponents<UI_MailPanel>().Single(button => button.lt == UI_InfoListPanel.LoadType.Mail_Report);
        s.Until(() => reports.mailCountText.Text == "1");
        s.Choose("举报信息");
        s.Expect("骂人");
        s.Choose("返回");
        s.Settle();

        isDemoted = true;
        s.Choose("举报信息");
        s.Settle();
        var list = Assert.Single(Stage.FindComponents<UI_InfoListPanel>());
        Assert.Equal((JsonTI.NotAllowed, false), (list.nextButton.Text, list.nextButton.Interactable));
        Assert.Equal(rowLeft, list.GetAllInChildren<UI_InfoListFrame>().SingleOrDefault()?.id.label);
    });

    /// <summary>
    /// The game knows its rights from its sign-in, and the server reads them anew for each request: an administrator whose rights
    /// were taken meanwhile has the count of reports refused. Before, each menu built anew asked again, and each time the server's
    /// log had a refusal; now the game holds no rights from then until it signs in again, and the report button stays hidden.
    /// </summary>
    [Fact]
    public void AnAdministratorWhoseCountOfReportsIsRefusedIsNotAskedForItAgain() => Scenario.Run(s =>
    {
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.CountUnreadMail => request.label == null ? new JsonTI { count = 0 } : new JsonTI { error = "你没有权限进行该操作" },
            _ => new JsonTI(),
        });
        s.OpenMainMenu();
        server.SignIn(s, Administrator());
        s.AwaitSignIn();
        bool IsReportsCount(JsonTI request) => request.type == RequestType.CountUnreadMail && request.label != null;
        s.UntilInRealTime(() => server.Requests.Any(IsReportsCount) && !ClientControl.IsBusy);
        s.Settle();

        for (int menu = 0; menu < 2; menu++)
        {
            Scene.ToMainMenuScene();
            s.AwaitMainMenu();
            s.UntilInRealTime(() => server.Requests.Count(request => request.type == RequestType.CountUnreadMail) > menu + 1 && !ClientControl.IsBusy);
            s.Settle();
        }

        Assert.Single(server.Requests, IsReportsCount);
        Assert.False(User.IsAdm());
        var reports = Stage.FindComponent<UI_UserPanel>()!.GetAllInChildren<UI_MailPanel>(includeHidden: true)
            .Single(button => button.lt == UI_InfoListPanel.LoadType.Mail_Report);
        Assert.False(reports.SceneObject.ActiveSelf);
        s.ExpectNo("你没有权限进行该操作");
    });

    /// <summary>
    /// Only a refused right takes the game's rights away. A count of reports that failed on the server, as it does on a full disk, is
    /// asked again with the next menu, and an error on the ordinary mail's count says nothing of the rights; a refused count of
    /// reports hides its button at once, in the menu where it was refused, and the title after the name with it, which still read
    /// "(管理员)" beside a corner that no longer offered the reports.
    /// </summary>
    [Theory]
    [InlineData(null, "服务器内部错误", true)]
    [InlineData("你没有权限进行该操作", null, true)]
    [InlineData(null, "你没有权限进行该操作", false)]
    public void OnlyARefusedRightTakesTheReportButtonAway(string? mailError, string? firstReportsError, bool keepsRights) => Scenario.Run(s =>
    {
        int reportCounts = 0;
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.CountUnreadMail when request.label == null => mailError != null ? new JsonTI { error = mailError } : new JsonTI { count = 0 },
            RequestType.CountUnreadMail => ++reportCounts == 1 && firstReportsError != null ? new JsonTI { error = firstReportsError } : new JsonTI { count = 1 },
            _ => new JsonTI(),
        });
        s.OpenMainMenu();
        server.SignIn(s, Administrator());
        var corner = Assert.IsType<UI_UserPanel>(UI_UserPanel.GetInstance());

        // As the end of a sign-in does; the reports are counted after.
        corner.Show(User.GetUserInfo());
        Assert.EndsWith(" - (管理员)", corner.nameText.Text, StringComparison.Ordinal);
        s.AwaitSignIn();
        int counts = 0;
        for (int menu = 0; menu < 2; menu++)
        {
            if (menu == 1)
            {
                Scene.ToMainMenuScene();
                s.AwaitMainMenu();
            }

            // A refused count of reports is not asked again: only the ordinary mail's count comes with the next menu.
            counts += menu == 0 || keepsRights ? 2 : 1;
            s.UntilInRealTime(() => server.Requests.Count(request => request.type == RequestType.CountUnreadMail) >= counts && !ClientControl.IsBusy, seconds: 20);
            s.Settle();

            var reports = Stage.FindComponent<UI_UserPanel>()!.GetAllInChildren<UI_MailPanel>(includeHidden: true)
                .Single(button => button.lt == UI_InfoListPanel.LoadType.Mail_Report);
            Assert.Equal((keepsRights, keepsRights), (User.IsAdm(), reports.SceneObject.ActiveSelf));
            string name = Assert.IsType<UI_UserPanel>(UI_UserPanel.GetInstance()).nameText.Text;
            Assert.True(name.EndsWith(" - (管理员)", StringComparison.Ordinal) == keepsRights, $"the corner reads \"{name}\" in menu {menu + 1}");
            if (keepsRights && menu == 1)
                Assert.Equal("1", reports.mailCountText.Text);
        }
    });

    /// <summary>
    /// A menu built anew with the server down, as after leaving a game, counts the mail in vain, and, when the server had no activities
    /// to show the last time, asks again for their categories. Both come on their own, and are asked again until the server answers, so
    /// a notice of servers that are down would be a box over the menu for nothing the user did.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMenuBuiltWhileTheServerIsDownCountsTheMailWithoutANotice(bool hasActivities) => Scenario.Run(s =>
    {
        s.OpenMainMenu();

        // This device syncs the account already, so the sign-in fetches no cloud saves.
        InternalData.Save("[UserSaveKey]", "device");
        var record = Administrator();
        record.key = "device";

        // The menu's other loads are answered as a live server answers them, and a first game played while the server was up leaves
        // nothing for the next menu to fetch but the counts and, where there were no activities, their categories.
        var server = new FakeServer(request => request.type switch
        {
            RequestType.GetAchievements => new JsonTI { aia = new() { type = "Server", ais = [] } },
            RequestType.GetActivityCategories => new JsonTI { ids = hasActivities ? [new() { label = "推荐" }] : [] },
            _ => new JsonTI { count = 0 },
        }).SignIn(s, record);
        s.AwaitSignIn();
        Scene.ToMainMenuScene();
        s.AwaitMainMenu();
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        server.GoDown(s);

        Scene.ToMainMenuScene();
        s.AwaitMainMenu();

        // The client gives up on a server after two tries three seconds apart; the count is then asked again, which keeps it busy.
        var waited = Stopwatch.StartNew();
        s.UntilInRealTime(() => s.Sees("服务器可能处于维护状态") || waited.Elapsed.TotalSeconds > 12, seconds: 20);
        s.ExpectNo("服务器可能处于维护状态");
    });

    /// <summary>
    /// After a sign-in the menu fetches the user's achievements, the activities' categories and the mail count by itself. A server that
    /// hangs up on one of them drops whatever waits behind it as well, and as nobody asked for any of them, no notice of servers that
    /// are down comes over the menu.
    /// </summary>
    [Theory]
    [InlineData(RequestType.GetAchievements)]
    [InlineData(RequestType.GetActivityCategories)]
    [InlineData(RequestType.CountUnreadMail)]
    public void AMenusOwnLoadThatTheServerDropsBringsNoNotice(string dropped) => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        using var server = new FakeServer(request => request.type == dropped ? null : new JsonTI()).SignIn(s);
        Scene.ToMainMenuScene();
        s.AwaitMainMenu();
        s.UntilInRealTime(() => server.Requests.Any(request => request.type == dropped) && !ClientControl.IsBusy, seconds: 30);
        s.Wait(1);
        s.ExpectNo("服务器可能处于维护状态");
    });

    /// <summary>
    /// A completed sign-in asks by itself, a second later, for a notice of a newer program, and for the cloud's app-wide saves of an
    /// account last synced on another device, after which it makes this device the account's one. Nobody asked for any of them, so a
    /// server that hangs up on one brings no notice of servers that are down over the menu.
    /// </summary>
    [Theory]
    [InlineData(RequestType.GetUpdateNotice)]
    [InlineData(RequestType.ListCloudSaves)]
    [InlineData(RequestType.SaveUser)]
    public void ASignInsOwnRequestThatTheServerDropsBringsNoNotice(string dropped) => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        using var server = new FakeServer(request => request.type == dropped ? null : new JsonTI())
        {
            Account = new UserInfo { id = "U1", name = "小明" },
            HangsUpOnSave = dropped == RequestType.SaveUser,
        };
        User.GetInstance().De_LoginCallback = UI_UserPanel.GetInstance()!.OnLoginEnd;
        User.Login("U1");
        s.UntilInRealTime(() => server.Requests.Any(request => request.type == dropped) && !ClientControl.IsBusy, seconds: 30);
        s.Wait(1);
        Assert.Equal("U1", User.GetUserID());
        s.ExpectNo("服务器可能处于维护状态");
    });

    /// <summary>
    /// A switch by login code leaves the corner's handler for the end of the sign-in that it starts, and keeps it for the next one when
    /// the server refuses that. Signing in again through the corner brings the corner's handler as well: the one sign-in still fetches
    /// the cloud's saves once and saves the profile once.
    /// </summary>
    [Fact]
    public void ASignInAfterARefusedSwitchByLoginCodeIsHandledOnce() => Scenario.Run(s =>
    {
        using var server = new FakeServer(request => request.type == RequestType.GetUser
            ? new JsonTI { userInfo = new() { id = "U1", name = "小明", iconID = User.DefaultIconID } }
            : new JsonTI());
        s.OpenMainMenu();
        server.SignIn(s);
        UI_UserPanel_New.Creator("U1", UI_UserPanel.GetInstance());
        s.Settle();
        s.Choose("登录码", "输入登录码切换账号");
        s.Enter("CODE42");
        s.Expect("登入失败！");
        Assert.Null(User.GetUserID());

        server.Account = new UserInfo { id = "U2", name = "小红" };
        s.Choose("确定", UI_UserPanel.SignedOutName, "使用本机账号登录");
        s.Enter("小红");
        Assert.Equal("U2", s.AwaitSignIn());
        s.Wait(1.5f);
        s.Settle();
        int Sent(string type) => server.Requests.Count(request => request.type == type);
        Assert.Equal((1, 1), (Sent(RequestType.ListCloudSaves), Sent(RequestType.SaveUser)));
    });

    /// <summary>
    /// The report list's side buttons stand out of its window, over the menu, but belong to it: the menu of a report, opened over the
    /// list, covers them and draws their ground towards the dimming's colour, as it does the window's.
    /// </summary>
    [Fact]
    public void AReportsMenuCoversTheListsSideButtons() => Scenario.Run(s =>
    {
        using var server = new FakeServer(request => request.type == RequestType.GetMail
            ? new JsonTI { ids = [new() { dataType = "PM", label = "骂人", content = "留言骂人" }] }
            : new JsonTI { ids = [new() { label = "留言" }] });
        s.OpenMainMenu();
        server.SignIn(s, Administrator());
        s.AwaitSignIn();
        s.Choose("举报信息");
        string[] sideButtons = ["刷\n新", "显\n示\n全\n部\n举\n报"];
        Assert.All(sideButtons, text => Assert.True(s.CanReach(text), $"\"{text}\" cannot be reached with the list open."));
        var grounds = sideButtons.Select(text => Canvas.ScreenRect(s.Find<Label>(text).Transform.Parent!)).Select(area => (X: (int)area.Center.x, Y: (int)area.y + 3)).ToList();
        var bright = s.Screenshot();

        s.Choose("骂人");
        s.Expect("举报处理");
        var dimmed = s.Screenshot("report-menu-over-list");
        Assert.All(sideButtons, text => Assert.False(s.CanReach(text), $"\"{text}\" stands above the menu's dimming."));
        Assert.All(grounds, point => Assert.True(
            Distance(dimmed.GetPixel(point.X, point.Y)) < 0.8f * Distance(bright.GetPixel(point.X, point.Y)),
            $"The side button at {point} is not dimmed: {bright.GetPixel(point.X, point.Y)} then {dimmed.GetPixel(point.X, point.Y)}."));

        static float Distance(Color c) => MathF.Abs(c.r - Theme.Backdrop.r) + MathF.Abs(c.g - Theme.Backdrop.g) + MathF.Abs(c.b - Theme.Backdrop.b);
    });

    [Fact]
    public void AProfileIsFollowedAndARefusedChangeIsNoSuccess() => Scenario.Run(s =>
    {
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.GetUser => new JsonTI { userInfo = new() { id = request.content, name = "小红", iconID = User.DefaultIconID, fansCount = 4 } },
            RequestType.ResetGameData or RequestType.DeleteGame => Refusal,
            _ => new JsonTI(),
        });
        s.OpenMainMenu();
        server.SignIn(s);
        var profile = UI_UserPanel_New.Creator("U2", null);
        s.Settle();
        s.Choose("关注");
        s.Expect("粉丝 - 5");
        s.ExpectNo("退出登录");
        s.Choose("已关注");
        s.Expect("粉丝 - 4");

        var game = new TestGame("mine").Floor();
        game.Info.user = "U1";
        var chosen = GameInfo.Create(game.Write(Data.ServerDownloadPath));
        chosen.gid?.LoadLocalPath();
        profile.gameEditPanel.Show(chosen);
        s.Picture("profile-other");
        foreach (string[] clicks in (string[][])[["重置数据", "全部", "确定"], ["删除", "确定"]])
        {
            s.Choose(clicks);
            s.Expect("失败", "没有权限");
            s.ExpectNo("重置数据完成！");
            s.Choose("确定");
        }

        s.Choose("移动至我的游戏");
        Assert.Single(SafePath.Folders(Data.GameFileSavePath));

        s.Choose("确定");
        server.SaveRefusal = Refusal.error;
        Assert.IsType<UI_UserPanel>(Stage.FindComponent<UI_UserPanel>()).SetUserKeyStart();
        s.Step(2);
        s.Choose("确定");
        s.Wait(0.6f);
        s.Expect("失败", "没有权限");
        s.ExpectNo("已成功设置为云同步设备");
    });

    /// <summary>
    /// The author's own game, chosen from the server's list, lies in 我的游戏 in the version that the server lists: it is on this device,
    /// so it opens in the hall, and moving it into 我的游戏 says that it is there already rather than asking for a download.
    /// </summary>
    [Fact]
    public void AnAuthorsOwnPublishedGameInMyGamesNeedsNoDownload() => Scenario.Run(s =>
    {
        using var server = new FakeServer(_ => new JsonTI());
        s.OpenMainMenu();
        server.SignIn(s);
        s.AwaitSignIn();
        var game = new TestGame("蓝天小路").Floor();
        game.Info.user = User.GetUserID();
        game.Write();
        var listed = new GameInfoData { id = game.Info.id, name = game.Info.name, user = game.Info.user, ver = game.Info.ver };
        listed.LoadLocalPath();

        var corner = Assert.IsType<UI_UserPanel>(Stage.FindComponent<UI_UserPanel>());
        AccountWindow.Open(corner, Assert.IsType<UserInfo>(User.GetUserInfo())).game.Show(GameInfo.Create(listed, new ExtendedGameInfoData(), null));
        s.Settle();
        s.Choose("移动至我的游戏");
        s.Expect("我的游戏中已经存在该关卡");
        s.ExpectNo("请先将游戏下载到本地！");
        s.Choose("确定", "打开游戏");
        s.ExpectNo("请先将游戏下载到本地！");
        Assert.True(UI_MainMenu.GameHallIsOpen());
        Assert.Same(listed, UI_MainMenu.GetGameHall()?.gi?.gid);

        // Its record still names no downloaded copy, so nothing that deletes or replaces downloads can reach the author's folder.
        Assert.Null(listed.LocalPath);
        s.Choose("开始游戏");
        s.UntilInRealTime(() => Scene.IsGameScene);
        TestGame.AwaitRun(s);
        Assert.DoesNotContain(server.Requests, request => request.type is RequestType.DownloadById or RequestType.CountDownload);
    });

    [Fact]
    public void AQQLoginEndsOnceAfterBothAnswers() => Scenario.RunEmpty(_ =>
    {
        var accounts = new List<UserInfo?>();
        QQSdk.Instance.De_OnLoginEnd = texts => accounts.Add(texts.ToAccount());
        QQSdk.Instance.OnLoginComplete("{}");
        QQSdk.Instance.OnGetUnionIdComplete("""{"openid":"A1","unionid":"UID_77"}""");
        Assert.Empty(accounts);
        QQSdk.Instance.OnGetUserInfoComplete("""{"nickname":"企鹅"}""");
        Assert.True(Assert.Single(accounts) is { id: "A1", password: "Q_77", name: "企鹅" });
    });

    /// <summary>
    /// A row shows its record on one line, and the lines of the record stay apart there: the facts of a reported ranking entry and the
    /// reporter's reason ran together as "关卡版本7 小红：间可疑". Its details still show the lines as they are.
    /// </summary>
    [Theory]
    [InlineData("用时9.240，死亡0次，关卡版本7\n小红：时间可疑", "用时9.240，死亡0次，关卡版本7 · 小红：时间可疑")]
    [InlineData("第一行\r\n\n第二行\n", "第一行 · 第二行")]
    [InlineData("你好", "你好")]
    public void ARowKeepsTheLinesOfItsRecordApart(string content, string shown) => Scenario.RunEmpty(s =>
    {
        var row = UI_InfoListFrame.Create(Vostrel.Tests.UI.Menus.Stage(), new InfoData { label = "举报", content = content });
        Assert.Equal(shown, row.contentText.Text);
    });

    [Theory]
    [InlineData(17, 2)]
    [InlineData(18, 1)]
    public void OnlyAnAdultEndsTheAgeChecks(int age, int checks) => Scenario.RunEmpty(_ =>
    {
        var kit = new AgeKit(age);
        LoginKits.AgeLimit = kit;
        User.CheckAntiAddiction();
        User.CheckAntiAddiction();
        Assert.Equal(checks, kit.Players.Count);
        Assert.Single(kit.Players.Distinct());
    });

    private sealed class AgeKit(int age) : IAgeLimitKit
    {
        private Action<IAgeLimitKit.Result>? onResult;

        public List<string> Players { get; } = [];

        public int AgeLimit => age;

        public void Init(IAgeLimitKit.Options options, Action<IAgeLimitKit.Result> onResult, Action<string?> onFailure) => this.onResult = onResult;

        public void Start(bool useTapLogin, string playerId)
        {
            Players.Add(playerId);
            onResult?.Invoke(new IAgeLimitKit.Result(IAgeLimitKit.Passed));
        }

        public void EnterGame() => Assert.Fail("A passed check needs no entering.");
    }
}
