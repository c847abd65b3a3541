using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Play;

// The recording of the player's own run, and the replay of other people's.
public sealed partial class Game
{
    /// <summary>No recording is longer, so past this play time there is no ghost left to race.</summary>
    private const float LongestGhostSeconds = 360;

    private const string InputReplayHelp =
        "友情提示：新录像回放功能目前还处于测试阶段，回放的不一定准确，对于淤泥、藤蔓、以及一些特殊物体的兼容性较差\n\n"
        + "使用 [左] [右] 键切换当前存档位置，使用 [上] [下] 键调整游戏速度，使用 [O] 键开关按键显示";

    public bool openREC = true;
    public bool openUnitPlayback = true;

    /// <summary>The ghosts.</summary>
    public UnitPlaybackManager_Replay? upm;

    /// <summary>The recorder of this run's inputs, or the player of someone else's.</summary>
    public PlayerInputRecordTool? pirt;

    private UI_InfoPanel.UI_TextInfo? playbackTextInfo;

    /// <summary>The recording that belongs to the archive. One that has grown too long is dropped.</summary>
    public static UnitREC? urec
    {
        get
        {
            var recording = UnitRECManager.Get(GetGameArchiveID());
            if (recording == null || !recording.IsOAL())
                return recording;

            DiscardWithFile(recording);
            return null;
        }
    }

    // A room's match plays the game afresh and is never saved, yet the chosen slot stays set. Under the slot's key its recording would
    // be taken up by the slot's next play and written into the slot's files, and one that outgrew its length would take the slot's
    // file with it; so a match keeps its recording under the key of its load mode.
    public static string? GetGameArchiveID() => (instance.Alive()?.gd ?? GameData.GetInstance()) switch
    {
        null => null,
        { Gli.loadMode: GameLoadMode.MP } match => GameArchive.GetKey(GameLoadMode.MP, match.egid?.id),
        var game => GameArchive.GetKey(game),
    };

    /// <summary>Makes ahead the text of the recording's frames that can no longer change, for the next save to write.</summary>
    public static void KeepRecordingText()
    {
        if (UnitRECManager.Get(GetGameArchiveID()).Alive() is { } recording && !recording.IsOAL())
            recording.KeepFramesText();
    }

    private static void DeleteUREC() => UnitRECManager.Get(GetGameArchiveID()).Alive()?.Delete();

    /// <summary>Starts recording the player's movement, or goes on with the archive's recording.</summary>
    private void UnitRECRun()
    {
        openREC = true;
        var unit = Unit.GetPlayerUnit();
        if (IsPlaybackMode() || !ExtendedSetInfoData.GetInstance().openREC || Rules?.unUnitREC == true || unit == null)
            return;

        var recording = urec.Alive() ?? OpenRecording(unit);
        if (recording != null)
        {
            recording.unit = unit;
            recording.UnPause();
        }
    }

    private void SetUnitPlaybackEnable(bool be)
    {
        if (be)
            upm.Alive()?.UnPause();
        else
            upm.Alive()?.Pause();
    }

    /// <summary>Replays the inputs of the clear that the server sent.</summary>
    private void OnLoadCIEnd(JsonTI? jti)
    {
        if (jti == null || jti.IsError())
        {
            UI_InfoBox.Create("错误", jti?.GetErrorText());
        }
        else if (jti.ci?.piriaList is { Count: > 0 } inputs)
        {
            UI_InfoBox.Create("新录像回放模式已开启", InputReplayHelp);
            pirt = pirt.Alive() ?? PlayerInputRecordTool.Create();
            pirt.AddPlayList(inputs);
            pirt.PlayList(0);
        }
        else
        {
            UI_InfoBox.Create("错误", "未获取到相应信息").E_OnClose += Quit;
        }
    }

    private void OnUnitRECLoadEnd()
    {
        if (isQuit)
            return;

        if (gd?.GetUnitRECInfoArray() is not { Length: > 0 } recordings)
        {
            UI_InfoPanel.AddInfo("无录像回放！");
            playbackTextInfo.Alive()?.SetText("<color=red>加载录像回放失败</color>");
            return;
        }

        float from = CacheGameArchiveData is { time: not 0 } archive ? archive.time : gameTime.GetTime();
        upm = UnitPlaybackManager_Replay.Create(recordings, (int)(from / Clock.FixedStep));
        if (gameMode == GameMode.Playback)
            upm.LockUnitPlayback(Unit.GetPlayerUnit());
        SetUnitPlaybackEnable(!TimingIsStop());
        playbackTextInfo.Alive()?.SetText("<color=yellow>加载录像回放结束</color>");
    }

    private void RequestReplays(GameData game)
    {
        bool wantsGhosts = CacheGameArchiveData?.time < LongestGhostSeconds && openUnitPlayback
            && ExtendedSetInfoData.GetInstance().openPlayback && !game.Gatd.unUnitPlayback;
        // A replay that the player asked for waits on its runs, and the client tells when they cannot come; the level plays on
        // without its ghosts, so their failure alone is no news.
        if (gameMode == GameMode.Playback_New && game.Gatd.useNewRec && gli.uRecArray is [var user, ..])
            ServerData.LoadClearanceInfo(game.gid?.id, user, OnLoadCIEnd);
        else if (gameMode == GameMode.Playback)
            game.LoadUnitRECInfo(OnUnitRECLoadEnd, gli.uRecArray);
        else if (wantsGhosts && game.LoadUnitRECInfo(OnUnitRECLoadEnd, gli.uRecArray) is { } ghosts)
            ghosts.failsUntold = true;
    }

    /// <summary>Null when the archive has been played and its recording is lost or is not of that play.</summary>
    private static UnitREC? OpenRecording(Unit unit)
    {
        var recording = UnitREC.Create(unit, GetGameArchiveID(), true);
        if (CacheGameArchiveData is not { } archive || archive.IsNewArchive())
            return recording;

        if (!recording.LoadURAS())
        {
            recording.Delete();
            return null;
        }

        if (recording.GetURAListCount() == archive.uraCount)
            return recording;

        UI_InfoPanel.AddInfo("<color=red>录像功能已停止：数据不匹配</color>");
        DiscardWithFile(recording);
        return null;
    }

    private static void DiscardWithFile(UnitREC recording)
    {
        recording.DeleteRECFile();
        recording.Delete();
    }
}
