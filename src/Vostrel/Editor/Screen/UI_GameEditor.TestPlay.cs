using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Editor;

// A test leaves the editor scene, so what has to be known on coming back is static.
public sealed partial class UI_GameEditor
{
    private const string TestStartType = "Origin_Test";
    private const int NoSlot = -1;
    private const float TestStartNoticeSeconds = 6;

    /// <summary>The archive that the last test ended with, from which the next may continue.</summary>
    public static GameArchiveData? CTGAD;

    /// <summary>The id of the game that was tested last.</summary>
    private static string? lastTestID;

    /// <summary>
    /// The level being edited, and the view on it, while a test runs that began in another level because that one has no test start
    /// point: the author would not know that the play is elsewhere, so it says so, and leaving the test comes back to this level.
    /// </summary>
    public static EditedLevel? editedAway;

    /// <summary>The next test continues from <see cref="CTGAD"/>.</summary>
    private bool useCT;

    /// <summary>A test starts when the running save has ended.</summary>
    private bool saveEndRun;

    private float delayCancelSaveEndRunTime = -1;

    /// <summary>Saves, and then plays.</summary>
    public void TestGame()
    {
        if (!DetectEditPermission())
        {
            Say("你不能用别人的关卡进行测试！", 2);
            DropWhatAwaitsTheSave();
            return;
        }

        saveEndRun = true;
        SaveGame();
    }

    public void TestGame_CT()
    {
        useCT = true;
        TestGame();
    }

    /// <summary>Offers to continue only the game that was tested last.</summary>
    private void CheckCTGAD() => CTestButton.Hidden(CTGAD == null || lastTestID != Info?.ID);

    /// <summary>A test that was waiting for the save-as panel is dropped, unless the panel's save ends first.</summary>
    private void OnCloseSGP() => delayCancelSaveEndRunTime = 0.5f;

    public void ToGameScene()
    {
        saveEndRun = false;
        if (Edited is not { gid: { } info } game)
            return;

        editedAway = null;
        if (!useCT)
            ChooseStart(game, info);

        PlaceUnitManager.CarryHistoryOverTest();
        Scene.LoadGameScene(GameEditor.GetInstance()?.fileName ?? "");
        if (!IsLesson)
            Game.gli.loadMode = GameLoadInfo.GameLoadMode.Test;
        Game.gli.gameMode = GameMode.None;
        lastTestID = info.ID;
        if (useCT)
            (Game.InitGameArchiveData, Game.gli.clearGameArchiveData, CTGAD, useCT) = (CTGAD, false, null, false);
    }

    private static void ChooseStart(GameData game, GameInfoData info)
    {
        game.SetGameArchiveIndex(NoSlot);
        var testStart = isUploadGame ? null : LevelManager.CurrentLevel.Alive()?.GetPlaceUnit(TestStartType);
        if (testStart != null)
        {
            // A win from here proves nothing about the game, so it does not count towards an upload.
            (uploadGameID, uploadGameVer) = (null, 0);
            (Game.InitLevel, Game.InitPoint) = (LevelManager.CurrentLevel, testStart.Transform.Position.XY);
            return;
        }

        (uploadGameID, uploadGameVer) = (info.ID, info.ver);
        game.Gad = null;
        if (isUploadGame)
            PrepareClearingRun(game, info);
        else if (LevelManager.CurrentLevel.Alive() is { } edited && LevelManager.GetInitLevel().Alive() is { } initial && edited != initial)
            editedAway = new EditedLevel(edited.ld, initial.ld.name, Camera.Main.Alive()?.Transform.Position.XY ?? Data.NullVector2);
    }

    /// <summary>Says, as the play begins, that it begins at the game's start in another level than the one being edited.</summary>
    public static void TellWhereTestBegins()
    {
        if (editedAway is not { isTold: false } away)
            return;

        away.isTold = true;
        UI_InfoPanel.AddInfo($"「{away.Level.name}」没有测试起点：测试从「{away.InitialName}」的游戏起点开始", TestStartNoticeSeconds);
    }

    /// <summary>The level left for a test, the name of the initial level that the test began in, and the editor's view.</summary>
    public sealed class EditedLevel(LevelData level, string? initialName, Vector2 view)
    {
        public LevelData Level { get; } = level;

        public string? InitialName { get; } = initialName;

        public Vector2 View { get; } = view;

        public bool isTold;
    }

    private void CountDownTestRequest()
    {
        if (delayCancelSaveEndRunTime > 0 && (delayCancelSaveEndRunTime -= Clock.DeltaTime) <= 0)
            (saveEndRun, delayCancelSaveEndRunTime) = (false, -1);
    }
}
