/*
 * Tests the editor's controller through whole scenarios: saving, automatic backups, opening and
 * refusing games, the depth keys, the palette and the rules of editor levels. Most open the editor
 * with the Editing helpers, act on it, then compare the folders on disk with the game in memory.
 * Saves and dialogs progress only as the scenario steps, so tests use SaveAs, Step or WaitFor
 * before they look. Three folders matter: the user's games, the backups of replaced versions, and
 * the automatic backups.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Tests.Resources;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.Core.Editing;

namespace Vostrel.Tests.Core;

public class GameEditorTests
{
    [Fact]
    public void ANewGameIsSavedBackedUpAndOfferedAgainAfterARestart()
    {
        // Filled in the first run and compared in the second, to show that the restart brings back
        // the same text for each file.
        string[] saved = [];
        Scenario.RunEmpty(s =>
        {
            Assert.Contains('-', Data.BasePath);
            s.OpenEditor();
            Info.name = "跳跳😀";
            // A level without this value loads with 25, so the 0 must really be written to come
            // back as 0.
            Current.lda?.da[0].rightOffset = 0;

            string folder = s.SaveAs("第一个");
            Assert.EndsWith("/我的游戏/CV_第一个", folder);
            Assert.Equal(18, NamesIn(folder).Length);
            // Each file is a single scrambled line: it starts with a closing brace, where a plain
            // one starts with an opening brace.
            Assert.All(Directory.GetFiles(folder), file => Assert.StartsWith("}", Assert.Single(File.ReadAllLines(file))));
            Assert.Empty(NamesIn(Data.GameFileBackupsPath));

            // Two requests with no step between them make one save: there is a single backup, of
            // version 1, and the game reopens as version 2.
            GameEditor.SaveGame();
            GameEditor.SaveGame();
            s.Step(10);
            Assert.Equal(1, GameFile.GetGameInfoData(Assert.Single(SafePath.Folders(Data.GameFileBackupsPath)))?.ver);
            Assert.False(GameEditor.HasUnsavedChanges());
            saved = [.. GameFolder.ToFiles(Current).Select(file => file.json)];
        }, s =>
        {
            s.OpenEditor();
            s.WaitFor("是否需要加载上一次编辑的关卡？");
            s.Wait(1);
            s.Click("确定");
            s.Until(() => Info.name == "跳跳😀");
            s.AwaitLoad();

            Assert.Equal((2, 0), (Info.ver, Current.lda?.da[0].rightOffset));
            Assert.Equal(saved, GameFolder.ToFiles(Current).Select(file => file.json));
        });
    }

    [Fact]
    public void AnAutosaveNeverDivertsAManualSave() => Scenario.RunEmpty(s =>
    {
        s.OpenEditor();
        GameEditor.SaveGame("a");
        // Set while the manual save is still waiting. That save must go to the user's folder all
        // the same, and the flag is cleared.
        GameEditor.useAutoBackup = true;
        string folder = s.SaveAs("a");
        Assert.Empty(NamesIn(Data.GameFileSavePath_AutoBackup));
        Assert.False(GameEditor.useAutoBackup);

        GameEditor.useAutoBackup = true;
        s.SaveAs("a");

        // With no manual save waiting, the flag sends the second save to the automatic backup. The
        // user's folder stays at version 1, the backup holds version 2, and the open game still
        // belongs to the user's folder.
        Assert.Equal((1, 2), (GameFile.GetGameInfoData(folder)?.ver, GameFile.GetGameInfoData($"{Data.GameFileSavePath_AutoBackup}/CV_a")?.ver));
        Assert.Equal(folder, Info.GetFileFullPath());
        Assert.Empty(NamesIn(Data.GameFileBackupsPath));
    });

    [Fact]
    public void AnAutomaticBackupOpensAgainWithTheGamesPicturesAndSoundsAsTheyAreNow() => Scenario.RunEmpty(s =>
    {
        var editor = s.OpenEditor();
        string folder = s.SaveAs("a");
        string backup = $"{Data.GameFileSavePath_AutoBackup}/CV_a";
        PutBytes($"{folder}/Sprite/hero.png", ResourceFixtures.Coordinates(4, 4).EncodePng());
        PutBytes($"{folder}/Sprite/gone.png", ResourceFixtures.Coordinates(2, 2).EncodePng());
        // The folder below Audio becomes the record's classify, here Boss.
        PutBytes($"{folder}/Audio/Boss/theme.wav", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content/Audio/Sound/Save.wav")));
        GameEditor.useAutoBackup = true;
        s.SaveAs("a");

        // The next backup follows a picture that was replaced and one that was removed.
        PutBytes($"{folder}/Sprite/hero.png", ResourceFixtures.Coordinates(8, 1).EncodePng());
        File.Delete($"{folder}/Sprite/gone.png");
        GameEditor.useAutoBackup = true;
        s.SaveAs("a");

        editor.LoadGame(Data.GameFileSavePath_AutoBackup, "CV_a");
        s.AwaitLoad();
        // The first hero picture was 4 wide and its replacement is 8, so the backup opens with the
        // current one.
        Assert.Equal(8, SpriteManager.GetSprite("ES_hero").Texture.Width);
        Assert.Equal(backup, Info.GetFileFullPath());
        // The first backup was made while this picture existed; the second must not leave it
        // behind.
        Assert.Same(SpriteManager.GetNullSprite(), SpriteManager.GetSprite("ES_gone"));
        Assert.Equal([("EA_theme", "Boss")], Current.auda?.GetAllDataArray().Select(record => (record.id, record.classify)));
        Assert.Equal("EA_theme", Current.auda?.GetAudioClip("EA_theme")?.Name);
    });

    [Fact]
    public void ANameThatIsAPathFailsTheSaveButNotTheNextOne() => Scenario.RunEmpty(s =>
    {
        s.OpenEditor();
        // The name below climbs out of the games folder, so this file would vanish if the save
        // cleared or replaced the folder it leads to.
        Put($"{Data.BasePath}/keep", "");

        // SaveAs returns here too, because a failed save also ends IsSaveGameStart. Otherwise the
        // editor would refuse or hang on the next one.
        s.SaveAs("CV_/../..");

        Assert.Contains(s.Texts, text => text.StartsWith("保存游戏发生错误"));
        Assert.True(File.Exists($"{Data.BasePath}/keep"));
        // The failed attempt did not raise the version, so the first good save is 1.
        Assert.Equal(1, GameFile.GetGameInfoData(s.SaveAs("b"))?.ver);
    });

    [Fact]
    public void AWaitingSaveKeepsItsOwnGameWhenAnotherIsOpened() => Scenario.RunEmpty(s =>
    {
        var editor = s.OpenEditor();
        Info.name = "mine";

        GameEditor.SaveGame("a");
        // Replaces the current game before the requested save has had a step to run in; the save
        // must have taken hold of its game when it was asked for.
        editor.CreateGame();
        s.Step(10);

        Assert.Equal("mine", GameFile.GetGameInfoData($"{Data.GameFileSavePath}/CV_a")?.name);
    });

    [Fact]
    public void TheOldestBackupGoesOnceThereAreTooManyAndACopyCutShortGoesAtOnce() => Scenario.RunEmpty(s =>
    {
        s.OpenEditor();
        ExtendedSetInfoData.GetInstance().backupCount = 2;
        Put($"{Data.GameFileBackupsPath}/CV_1/x", "");
        Put($"{Data.GameFileBackupsPath}/CV_2/x", "");

        s.SaveAs("a");
        // The first save replaces nothing and so makes no backup, which leaves the two folders at
        // the limit of 2.
        Assert.Equal(["CV_1", "CV_2"], NamesIn(Data.GameFileBackupsPath));
        Put($"{Data.GameFileBackupsPath}/.CV_0.new/x", "");
        s.SaveAs("a");

        // The second save adds a third backup, so CV_1 goes, and the unfinished copy with the
        // leading dot goes too. The new folder's name is left open.
        Assert.True(NamesIn(Data.GameFileBackupsPath) is ["CV_2", _]);
    });

    [Fact]
    public void SavesWithinOneSecondEachLeaveTheirOwnBackup() => Scenario.RunEmpty(s =>
    {
        s.OpenEditor();
        for (int save = 0; save < 4; save++)
            s.SaveAs("a");

        // The first save has nothing to back up; each later one keeps the version before it.
        Assert.Equal([1, 2, 3], SafePath.Folders(Data.GameFileBackupsPath).Select(folder => GameFile.GetGameInfoData(folder)?.ver).Order());
    });

    [Fact]
    public void ADamagedGameIsNotOpenedSoItCannotBeSavedOver() => Scenario.RunEmpty(s =>
    {
        var editor = s.OpenEditor();
        string folder = s.SaveAs("a");
        var open = Current;
        // The wrapper is valid and carries this game's own id; only the text inside it is broken.
        // The refusal is therefore due to damage and not to a file of another game.
        File.WriteAllText($"{folder}/ItemDataArray.ida", """{"type":"ItemDataArray","id":"ID","json":"{"}""".Replace("ID", Info.id));

        editor.LoadGame(Data.GameFileSavePath, "CV_a");

        s.WaitFor("游戏文件不完整！");
        // The same object, so the refused load did not touch the open game.
        Assert.Same(open, GameData.GetInstance());
    });

    /// <summary>A folder without its unit, skill and animation files is refused with the names of the files, as a packaged start names them.</summary>
    [Fact]
    public void AGameWithoutSomeOfItsFilesIsRefusedNamingThem() => Scenario.RunEmpty(s =>
    {
        var editor = s.OpenEditor();
        string folder = s.SaveAs("a");
        var open = Current;
        Frontend.PackagedGameTests.KeepOnlyWhatTheReaderNeeds(folder);

        editor.LoadGame(Data.GameFileSavePath, "CV_a");

        s.WaitFor(Frontend.PackagedGameTests.LacksUnitSkillAndAnimationFiles);
        s.Expect("载入失败！");
        Assert.Same(open, GameData.GetInstance());
    });

    /// <summary>
    /// A game played before the editor was entered to open another is not the editor's: when that other is refused, no game is left
    /// that an empty editor could save over its folder.
    /// </summary>
    [Fact]
    public void ARefusedFirstOpenKeepsNoGameThatTheEditorNeverShowed() => Scenario.RunEmpty(s =>
    {
        // Only the canvas is opened, because loadFilePath has to be set before the editor object
        // exists.
        s.OpenCanvas();
        string folder = new TestGame("incomplete").Floor().Write(Data.GameFileSavePath);
        Frontend.PackagedGameTests.KeepOnlyWhatTheReaderNeeds(folder);
        GameData.SetInstance(new TestGame("played").Data);
        GameEditor.loadFilePath = folder;

        new SceneObject(GameEditor.ObjectName).Add<GameEditor>();

        s.WaitFor(Frontend.PackagedGameTests.LacksUnitSkillAndAnimationFiles);
        // Neither the refused game nor the one played before may remain, since the editor would
        // take it for its own.
        Assert.Null(GameData.GetInstance());
    });

    [Fact]
    public void TheArrowKeysStepTheDepthUnlessAWindowIsOpen() => Scenario.RunEmpty(s =>
    {
        s.OpenEditor();
        s.Press(KeyCode.LeftArrow);
        s.Press(KeyCode.LeftArrow);
        s.Press(KeyCode.RightArrow);
        UI_InfoBox.Create("提示", "");
        s.Press(KeyCode.RightArrow);

        // Counted from 0, two steps up and one down give 1. The last press comes while the box is
        // open; had it counted, the depth would be 0.
        Assert.Equal(1, GameEditor.Depth);
    });

    [Fact]
    public void ThePalettesDefaultKeepsOnlyBuiltInTemplates() => Scenario.RunEmpty(s =>
    {
        s.OpenEditor();
        var own = new UnitData();
        Current.uda?.AddData(own);
        var palette = EditorData.GetPlaceObjectPanelData("g");
        var factory = palette.GetUnitDataList("自定义") ?? [];
        Assert.Equal(9, factory.Count);

        palette.Save("自定义", [factory[1], own], "g", saveToDef: true);

        // The palette of game g keeps both templates, also when it is fetched again. Game h
        // receives the saved default without the unit that exists only in g.
        Assert.Equal([factory[1], own], palette.GetUnitDataList("自定义"));
        Assert.Equal([factory[1], own], EditorData.GetPlaceObjectPanelData("g").GetUnitDataList("自定义"));
        Assert.Equal([factory[1]], EditorData.GetPlaceObjectPanelData("h").GetUnitDataList("自定义"));
    });

    [Fact]
    public void AnEditorLevelsRulesSayWhatIsAvailableUntilTheNextScene() => Isolated.Run(() =>
    {
        GameData.SetInstance(NewGame.Create());
        // The id ends at the colon, so Wall1:3 allows Wall1; a colon at the very start belongs to
        // the id.
        Current.Gatd.ead.canUseUnitData = ["Wall1:3", ":odd"];
        bool IsAvailable(string id) => EditorManager.IsAvailableData(typeof(UnitData), new UnitData { id = id });
        Assert.Equal([true, true, false], new[] { "Wall1", ":odd", "Spikes" }.Select(IsAvailable));

        Current.Gatd.ead.canUseUnitData = ["Spikes"];
        // Stands for loading a scene, from which point the new list has to apply: Wall1 is out and
        // Spikes is in.
        Scene.loadSceneCount++;

        Assert.Equal([false, true], new[] { "Wall1", "Spikes" }.Select(IsAvailable));
    });
}
