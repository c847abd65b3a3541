/*
 * Drives the browser over game folders on disk and checks the rows, buttons and files that result.
 * The tests run inside Scenario.RunEmpty, write their folders with WriteGame, open the window and
 * act on it by visible text or keys. Folders that a listing must show are written before it is
 * loaded, because the tests see later changes after a reload. Just the test of votes needs a fake
 * server.
 */
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.Online;
using Vostrel.Tests.UI;
using Vostrel.Units;
using static Vostrel.Frontend.UI_GameFielSelectPanel;
using static Vostrel.Tests.Frontend.Browsing;

namespace Vostrel.Tests.Frontend;

public class LocalBrowserTests
{
    [Fact]
    public void FortyFiveGamesPageAsTwentyTwentyAndFiveAndAnUnreadableOneHidesNoOther() => Scenario.RunEmpty(s =>
    {
        // Number 0 is the newest folder, so the pages run from 游戏0 upwards.
        string[] folders = [.. Enumerable.Range(0, 45).Select(number => WriteGame(number))];
        var browser = s.Browse(TYPE_MYGAME);
        // The paging rows count the games beyond the page: 45 less 20 leaves 25 here, and the
        // middle page has 20 before it and 5 after.
        Assert.Equal([.. Names(0, 20), "下一页(25)"], browser.Rows());
        s.Click("下一页(25)");
        Assert.Equal(["上一页(20)", .. Names(20, 20), "下一页(5)"], browser.Rows());
        s.Click("游戏22");
        s.Screenshot("browser-local-1280");
        s.Click("下一页(5)");
        Assert.Equal(["上一页(40)", .. Names(40, 5)], browser.Rows());

        // The page on screen does not hold game 21, so going back has to read the broken file
        // afresh.
        File.WriteAllText($"{folders[21]}/GameInfoData.gid", "{broken");
        s.Click("上一页(40)");
        // The unreadable game still takes its place in the count: the page shows 19 games, game 40
        // does not move up, and the next page still holds 5.
        Assert.Equal(["上一页(20)", "游戏20", .. Names(22, 18), "下一页(5)"], browser.Rows());

        static IEnumerable<string> Names(int first, int count) => Enumerable.Range(first, count).Select(number => $"游戏{number}");
    });

    /// <summary>
    /// Two runs share one data folder. The first confirms 游戏2 by keys; the second opens a new
    /// window and finds it current without a click, so the choice has to be stored.
    /// </summary>
    [Fact]
    public void KeysAloneLeadThroughTabsAndFoldersToAGameThatIsSelectedAgainAfterARestart() => Scenario.RunEmpty(
        s =>
        {
            WriteGame(1, Data.GameFilePath + "/存货");
            string wanted = WriteGame(2, Data.GameFilePath + "/存货");
            GameInfo? chosen = null;
            int closings = 0;
            var browser = s.Browse(TYPE_FIND, game => chosen = game);
            browser.E_OnClose += () => closings++;

            // Left leaves the rows for the tabs, where Down reaches the local games, the second
            // tab that Browse locks in.
            s.Tap(ControlKey.Left, ControlKey.Down, ControlKey.Interaction);
            // The folder's row depends on what else lies beside it, so the number of taps is taken
            // from the rows.
            for (int row = 0; row < Array.IndexOf(browser.Rows(), "存货"); row++)
                s.Tap(ControlKey.Down);

            s.Tap(ControlKey.Interaction);
            Assert.Equal(["[ 返回上一级 ]", "游戏1", "游戏2"], browser.Rows());
            // The cursor starts on the "back" row, which cannot be confirmed. Down reaches 游戏1 and
            // brings the button; Up returns and takes it away.
            s.Tap(ControlKey.Down);
            s.Expect("确定");
            s.Tap(ControlKey.Up);
            s.ExpectNo("确定");
            // Up from the first row wraps round to the last, 游戏2, which is then confirmed.
            s.Tap(ControlKey.Up, ControlKey.Interaction);
            browser.Close();

            // The closing is reported exactly once, even with the explicit Close after the
            // confirmation.
            Assert.Equal((wanted, 1), (chosen?.GetFullPath(), closings));
            Assert.False(chosen?.IsError());
        },
        s => Assert.Equal("游戏2", s.Browse(TYPE_FIND).currentGameInfo.gid?.name));

    [Fact]
    public void ColumnsGroupEqualKeysAndDifficultiesRise() => Scenario.RunEmpty(s =>
    {
        (string Author, string? Difficulty)[] games = [("B", null), ("A", "Hard"), ("B", "Easy"), ("C", "Hard")];
        // The callback runs inside WriteGame, so it reads the current value of i.
        for (int i = 0; i < games.Length; i++)
            WriteGame(i, setUp: game => (game.author, game.gd) = games[i]);

        var browser = s.Browse(TYPE_MYGAME);
        s.Click("作者");
        // Authors are grouped in order of first appearance, not alphabetically: B (0, 2), then A
        // (1), then C (3).
        Assert.Equal(["游戏0", "游戏2", "游戏1", "游戏3"], browser.Rows());
        s.Click("难度");
        // Easy comes before Hard, and the game without a difficulty goes last. Games 1 and 3, both
        // Hard, keep their order.
        Assert.Equal(["游戏2", "游戏1", "游戏3", "游戏0"], browser.Rows());
        s.Expect("简单", "困难");
    });

    [Fact]
    public void TheEditorsPickerKeepsItsTabsAndRefusesGamesOfOthers() => Scenario.RunEmpty(s =>
    {
        WriteGame(1, setUp: game => game.user = "someone");
        WriteGame(2, setUp: game => (game.user, game.openView) = ("someone", true));
        Menus.Stage();
        // Browse is not used because it would lock in its own tabs. The fields are set before any
        // time passes, so the window first loads with them.
        var browser = Create(null);
        (browser.lockTypes, browser.sm, browser.closeDataSave) = ([TYPE_MYGAME, TYPE_BACKUP], ShowMode.CanEdit, true);
        browser.AddTypeSF(TYPE_BACKUP, TYPE_BACKUP);
        s.Wait(1.5f);

        // The tab added by AddTypeSF stands first, although lockTypes names it second.
        Assert.Equal([TYPE_BACKUP, TYPE_MYGAME], browser.sp_New.List.Select(tab => tab.GetText()));
        s.Click("游戏1");
        s.ExpectNo("确定");
        s.Click("游戏2");
        s.Click("确定");
        // With closeDataSave set, confirming a game leaves neither the last tab nor the tab's
        // choice in the preferences.
        Assert.False(Preferences.Has("[LastType]") || Preferences.Has(TYPE_MYGAME));
    });

    [Fact]
    public void TheEditButtonOpensOnesOwnGameInTheEditor() => Scenario.RunEmpty(s =>
    {
        WriteGame(1, setUp: game => game.user = "someone");
        WriteGame(2);
        s.Browse(TYPE_MYGAME);
        s.Click("游戏1");
        // Somebody else's game has no edit button that can be clicked, so the click itself must
        // fail.
        Assert.Throws<ScenarioException>(() => s.Click("在编辑器中打开"));
        s.Click("游戏2");
        s.Click("在编辑器中打开");
        // The scene alone is not enough: the game loaded in it must be the one chosen.
        s.UntilInRealTime(() => Scene.IsEditorScene && GameData.instance?.gid?.name == "游戏2");
    });

    /// <summary>
    /// A game of one's own that was never uploaded has nobody's votes and no followers to count, so nothing offers to vote on it; one
    /// that the server has keeps its buttons, which answer there for the game's own author.
    /// </summary>
    [Fact]
    public void OnlyAGameThatTheServerHasOffersVotesAndFollowing() => Scenario.RunEmpty(s =>
    {
        WriteGame(1, setUp: game => game.user = "U1");
        WriteGame(2, setUp: game => game.user = "U1");
        // The server knows game 1 and answers the record request for "g2" with an error, as for a
        // game never uploaded.
        using var server = new FakeServer(request => request.type == RequestType.GetGameRecord && request.content == "g2"
            ? new JsonTI { error = "游戏不存在" }
            : Library(request)).SignIn(s);
        s.Browse(TYPE_MYGAME);
        string[] social = ["赞", "踩", "粉"];
        string[] Offered() => [.. social.Where(s.CanReach)];

        s.Inspect("游戏2");
        Assert.Equal([], Offered());
        s.Inspect("游戏1");
        Assert.Equal(social, Offered());
        // Returning to 游戏2 checks that buttons shown for the game before are taken away again.
        s.Inspect("游戏2");
        Assert.Equal([], Offered());
    });

    [Fact]
    public void WorldLevelsAreLockedAndIncompleteGamesRefused() => Scenario.RunEmpty(s =>
    {
        WriteGame(1, Data.GameFilePath_Official_World);
        // Removing the attribute file leaves a folder that is still listed by name but cannot be
        // played.
        File.Delete(SafePath.Files(WriteGame(2), "GameAttributeData.*")[0]);
        var browser = s.Browse(TYPE_LOCALGAME);
        s.Click(Path.GetFileName(Data.GameFilePath_Official));
        s.Step(2);
        s.Click("世界关卡");
        s.Step(2);
        // The world level hides its name behind the locked text, and the row must not react to a
        // click either.
        Assert.Equal(["[ 返回上一级 ]", "未解锁"], browser.Rows());
        Assert.False(browser.sp.List[1].GetButtonInteractable());

        browser.SetType(TYPE_MYGAME);
        s.Step(2);
        s.Click("游戏2");
        s.Expect("游戏文件不完整！");
    });

    [Fact]
    public void AGameMovesOutOfTheAutomaticBackupsOverAnotherAndIsThenDeleted() => Scenario.RunEmpty(s =>
    {
        string source = WriteGame(1, Data.GameFileSavePath_AutoBackup);
        // Both folders carry the id g1, so the move meets an existing target. The different name
        // shows later which of the two survived.
        string target = WriteGame(1, Data.GameFileBackupsPath, game => game.name = "旧的");
        var browser = s.Browse(TYPE_LOCALGAME);
        browser.LoadLocal(Data.GameFileSavePath_AutoBackup);
        s.Click("游戏1");
        MoveTo("自动备份");
        // Moving a game into the library where it already lies must leave it in place.
        Assert.True(Directory.Exists(source));

        MoveTo("备份");
        s.Expect("是否覆盖文件");
        s.Agree();
        s.WaitFor("移动游戏文件夹成功！");
        Assert.False(Directory.Exists(source));
        // Dismisses the success message before the browser is used again.
        s.Agree();

        browser.LoadLocal(Data.GameFileBackupsPath);
        s.Step(2);
        // The backup was called "旧的", so finding 游戏1 here proves that the moved game replaced it.
        Assert.Contains("游戏1", browser.Rows());
        s.Click("删除游戏文件");
        s.Step(2);
        s.Agree();
        s.Step(3);
        Assert.False(Directory.Exists(target));
        Assert.DoesNotContain("游戏1", browser.Rows());

        void MoveTo(string library)
        {
            s.Click("游戏文件管理");
            s.Click("移动");
            s.Click(library);
            s.Step(2);
        }
    });
}
