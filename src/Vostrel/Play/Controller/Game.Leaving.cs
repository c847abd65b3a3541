using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Script;
using Vostrel.UI;
using Math = Vostrel.Core.Math;

namespace Vostrel.Play;

public sealed partial class Game
{
    /// <summary>Set while a quit that the host ordered is carried out, so that it is not sent on.</summary>
    public static bool isServerQuit;

    /// <summary>A record that the game names but lacks ends the run.</summary>
    public static bool nullDataQuitGame = true;

    private bool isQuit;
    private UI_InfoBox? errorIB;

    [FunctionInfo("退出游戏")]
    public static void Quit()
    {
        var network = NetManager.GetInstance();
        if (!isServerQuit && IsOnLocalNetwork)
        {
            // After a win any player ends the run for all; before it, a client leaves alone.
            if (!network.isServer && !isWin)
                network.Close();
            else if (!RelayToPeers(LanMessage.Quit))
                return;
        }

        Scene.ToMainMenuScene();
    }

    public static bool IsQuitGameState() => instance == null || instance.isQuit;

    /// <summary>Reports a missing record to the player, and then leaves.</summary>
    public static void OnUseNullData(string name)
    {
        if (instance == null || !nullDataQuitGame || instance.errorIB != null)
            return;

        instance.errorIB = UI_InfoBox.Create("游戏文件缺失", $"因游戏文件[{name}]缺失，无法继续游戏");
        instance.errorIB.E_OnClose += Quit;
    }

    /// <summary>Saves and winds up the run, once, as its scene or the application closes.</summary>
    private void OnQuit()
    {
        if (isQuit)
            return;

        isQuit = true;
        if (gd is not { } game)
            return;

        GameArchive.useServerSave = !isReGame;
        try
        {
            // A run that was refused has nothing to save.
            if (IsStart)
                SaveGame();
        }
        finally
        {
            GameArchive.useServerSave = false;
            game.tda?.Init();
            Exit();
            if (!isReGame && !IsTestMode())
                game.Gad = null;
            (instance, gd) = (null, null);
        }
    }

    /// <summary>Undoes what the game's scripts changed outside the scene.</summary>
    public void Exit()
    {
        if (Math.useRandomSeed)
            Math.ReRandomSeed();
        if (lockMaxFPS > 0)
            SetLockMaxFPS(0);
        Mouse.LockMode = CursorLockMode.None;
        Mouse.Visible = true;
    }
}
