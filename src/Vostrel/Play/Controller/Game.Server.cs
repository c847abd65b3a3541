using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Play;

// What follows when the main server has said what it knows about the game.
public sealed partial class Game
{
    private const float AutoUpdateDelay = 0.5f;
    private const float GameFactsSeconds = 10;

    public Data.D_Void? autoUpdateCloseCallback;
    public bool serverFunctionActiveSelf;

    /// <summary>The world record as it stood when the run began, or as this run's clear has since set it.</summary>
    public WorldRecordInfo? wri;

    /// <summary>The server version that was last fetched; the running game keeps its old number until it is opened again.</summary>
    private static int lastAutoUpdateVer;

    private float autoUpdateTime;

    /// <summary>The log's line that tells of the world record.</summary>
    private UI_InfoPanel.UI_TextInfo? worldRecordLine;

    private ServerGameInfo? ServerRecord => gd?.GetServerGameInfo();

    private void OnServerInfoLoadEnd()
    {
        if (isQuit || gd is not { gid: { } info } game)
            return;

        if (ServerRecord is { } record)
        {
            OpenOLMode();
            if (record.ci == null)
                CacheGameArchiveData?.uploadClearanceInfoEndGID = null;
            OfferUpdate(game, info, record);
            SetServerFunctionActive(true);
            ShowGameFacts(info, record);
        }

        RequestReplays(game);
    }

    private void SetServerFunctionActive(bool be) => openREC = openUnitPlayback = serverFunctionActiveSelf = be;

    private bool CanOpenOLMode() => !IsTestMode() && !IsMultiplayerMode();

    /// <summary>Joins the game's online world, where other players show as ghosts, if the server runs one.</summary>
    private void OpenOLMode()
    {
        if (!CanOpenOLMode() || ServerRecord is not { si: { } server } record || !(IsOfficialLevel() || record.downloadTimes > 0))
            return;

        (Game_Online.gol.Alive() ?? SceneObject.Add<Game_Online>()).RunNet(server);
    }

    public void CloseOLMode() => Game_Online.gol.Alive()?.SetState(false, false);

    private void OpenUpdateConfirmed() => ServerData.CreateUpdateLevelConfirmed(true);

    private void AutoUpdateEnd(UI_ServerDownPanel sdp)
    {
        UI_InfoBox.Create("自动更新完成", "退出关卡重进后生效");
        lastAutoUpdateVer = ServerRecord?.ver ?? lastAutoUpdateVer;
    }

    /// <summary>Wins at once with the result that the server holds for the user.</summary>
    private void OnClickDirectWin(UI_InfoPanel.UI_TextInfo ti)
    {
        if (ServerRecord?.ci is not { } earlier)
            return;

        SetGameTime(earlier.t);
        GameResourceManager.TSetResource(DeathCounter, earlier.d);
        Win();
    }

    private void OfferUpdate(GameData game, GameInfoData info, ServerGameInfo record)
    {
        bool isOutdated = info.ver < record.ver;
        if (isOutdated && record.sga?.autoUpdate == true)
            OpenUpdateConfirmed();
        if (!string.IsNullOrEmpty(record.info))
            ShowNotice(record.info);
        if (isOutdated && (record.autoUpdate || game.Gatd.autoUpdate) && record.ver != lastAutoUpdateVer)
            autoUpdateTime = AutoUpdateDelay;
    }

    /// <summary>
    /// The game's opening notice. A room's match starts the game again for every member, and the box, which holds the play while it is
    /// open, held each member's clock from GO! until that member had closed it, so the times of one match parted. There it is a line
    /// of the log, which holds nothing; the player read it in its box when the game was first started.
    /// </summary>
    private static void ShowNotice(string notice)
    {
        if (IsMultiplayerModeRun())
            UI_InfoPanel.AddInfo(notice, GameFactsSeconds);
        else
            UI_InfoBox.Create("信息", notice);
    }

    private void ShowGameFacts(GameInfoData info, ServerGameInfo record)
    {
        if (record.wri is { } best)
            ShowWorldRecord(best);

        if (!info.IsCPPath)
            return;

        UI_InfoPanel.AddInfo($"——————————\n[ 关卡信息 ]\n名字：{info.name}\n作者：{info.author}\n通关率：{record.GetCRText()}", GameFactsSeconds);
        if (record.ci != null)
            UI_InfoPanel.AddInfo("\n<color=yellow>你已经通关过此关卡</color>\n<color=grey> - 点击此处直接通关</color>", 7)?.SetCallback(OnClickDirectWin);
    }

    /// <summary>
    /// Takes the record and tells of it in the log. A record that this run has just set replaces the old one in its line at once: the
    /// result stops the log's clock, so the line would otherwise go on showing the beaten time beside it.
    /// </summary>
    private void ShowWorldRecord(WorldRecordInfo best)
    {
        wri = best;
        string text = $"[ 世界纪录 ]\n名字：{best.worldRecordName}\n时间：{CounterText.Time(best.worldRecordTime, CounterText.PreciseFormat)}";
        if (worldRecordLine.Alive() is { isDelete: false } line)
            line.SetText(text);
        else
            worldRecordLine = UI_InfoPanel.AddInfo(text, GameFactsSeconds);
    }

    private void CountDownToAutoUpdate()
    {
        if (autoUpdateTime <= 0)
            return;

        autoUpdateTime -= Clock.DeltaTime;
        if (autoUpdateTime > 0 || gd?.gid is not { } info)
            return;

        var download = UI_ServerDownPanel.Create(info.id, info.GetFileFullPath(), AutoUpdateEnd);
        download.De_CloseCallback = autoUpdateCloseCallback;
        download.autoClose = true;
        download.SetLabel("自动更新");
    }
}
