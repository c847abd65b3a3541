/*
 * Tests the rules of a game's data: what its path says about it, which ids may lead to a folder,
 * when loading counts as finished, which archive it resumes, and which game follows in a
 * challenge. Tests that need library folders or the running app go through InApp, which starts the
 * app in a temporary folder and stops it after the test. SlowSounds stands in for the audio data
 * so that a test decides when the last part has loaded.
 */
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.Skills;

namespace Vostrel.Tests.Core;

public class GameModelTests
{
    /// <summary>
    /// Whole folder names count, not parts of them: 我的游戏2 is not the user's folder, and the words
    /// 官方 and 世界关卡 inside a game's own name change nothing. A dash in the game's name takes editing
    /// away.
    /// </summary>
    [Theory]
    [InlineData("我的游戏/CV_非官方世界关卡", true, false, false)]
    [InlineData("我的游戏/CV_1-2", false, false, false)]
    [InlineData("我的游戏2/CV_a", false, false, false)]
    [InlineData("官方/CV_世界关卡", false, true, false)]
    [InlineData("官方/世界关卡/CV_a", false, true, true)]
    public void OnlyTheFoldersOfTheLibrarySayWhatKindOfGameItIs(string path, bool canEdit, bool official, bool worldLevel) => InApp(() =>
    {
        var game = new GameInfoData { LocalPath = $"{Data.GameFilePath}/{path}" };

        Assert.Equal((canEdit, official, worldLevel), (game.CanEdit, game.IsCorvanePath, game.IsWorldLevelPath));
    });

    [Theory]
    [InlineData("a", true)]
    [InlineData("a/../../我的游戏", false)]
    public void AnIdCannotLeadOutOfTheLibrary(string id, bool found) => InApp(() =>
    {
        string downloaded = SafePath.EnsureFolder($"{Data.ServerDownloadPath}/CV_a");
        // The second id would resolve to this folder. Since it exists, a null path means that the
        // id was refused and not that nothing was there.
        Assert.True(Directory.Exists(Data.GameFileSavePath));
        var game = new GameInfoData { id = id };
        var link = new GameData.NextGameInfo();

        link.Set(game);
        game.LoadLocalPath();

        Assert.All([game.LocalPath, link.gamePath], path => Assert.Equal(found ? downloaded : null, path));
    });

    [Fact]
    public void TagsAndVersionsVanishFromTheRecordWhenEmptied()
    {
        var game = new GameInfoData { ver = 5 };
        game.AddTag("MP");
        game.AddTag("MP");
        game.SetData("A", null);
        game.SetData("B", null);
        game.AddRLVer();
        game.RemoveRLVer(3);
        // Setting B replaces A but leaves MP, which was added as a tag. Removing version 3 does
        // nothing, since only version 5 was recorded.
        Assert.Equal(("MP,B", 1), (game.tag, game.GetRLVerCount()));

        game.RemoveTag("MP");
        game.RemoveTag("B");
        game.RemoveRLVer(5);
        Assert.True(game is { tag: null, rlVers: null });
    }

    [Fact]
    public void LoadingEndsOnlyAfterTheSoundsAndIsNotRepeated() => InApp(() =>
    {
        var sounds = new SlowSounds();
        var game = new GameData
        {
            gid = new(),
            uda = new(),
            ada = new(),
            lda = new(),
            spida = new(),
            spda = new() { isLoadExternalData = false },
            sda = new(),
            ida = new(),
            gbda = new(),
            tda = new(),
            auda = sounds,
            sdda = new(),
            egd = new(),
        };
        GameData.SetInstance(game);
        int ends = 0;
        game.E_OnLoadAllDataEnd += () => ends++;

        game.LoadData();
        // Everything else has been asked to load, yet the end is held back until the sounds report
        // theirs.
        Assert.Equal(0, ends);
        sounds.Finish();
        Assert.Equal(1, ends);
        game.LoadData();
        // A second call on a loaded game reports the end at once and loads nothing: the sounds
        // were not finished again.
        Assert.Equal(2, ends);
        game.LoadData(reLoad: true);
        // A forced reload does start over and waits for the sounds once more, so the count stays
        // at 2.
        Assert.Equal(2, ends);
        Assert.Throws<IncompleteGameException>(() => new GameData().LoadData());
    });

    [Theory]
    [InlineData(59.9f, true, false)]
    [InlineData(60f, true, true)]
    [InlineData(60f, false, false)]
    public void AGameWithoutArchivesResumesOnlyALongPlay(float played, bool mayLoad, bool resumes) => InApp(() =>
    {
        var game = new GameData { gid = new() { id = "g" }, egid = new() { id = "g" }, lda = new(), canLoadGameArchiveData = mayLoad };
        game.Gatd.useGameArchive = false;
        game.SetGameArchiveIndex(0);
        // Slot 0 is filled after it was chosen, so the check passes only if Gad reads the store
        // when first used. The limit is inclusive: 60 seconds resume, 59.9 do not.
        InternalData.Save("[GameArchive][0]g", new GameArchiveData { autoClear = true, time = played });

        // The archive has a gadID of 32 characters, as long as a GUID without dashes, whether it
        // was resumed or begun afresh.
        Assert.Equal((resumes ? played : 0, "g", 32), (game.Gad.time, game.Gad.gameID, game.Gad.gadID?.Length));
    });

    [Theory]
    [InlineData("a", false, "c")]
    [InlineData("a", true, "bc")]
    [InlineData("c", true, "")]
    [InlineData("elsewhere", false, "ac")]
    public void AChallengeChainsTheGamesStillToPlay(string playing, bool isWin, string expected) => InApp(() =>
    {
        GameInfoData[] games = [new() { id = "a" }, new() { id = "b" }, new() { id = "c" }];
        // Marks b as already cleared. After a win on a it still follows, giving bc; without a win
        // it is left out, giving c after a, and ac when the game played is not in the list.
        games[1].SetServerClearanceInfo(new());
        var game = new GameData { gid = new() { id = playing } };

        game.SetNextGameInfo(new CustomPassingData { gids = games, isWin = isWin });

        string chain = "";
        // Each call takes the link off the chain, which is what ends the loop.
        while (game.GetNextGameInfo(removeNode: true) is { } link)
            chain += link.gameID;
        Assert.Equal(expected, chain);
    });

    [Theory]
    [InlineData("""{"width":800,"height":600}""", 800, 600)]
    [InlineData("""{"width":800,"height":500}""", 960, 540)]
    [InlineData("damaged", 1280, 720)]
    public void TheStoredResolutionHasAFloorAndSurvivesDamage(string stored, int width, int height) => Isolated.Run(() =>
    {
        InternalData.SaveJson("[ResolutionData]", stored);
        // Saving null is refused and leaves the stored text alone, as the last check confirms.
        Assert.Null(InternalData.Save("[ResolutionData]", null));

        // 800 by 600 is accepted as stored. At a height of 500 both numbers are replaced, giving
        // 960 by 540, and unreadable text gives 1280 by 720.
        Assert.Equal((width, height), (Data.GetResolutionData().width, Data.GetResolutionData().height));
        Assert.Equal(stored, Preferences.GetString("[ResolutionData]", ""));
    });

    // The data folder's own name holds everything that the path tests must overlook.
    private static void InApp(Action test) => Isolated.Run(() =>
    {
        using var folder = new TemporaryFolder();
        App.Start(folder["非官方-世界关卡"]);
        test();
        App.Stop();
    });

    /// <summary>
    /// Its load does nothing and reports nothing, so the game stays unfinished until the test calls
    /// Finish.
    /// </summary>
    private sealed class SlowSounds : AudioDataArray
    {
        public void Finish() => OnLoadExternalDataEnd();

        protected override void LoadExternalData()
        {
        }
    }
}
