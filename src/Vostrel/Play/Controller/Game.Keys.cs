using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Play;

public sealed partial class Game
{
    /// <summary>Pausing in quick succession would let a player play frame by frame, so openings are rationed.</summary>
    private const int MaxQuickPauses = 5;
    private const float SecondsToRegainAPause = 1;
    private const string MultiplayerWarning = "多人模式还处于测试阶段\n游玩过程中可能会遇到较多BUG！";

    /// <summary>The keys with which the players with ids from 1 join and leave.</summary>
    private static readonly string[] JoinKeys = [.. Enumerable.Range(2, 12).Select(number => $"F{number}")];

    /// <summary>The warning before the multiplayer window has been confirmed.</summary>
    public static bool isOpenMPModeEnd;

    private static bool unGameMenu;

    private bool unTab;
    private int pauseJudgeCount;
    private float secondsTowardsNextPause;
    private UI_Confirmed? openMPCon;

    [FunctionInfo("打开或关闭游戏菜单")]
    public static void OpenOrCloseGameMenu() => ToggleGameMenu(UI_Menu.Create);

    private static void ToggleGameMenu(Func<UI_Menu> open)
    {
        if (GameMenuIsOpen())
            UI_Menu.instance.Alive()?.Close();
        else if (UI_NodeManager.NMCount == 0 && instance != null && instance.TrySpendPause())
            open();
    }

    [FunctionInfo("游戏菜单是开启的", type = "R")]
    public static bool GameMenuIsOpen() => UI_Menu.instance != null && UI_Menu.instance.SceneObject.ActiveSelf && UI_NodeManager.NMCount < 2;

    [FunctionInfo("设置游戏菜单禁用状态", "设置游戏菜单的禁用状态为·")]
    public static void SetUnGameMenuState(bool be) => unGameMenu = be;

    [FunctionInfo("游戏菜单是禁用的")]
    public static bool GetUnGameMenuState() => unGameMenu;

    [FunctionInfo("设置Tab键禁用状态", "设置Tab键的禁用状态为·")]
    public static void SetTabState(bool be) => instance.Alive()?.unTab = be;

    [FunctionInfo("Tab键是禁用的")]
    public static bool GetTabState() => instance.Alive()?.unTab == true;

    /// <summary>Opens the multiplayer window, the first time after a warning.</summary>
    /// <param name="usekey">The player used the key, and so needs no hint about it.</param>
    /// <param name="confirmed">Told, once the warning is confirmed, of the refusal that the rooms then gave, or null when they opened.</param>
    /// <returns>The box shown in place of the window, a refusal or the warning, if one was opened.</returns>
    public UI_InfoBox? OpenMPMode(bool usekey, Action<UI_InfoBox?>? confirmed = null)
    {
        if (IsPlaybackMode())
            return UI_InfoBox.Create("失败", "在录像回放模式下无法进入多人模式");

        // A room of the server, made or joined from a game on the local network, took the player into both at once, and the others
        // on the local network never saw what he did in the room. One kind of play with others at a time.
        if (IsOnLocalNetwork)
            return UI_InfoBox.Create("失败", "局域网联机中无法进入多人模式");

        if (openMPCon != null)
            return null;

        var hint = usekey ? "" : "\n\n你可以使用快捷键 <color=green>[Tab]</color> 来直接开启多人模式界面";
        if (isOpenMPModeEnd)
            return OpenMPMode_();

        openMPCon = UI_Confirmed.Create("多人模式", MultiplayerWarning + hint, () => OpenAfterWarning(confirmed));
        return openMPCon.ib;
    }

    /// <summary>Opens the rooms once the warning is confirmed, then tells the caller, if any, what they answered; Tab's key has none.</summary>
    private void OpenAfterWarning(Action<UI_InfoBox?>? confirmed)
    {
        var refusal = OpenMPMode_();
        confirmed?.Invoke(refusal);
    }

    /// <returns>The rooms' refusal, if they gave one.</returns>
    private UI_InfoBox? OpenMPMode_()
    {
        var refusal = mp.GetRoomList();
        isOpenMPModeEnd = true;
        return refusal;
    }

    /// <summary>Lets local players join and leave with their keys, where the game allows it.</summary>
    public void AddPlayer()
    {
        if (gd?.Gatd.canAddPlayersInTheGame != true)
            return;

        for (int i = 0; i < JoinKeys.Length; i++)
        {
            if (XInput.IsPressKey(JoinKeys[i]))
                JoinOrLeave(i + 1);
        }
    }

    private void ReadKeys()
    {
        AddPlayer();
        RegainPauses();
        if (XInput.IsPressEscKey(KeyState.Pressed) && Scene.IsGameScene && !unGameMenu && !UI_InfoInputBox.IsOpen && !IsDialogOpen())
            ToggleGameMenu(UI_Menu.CreateByKey);
        if (XInput.IsPressMGKey(KeyState.Pressed) && !unTab && !RefusesWindowOnWall() && TrySpendPause())
            OpenMPMode(usekey: true);
    }

    /// <summary>
    /// Escape belongs to an open dialog, which closes on it; a text-input box has no menu focus to tell of it.
    /// The pause menu's own backdrop leaves the key to the menu.
    /// </summary>
    private static bool IsDialogOpen() => UI_Panel.GetPanelCount() > (GameMenuIsOpen() ? 1 : 0);

    private void JoinOrLeave(int id)
    {
        var player = PlayerManager.GetPlayer_ID(id);
        if (player != null)
        {
            PlayerManager.Remove(player);
            PlayerManager.gamePlayerInfoArray = [.. PlayerManager.gamePlayerInfoArray.Where(info => info != player.info)];
            RemovePlayerUnit(player);
        }
        else if (KeyManager.keyExist(id))
        {
            var info = PlayerInfoManager.GetInstance().Get(id);
            var newcomer = PlayerManager.Add(info);
            PlayerManager.gamePlayerInfoArray = [.. PlayerManager.gamePlayerInfoArray, info];
            AddPlayerUnit(newcomer);
        }
        else
        {
            UI_InfoPanel.AddInfo("<color=red>没有足够的按键控制！若你想更多的玩家加入，请到按键设置中添加</color>");
        }
    }

    private static bool RefusesWindowOnWall()
    {
        var unit = Unit.GetPlayerUnit();
        var control = unit.Alive()?.GetSkill<SK_PlayerControl>();
        if (unit == null || control == null)
            return false;

        bool touchesWall = control.uc != null && (control.uc.IsCollisionLeft || control.uc.IsCollisionRight);
        if (!control.isClimb && !(control.isJump && touchesWall))
            return false;

        var note = UI_FloatingTextManager.CreateFloatingText(control.isClimb ? "不能在攀爬中开启" : "不能在当前状态开启", unit.Pos2D);
        note.SetColor(Color.Red);
        note.SetMove(0, 0.25f);
        note.Delete_I(2);
        return true;
    }

    private bool TrySpendPause()
    {
        secondsTowardsNextPause = 0;
        if (pauseJudgeCount >= MaxQuickPauses && Rules?.closePauseLimit != true)
        {
            UI_InfoPanel.AddInfo("请1秒后在进行暂停操作");
            return false;
        }

        pauseJudgeCount++;
        return true;
    }

    private void RegainPauses()
    {
        if (pauseJudgeCount == 0)
            return;

        secondsTowardsNextPause += Clock.DeltaTime;
        if (secondsTowardsNextPause >= SecondsToRegainAPause)
        {
            secondsTowardsNextPause = 0;
            pauseJudgeCount--;
        }
    }

    private void RegainAllPauses() => (pauseJudgeCount, secondsTowardsNextPause) = (0, 0);
}
