using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Play;

// Entering another game from this one, and coming back.
public sealed partial class Game
{
    /// <summary>Sees the record of each switch as it starts.</summary>
    public static D_SwitchGameCallback? De_SwitchGameCallback;

    /// <summary>The visits in progress; the newest is the one by which the running game was entered.</summary>
    private static readonly Stack<SwitchGameInfo> swgiList = [];

    private int switchGameArchiveIndex = -1;

    public delegate void D_SwitchGameCallback(SwitchGameInfo sgi);

    [FunctionInfo("切换游戏", "切换到ID为·的游戏")]
    public static void SwitchGame_ID(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return;

        if (Data.GameFolderIn(Data.ServerDownloadPath, id) == null)
            ReportMissingGame();
        else if (User.GetUserInfo() != null)
            ServerData.GameIDCheck(id, "SwitchGame", RunningGame, refusal => OnSwitchChecked(id, refusal));
        else if (!TrySwitchToLocalGame(id))
            ReportMissingGame();
    }

    [FunctionInfo("返回到之前的游戏")]
    public static void ReturnGame()
    {
        if (swgiList.Count == 0)
            return;

        var menu = UI_Menu.Create();
        menu.Transform.Position = Data.NullVector3;
        menu.ReturnMainMenu();
    }

    [FunctionInfo("指定切换游戏时存档下标", "指定切换游戏时的存档下标为·")]
    public static void SetSwitchGameArchiveIndex(int index) => instance.Alive()?.switchGameArchiveIndex = index;

    [FunctionInfo("切换游戏时指定的存档下标")]
    public static int GetSwitchGameArchiveIndex() => instance.Alive()?.switchGameArchiveIndex ?? -1;

    /// <summary>The visit by which the running game was entered, if any.</summary>
    public static SwitchGameInfo? GetLastSwitchGameInfo() => swgiList.TryPeek(out var visit) ? visit : null;

    /// <summary>Enters a game at a slot that the player picks, or returns to the one that this game was entered from.</summary>
    public static void SwitchGame(GameInfoData? gid, bool isReturn)
    {
        if (gid == null || instance == null || Scene.IsBetweenScenes || gid.id == RunningGame?.id)
            return;

        // A start script asks while the switch that opened this game is still finishing.
        if (!Scene.IsLoadSceneEnd)
        {
            Timer.Create_DelayFrame(() => SwitchGame(gid, isReturn));
            return;
        }

        if (!Data.IsIndieGame && (gli.loadMode, gli.gameMode) != (GameLoadMode.Custom, GameMode.None))
        {
            UI_InfoBox.Create("失败", "此功能只能在常规模式下游玩使用");
            return;
        }

        gid.LoadLocalPath();
        if (gid.LocalPath == null)
            return;

        if (GameEditor.GameFileToGameData(gid.LocalPath) is not { } target)
            ReportMissingGame();
        else if (isReturn)
            ReturnTo(target);
        else
            AskForSlot(target);
    }

    /// <summary>Forgets what the last game left behind. The main menu calls it.</summary>
    public static void ClearGameData()
    {
        PlayerManager.ForgetNetworkPlayers();
        currentSgi = lastSgi = null;

        // A game that was entered from another can also reach the main menu by its own script's quit or by a missing file. Kept,
        // its visit would make whatever game is opened next count as entered from the first one, and that game's menu and win exit
        // would lead the player back into it.
        swgiList.Clear();
        foreach (var copy in SpriteInfoData.copyT2DList)
            copy.Destroy();
        SpriteInfoData.copyT2DList.Clear();
    }

    private static void ReportMissingGame() => UI_InfoBox.Create("失败", "无法找到游戏文件");

    private static void OnSwitchChecked(string id, string? refusal)
    {
        if (!string.IsNullOrEmpty(refusal))
            UI_InfoBox.Create("失败", refusal);
        else if (!TrySwitchToLocalGame(id))
            UI_ServerDownPanel.Create_ID(id, _ => TrySwitchToLocalGame(id));
    }

    private static bool TrySwitchToLocalGame(string id)
    {
        var info = GameFile.GetGameInfoData_ID(id);
        SwitchGame(info, isReturn: false);
        return info != null;
    }

    private static void AskForSlot(GameData target)
    {
        // A named slot is entered straight, as the picker would be told to choose it anyway. Through the picker, a game without saves
        // would get slot 0 at once, so the first visit would save there and the next would enter the empty named slot, the progress
        // made on the first visit lost to the player.
        if (GetSwitchGameArchiveIndex() is >= 0 and var named)
            Enter(target, named);
        else
            UI_GameArchive.Create(target, slot => Enter(target, slot));
    }

    private static void Enter(GameData target, int slot)
    {
        if (!Scene.IsLoadSceneEnd || instance.Alive()?.gd is not { gid: { } origin } game)
            return;

        origin.LocalPath ??= origin.GetFileFullPath();
        var visit = NextSwitch;
        (visit.gid, visit.sgid) = (origin, target.gid);
        (visit.archive, visit.glm, visit.gm) = (game.gameArchiveIndex, gli.loadMode, gli.gameMode);
        swgiList.Push(visit);
        currentSgi = null;
        De_SwitchGameCallback?.Invoke(visit);
        Open(target, slot, GameLoadMode.Custom, GameMode.None);
    }

    private static void ReturnTo(GameData origin)
    {
        if (!swgiList.TryPop(out lastSgi))
            return;

        lastSgi.sgrd = GameResourceManager.GetAllResourceData();
        if (IsTestMode())
            Log.Error($"{lastSgi.archive}");
        Open(origin, lastSgi.archive, lastSgi.glm, lastSgi.gm);
    }
}
