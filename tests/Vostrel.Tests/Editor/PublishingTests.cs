using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.Core;
using Vostrel.Tests.Online;
using Vostrel.Tests.UI;
using Vostrel.UI;
using static Vostrel.Tests.Editor.EditorFixtures;

namespace Vostrel.Tests.Editor;

public class PublishingTests
{
    /// <summary>The title of the box of an upload that failed, before its transfer or during it.</summary>
    private const string FailedUpload = "<color=red>上传失败</color>";

    [Fact]
    public void AnUploadNeedsAnAccountANameAndTheServersConsent() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        Refused("账号未登录");
        using var server = new FakeServer(_ => new JsonTI { count = 1 }).SignIn(s);
        Refused("请先保存游戏");
        string folder = s.SaveInEditor();
        Refused("请先填写基本信息");
        s.Click("游戏信息");

        (EditedInfo.name, EditedInfo.author) = ("高塔", "我");
        Editing.Put($"{folder}/Audio/long.txt", new string('x', 1 << 20));
        Refused("游戏大小不能超过1MB");

        void Refused(string reason)
        {
            s.Click("上传游戏");
            s.UntilInRealTime(() => s.Sees(reason));
            s.Wait(0.6f);
            s.Click("确定");
        }
    });

    /// <summary>
    /// A field that still holds its default is filled, yet counts as not filled: the refusal names the default that has to go, and
    /// only that one.
    /// </summary>
    [Theory]
    [InlineData(GameInfoData.DefaultName, "我", "游戏名字不能用默认的", "作者名字不能用默认的")]
    [InlineData("高塔", GameInfoData.UnknownAuthor, "作者名字不能用默认的", "游戏名字不能用默认的")]
    public void AnUploadRefusedForADefaultNameSaysThatTheDefaultMustBeChanged(string name, string author, string said, string unsaid) =>
        Scenario.RunEmpty(s =>
        {
            s.OpenNewGame();
            using var server = new FakeServer(_ => new JsonTI { count = 1 }).SignIn(s);
            s.SaveInEditor();
            (EditedInfo.name, EditedInfo.author) = (name, author);
            s.Click("上传游戏");
            s.UntilInRealTime(() => s.Sees("请先填写基本信息"));

            s.Expect(said);
            s.ExpectNo(unsaid);
        });

    [Fact]
    public void AClearingRunPlaysInItsOwnSlotAndCountsUntilTheGameChanges() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.SaveInEditor();
        Screen.OnServerAttributesSet(new JsonTI { content = Answers.Yes });
        s.WaitFor("上传游戏前需要先通关一次");
        s.Wait(0.6f);
        s.Click("确定");
        s.AwaitTestPlay();
        Assert.Equal(GameArchive.UploadTestSlot, Edited.gameArchiveIndex);

        s.AwaitEditor(() => Scene.ToEditorScene());
        s.Until(() => Scene.IsLoadSceneEnd);
        s.SaveInEditor();
        Assert.True(ClearingRunHashes.Match(EditedInfo));
        Edited.Gatd.unMJump = true;
        s.SaveInEditor();
        Assert.False(ClearingRunHashes.Match(EditedInfo));
    });

    /// <summary>
    /// The servers went down while the editor opened the game, so its quiet request for the game's online record waits ahead of the
    /// upload and fails with it. The upload's box tells of it, and of what that means for the copy online, and no second box does.
    /// It is titled as the box of a transfer that the server's going down cuts short, which says the same.
    /// </summary>
    [Fact]
    public void AnUploadToServersThatAreDownIsToldOfInOneBox() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        using var server = new FakeServer(_ => new JsonTI()).SignIn(s);
        (EditedInfo.name, EditedInfo.author) = ("高塔", "我");
        string folder = s.SaveInEditor();
        server.Dispose();
        s.Wait(10.1f);

        s.OpenInEditor(folder);
        s.Click("上传游戏");
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Wait(1);

        var box = Assert.Single(Stage.FindComponents<UI_InfoBox>());
        Assert.Equal((FailedUpload, "连接服务器失败！\n\n服务器上的游戏没有改变，你可以重新上传"), (box.GetLabel(), box.GetContent()));
    });

    /// <summary>
    /// The server turns the upload away on its first check, or refuses the settings sent after it: one box says why, titled as the
    /// upload's, or as the request of the settings' sheet.
    /// </summary>
    [Theory]
    [InlineData(RequestType.BeginUpload, FailedUpload)]
    [InlineData(RequestType.SetGameAttributes, "失败")]
    public void AnUploadThatTheServerRefusesIsToldOfInOneBox(string refused, string title) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        const string Refusal = "只有作者或合作者才能上传这个关卡";
        using var server = new FakeServer(request => request.type == refused ? new JsonTI { error = Refusal }
            : request.type == RequestType.GetGameAttributes ? new JsonTI { data = new ServerGameAttributeData() }
            : new JsonTI()).SignIn(s);
        (EditedInfo.name, EditedInfo.author) = ("高塔", "我");
        s.SaveInEditor();
        s.Click("上传游戏");
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Wait(1);
        if (refused == RequestType.SetGameAttributes)
        {
            s.Click("确定");
            s.UntilInRealTime(() => !ClientControl.IsBusy);
            s.Wait(1);
        }

        var box = Assert.Single(Stage.FindComponents<UI_InfoBox>());
        Assert.Equal((title, Refusal), (box.GetLabel(), box.GetContent()));
    });

    /// <summary>
    /// An upload pressed right after the editor opened a game with the servers down, before the game has a name: the refusal is the only
    /// box, and the editor's quiet request for the game's online record, which fails behind it, adds none.
    /// </summary>
    [Fact]
    public void AnUploadRefusedForItsNameRightAfterOpeningWithTheServersDownGivesOneBox() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        using var server = new FakeServer(_ => new JsonTI()).SignIn(s);
        string folder = s.SaveInEditor();
        server.Dispose();
        s.Wait(10.1f);

        s.OpenInEditor(folder);
        s.Click("上传游戏");
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Wait(1);

        s.Expect("请先填写基本信息");
        s.ExpectNo("服务器可能处于维护状态");
    });

    /// <summary>
    /// The upload's settings open in a sheet in the middle of the screen, larger than the boxes before and after it: the objects
    /// placed there lie under it, drawn and dimmed with the rest of the level, and show where they were once it is set aside.
    /// </summary>
    [Fact]
    public void TheLevelStaysDrawnDimmedUnderTheUploadsSettings() => Scenario.RunEmpty(s =>
    {
        PlacingFixtures.Begin(s);
        s.Place(PlacingFixtures.Brick, (0, 0));
        s.Place("SignExit", (-3, -2));
        var things = new[] { PlacingFixtures.World(0, 0), PlacingFixtures.World(-3, -2) };
        using var server = new FakeServer(request => request.type == RequestType.GetGameAttributes
            ? new JsonTI { data = new ServerGameAttributeData() }
            : new JsonTI()).SignIn(s);
        (EditedInfo.name, EditedInfo.author) = ("高塔", "我");
        s.SaveInEditor();
        s.Wait(1);
        var before = s.Screenshot();

        s.Click("上传游戏");
        s.UntilInRealTime(() => s.Sees("搜索口令码"));
        s.Wait(1);
        var sheet = s.Find<WindowFrame>("搜索口令码");
        foreach (var thing in things)
            Assert.True(Canvas.ScreenRect(sheet.Transform).Contains(PlacingFixtures.View.WorldToScreenPoint(thing)), $"{thing} is not under the sheet");

        var backdrop = Assert.Single(sheet.GetAllInChildren<UI_Panel>()).image;
        foreach (var part in sheet.GetAllInChildren<Graphic>().Where(part => part != backdrop))
            part.Enabled = false;
        Covering.AssertDrawnDimmed(s, before, things, GridData.InitGridSize.x, "level-under-the-upload-settings");
    });

    /// <summary>
    /// The author keeps the editor open while players follow and like the game: its pause card shows the figures as they stand each
    /// time it shows, not those fetched when the game was opened.
    /// </summary>
    [Fact]
    public void TheEditorsPauseCardShowsTheGamesRecordAsItIsWhenTheMenuOpens() => Scenario.RunEmpty(s =>
    {
        int followers = 0;
        using var server = new FakeServer(request => request.type == RequestType.GetGameRecord
            ? new JsonTI { sgi = new ServerGameInfo { fansCount = followers, like = followers } }
            : new JsonTI()).SignIn(s);
        s.OpenNewGame();
        s.OpenInEditor(s.SaveInEditor());
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        Assert.Equal("0", InThePauseCard(s).likeUserCount.Text);
        TogglePauseMenu(s);

        followers = 1;
        var card = InThePauseCard(s);
        Assert.Equal(("1", "1"), (card.likeUserCount.Text, card.likeCount.Text));
    });

    /// <summary>
    /// The editor opened the game before its first upload, when the server had no record of it; once the upload has gone through, the
    /// pause card shows the figures of the game as it now is online, without the editor being opened again.
    /// </summary>
    [Fact]
    public void TheEditorsPauseCardShowsTheFiguresOfAGameFirstUploadedInIt() => Scenario.RunEmpty(s =>
    {
        bool isOnline = false;
        using var server = new FakeServer(request =>
        {
            if (request.fti is { isEnd: true })
                isOnline = true;
            return request.type != RequestType.GetGameRecord ? new JsonTI()
                : isOnline ? new JsonTI { sgi = new ServerGameInfo { fansCount = 1, like = 2 } }
                : new JsonTI { error = "游戏不存在" };
        }).SignIn(s);
        s.OpenNewGame();
        string folder = s.SaveInEditor();
        s.OpenInEditor(folder);
        s.UntilInRealTime(() => !ClientControl.IsBusy);

        FileTransfer.Create(folder);
        s.UntilInRealTime(() => s.Sees("上传成功！"));
        s.Click("确定");
        s.UntilInRealTime(() => !ClientControl.IsBusy);

        var card = InThePauseCard(s);
        Assert.True(card.serverInfoText.SceneObject.ActiveInHierarchy, "the card shows no figures");
        Assert.Equal(("1", "2"), (card.likeUserCount.Text, card.likeCount.Text));
    });

    private static UI_GameInfoBox InThePauseCard(Scenario s)
    {
        TogglePauseMenu(s);
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Settle();
        return Assert.Single(Stage.FindComponents<UI_GameInfoBox>());
    }

    private static void TogglePauseMenu(Scenario s)
    {
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
    }

    [Theory]
    [InlineData("https://example.org/upload", true)]
    [InlineData("file:///etc/passwd", false)]
    public void TheServersNoticeOpensOnlyAWebAddress(string url, bool isOpened) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.SaveInEditor();
        Screen.UploadGameToServer_Callback(new JsonTI { label = "上传须知", content = "请先阅读说明", url = url });
        s.Click("请先阅读说明");
        s.Click("查看详细说明");
        Assert.Equal(isOpened ? [url] : [], s.Dialogs.Opened);
    });

    [Fact]
    public void RankingListChoicesAreSavedBeforeTheFolderIsSent() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        string folder = s.SaveInEditor();
        (EditedInfo.rlVers, EditedInfo.defRLVer) = ([30, 50], 50);
        Screen.SetRL();
        foreach (string choice in (string[])["删除排行榜", "关卡版本 - 50", "创建新的排行榜"])
        {
            s.WaitFor(choice);
            s.Click(choice);
        }

        s.Until(() => !GameEditor.IsSaveGameStart);
        var saved = Assert.IsType<GameInfoData>(GameEditor.GameFileToData<GameInfoData>(folder));
        Assert.Equal([30, saved.ver], saved.rlVers ?? []);
        Assert.Equal((0, false), (saved.defRLVer, EditedInfo.createRLVer));

        // Saved and sent, the game leaves nothing to lose.
        Assert.False(GameEditor.HasUnsavedChanges());
    });

    [Theory]
    [InlineData("linked", null)]
    [InlineData("missing", "无法在本地文件中找到")]
    [InlineData("theirs", "你不能导出其他玩家的关卡")]
    [InlineData("x/../../out", "不能用作文件夹的名字")]
    public void AnExportHoldsThePlayerTheGameAndItsOwnLinkedGames(string linkedId, string? error) => Scenario.RunEmpty(s =>
    {
        GameExport.TemplateFolder = $"{s.DataFolder}/Pack";
        Editing.Put($"{GameExport.TemplateFolder}/play", "");
        s.OpenNewGame();
        new TestGame("linked").Write(Data.GameFileSavePath);
        new TestGame("theirs") { Info = { user = "someone" } }.Write(Data.GameFileSavePath);
        EditedInfo.name = "高塔/二";
        string folder = s.SaveInEditor();
        Editing.Put($"{folder}/{Data.IndieGameInfoFileName}", XJson.ToJson(new IndieGameInfoData { iconPath = "Spikes", exportGameIDS = [linkedId] }));

        string target = $"{s.DataFolder}/Exported";
        s.Dialogs.FilesToChoose.Enqueue(target);
        s.Click("导出为单独游戏");
        s.Click("确定");
        s.Wait(0.6f);
        s.Click("确定");
        s.Step(2);
        if (error != null)
        {
            s.Expect("导出游戏发生错误", error);
            return;
        }

        s.Expect("导出完成", $"游戏已导出到：\n{target}\n\n运行其中的 play 即可开始游戏");
        s.Screenshot("export-done");

        // A dialog given no folder that exists opens in the program's own. The name offered is the game's, as a name that a folder can have.
        var dialog = Assert.Single(s.Dialogs.FileDialogs);
        Assert.True(Directory.Exists(dialog.StartFolder), $"The dialog opens in \"{dialog.StartFolder}\".");
        Assert.Equal("高塔_二", dialog.SuggestedName);
        string program = $"{target}/Data/Game_Data";
        Assert.Equal("高塔/二", Data.ReadIndieGameInfo($"{program}/GameFile/IndieGame/CV_{EditedInfo.ID}/{Data.IndieGameInfoFileName}")?.gameName);
        Assert.True(File.Exists($"{target}/play") && File.Exists($"{program}/StreamingAssets/icon"));
        Assert.True(Directory.Exists($"{program}/GameFile/下载的游戏/CV_linked"));
    });

    [Fact]
    public void AnExportThatNoFileManagerCanShowStillSaysWhereTheGameWent() => Scenario.RunEmpty(s =>
    {
        GameExport.TemplateFolder = $"{s.DataFolder}/Pack";
        Editing.Put($"{GameExport.TemplateFolder}/play", "");
        s.OpenNewGame();
        s.SaveInEditor();
        s.Dialogs.CanOpen = false;

        string target = $"{s.DataFolder}/Exported";
        s.Dialogs.FilesToChoose.Enqueue(target);
        s.Click("导出为单独游戏");
        s.Click("确定");
        s.Wait(0.6f);
        s.Click("确定");
        s.Wait(1);

        Assert.Equal([target], s.Dialogs.Opened);
        s.Expect("导出完成", $"游戏已导出到：\n{target}");
        s.ExpectNo("打开文件夹发生错误");
    });

    [Fact]
    public void AnExportSavesWhatIsUnsavedFirst() => Scenario.RunEmpty(s =>
    {
        GameExport.TemplateFolder = $"{s.DataFolder}/Pack";
        Editing.Put($"{GameExport.TemplateFolder}/play", "");
        s.OpenNewGame();
        string folder = s.SaveInEditor();
        s.Click("尖刺");
        s.Click(CellOnScreen(3, 1));
        EditedInfo.name = "高塔";

        string target = $"{s.DataFolder}/Exported";
        s.Dialogs.FilesToChoose.Enqueue(target);
        s.Click("导出为单独游戏");
        s.Click("确定");
        s.Wait(0.6f);
        s.Click("确定");
        s.WaitFor("导出完成");

        string exported = $"{target}/Data/Game_Data/GameFile/IndieGame/{Path.GetFileName(folder)}";
        foreach (string copy in new[] { folder, exported })
        {
            var game = new GameFolderReader(copy).ReadGame();
            Assert.Equal("高塔", game.gid?.name);
            Assert.Contains(game.lda?.da.Single().puda?.pudArray ?? [], placed => placed.t == "Spikes");
        }

        Assert.False(GameEditor.HasUnsavedChanges());
    });

    [Fact]
    public void AnExportWhoseSaveFailsExportsNothing() => Scenario.RunEmpty(s =>
    {
        GameExport.TemplateFolder = $"{s.DataFolder}/Pack";
        Editing.Put($"{GameExport.TemplateFolder}/play", "");
        s.OpenNewGame();
        s.SaveInEditor();
        s.Click("尖刺");
        s.Click(CellOnScreen(3, 1));

        // A library that is a file cannot take the game's folder, so the save fails.
        string blocked = $"{Data.GameFileSavePath}/blocked";
        File.WriteAllText(blocked, "");
        string? library = EditedInfo.GetFilePath();
        EditedInfo.SetFilePath(blocked);
        s.Dialogs.FilesToChoose.Enqueue($"{s.DataFolder}/Exported");
        s.Click("导出为单独游戏");
        s.Click("确定");
        s.Wait(0.6f);
        s.Click("确定");
        s.WaitFor("保存失败");
        s.Click("确定");
        Assert.True(GameEditor.HasUnsavedChanges());

        // The export was given up with its save, so a later save stays a save.
        EditedInfo.SetFilePath(library);
        s.SaveInEditor();
        s.Step(10);
        Assert.Empty(s.Dialogs.FileDialogs);
        s.ExpectNo("导出完成");
    });

    [Fact]
    public void ReturnInAFieldOfTheExportSheetEndsOnlyThatEdit() => Scenario.RunEmpty(s =>
    {
        GameExport.TemplateFolder = $"{s.DataFolder}/Pack";
        Editing.Put($"{GameExport.TemplateFolder}/play", "");
        s.OpenNewGame();
        s.SaveInEditor();
        s.Click("导出为单独游戏");
        s.Click("New Game");
        s.Type("塔");
        s.Screenshot("export-sheet-editing");
        s.Press(KeyCode.Return);
        s.Step(3);
        s.ExpectNo("是否开始导出游戏？");
        s.Expect("导出为单独游戏", "塔");

        // The list of linked games edits each id in a text box of its own, where Return starts a new line.
        s.DoubleClick("一同导出关卡ID");
        s.Wait(0.5f);
        s.Click("添加");
        s.Wait(0.5f);
        s.Type("abc");
        s.Press(KeyCode.Return);
        s.Step(3);
        s.ExpectNo("是否开始导出游戏？");
        s.Expect("字符串");
    });

    [Fact]
    public void TheExportSheetShowsEmptyValuesAndLayoutsInWords() => Scenario.RunEmpty(s =>
    {
        GameExport.TemplateFolder = $"{s.DataFolder}/Pack";
        Editing.Put($"{GameExport.TemplateFolder}/play", "");
        s.OpenNewGame();
        s.SaveInEditor();
        s.Click("导出为单独游戏");
        s.ExpectNo("Null", "UIInfoDataArray");
        Assert.Equal("无", s.Find<UI_ButtonNode>("游戏图标").GetText());
        Assert.Equal("编辑", s.Find<UI_ButtonNode>("主菜单UI").GetText());
    });
}
