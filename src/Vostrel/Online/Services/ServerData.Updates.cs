using Vostrel.Core;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Online;

// Newer versions of the program, and of the game being played.
public partial class ServerData
{
    private const string StoreUpdate = "TapUpdate";

    /// <summary>Shows the server's notice of a newer program, if it has one.</summary>
    public static void CheckUpdate()
    {
        var asked = ClientControl.Send(About(null, RequestType.GetUpdateNotice), answer =>
        {
            if (answer?.infoData is { } notice)
                UI_Confirmed.Create(notice.label, notice.content, () => FollowNotice(notice));
        });

        // A sign-in asks by itself, and without an answer there is simply no notice: the box of servers that are down would come over
        // whatever the user went on to, for nothing the user asked.
        asked.failsUntold = true;
    }

    /// <summary>Offers to update the current game; null when it cannot be updated.</summary>
    /// <param name="forceUpdate">The run ends, whatever the answer.</param>
    /// <param name="updated">Runs once the new version is in the game's folder.</param>
    public static UI_Confirmed? CreateUpdateLevelConfirmed(bool forceUpdate = false, Data.D_Void? updated = null)
    {
        if (GameData.GetInstance() is not { gid: { } info } game || game.IsNullData() || game.GetServerGameInfo() is not { } record)
            return null;

        info.LoadLocalPath();
        if (info.LocalPath is not { } folder)
            return null;

        Data.D_Void? afterwards = forceUpdate && Scene.IsGameScene ? Game.Quit : null;
        var question = UI_Confirmed.Create(
            forceUpdate ? "关卡需要更新才能继续游玩" : "你想要更新关卡吗？",
            record.sga?.updateLog is { Length: > 0 } changes ? changes : $"当前关卡版本：{info.ver}\n最新关卡版本：{record.ver}",
            () => UpdateLevel(info.id, folder, updated, afterwards));
        question.E_OnClickNoButton += afterwards;

        // Here "取消" ends the run, so a Return pressed without reading must update rather than quit.
        if (afterwards != null)
            question.ib.FocusConfirmButton();
        return question;
    }

    private static void FollowNotice(InfoData notice)
    {
        if (notice.dataType == StoreUpdate)
            UI_InfoBox.Create(StoreUpdate, StoreUpdate);
        else if (notice.uri != null)
            Opener.OpenWebPage(notice.uri);
    }

    private static void UpdateLevel(string? id, string folder, Data.D_Void? updated, Data.D_Void? afterwards)
    {
        bool isUpdated = false;
        var download = UI_ServerDownPanel.Create(id, folder, _ =>
        {
            isUpdated = true;
            updated?.Invoke();
            UI_InfoBox.Create("更新结束", "退出后重进游戏生效").E_OnClose += afterwards;
        });
        download.autoClose = true;
        download.De_CloseCallback = () =>
        {
            if (!isUpdated)
                UI_InfoBox.Create("更新失败", "").E_OnClose += afterwards;
        };
    }
}
