using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Play;

public sealed partial class Game
{
    [FunctionInfo("全部玩家死亡")]
    public static bool isAllPlayerDeath;

    [FunctionInfo("死亡玩家数量")]
    public static int deathPlayerCount;

    /// <summary>From the request to reload at the spawn point until the new run's start events are over.</summary>
    public static bool isReGame;

    /// <summary>When set, it decides what happens once time or deaths have run out, in place of the game-over panel.</summary>
    public D_OnGameResourceReachMax? De_OnGameResourceReachMax;

    public delegate void D_OnGameResourceReachMax(GameResourceData grd);

    [FunctionInfo("重新开始游戏")]
    public static void Restart()
    {
        if (RelayToPeers(LanMessage.Restart))
            Restart_Run();
    }

    /// <summary>
    /// The question before a restart, which says so when the restart will leave the room: a room goes on after a reload only in a
    /// run that its match started, and the player would otherwise find the room gone without a word.
    /// </summary>
    public static string RestartQuestion(string text) =>
        IsMultiplayerMode() && !IsMultiplayerModeRun() ? $"{text}\n\n<color=red>房间的比赛还没有开始，重新开始将离开房间！</color>" : text;

    [FunctionInfo("重新载入游戏")]
    public static void ReGame()
    {
        if (!isReGame && RelayToPeers(LanMessage.Reload))
            ReGame_Run();
    }

    [FunctionInfo("失败")]
    public static void Over() => UI_Over.Create();

    /// <summary>Starts over with a new archive, on this device only.</summary>
    public static void Restart_Run()
    {
        if (Scene.LoadGameScene() == null)
            return;

        DeleteUREC();
        gli.isRestart = gli.clearGameArchiveData = true;
    }

    /// <summary>Reloads at the archive's spawn point, on this device only.</summary>
    public static void ReGame_Run()
    {
        // While another switch runs, what is set here would be taken up by the wrong game.
        if (!Scene.IsLoadSceneEnd || CacheGameArchiveData is not { } archive)
            return;

        if (IsMultiplayerMode())
            mp.SceneObject.KeepAcrossScenes();
        if (SystemFunction.tk_GameOverAS != null)
            SystemFunction.CloseTKGameOver();

        isReGame = true;
        InitLevel = archive.SpawnPointLevel;
        InitPoint = archive.SpawnPoint;
        InitGameArchiveData = archive;
        Scene.LoadGameScene();
        gli.clearGameArchiveData = false;
    }

    public static void SendPlayerReEvent()
    {
        if (isAllPlayerDeath)
            E_FirstPlayerRevive?.Invoke();
        isAllPlayerDeath = false;
        E_PlayerRevive?.Invoke();
        instance.Alive()?.RegainAllPauses();
    }

    public void OnPlayerDeath()
    {
        int living = PlayerUnits().Count(unit => unit.GetState(UnitStateType.Death) == null);
        isAllPlayerDeath = living == 0;
        deathPlayerCount = Players.Count - living;
        E_PlayerDeath?.Invoke();
        if (isAllPlayerDeath)
            E_AllPlayerDeath?.Invoke();
    }

    private void OnGameResourceReachMax()
    {
        var counter = GameResourceManager.triggerResourceData;
        Log.Info($"到达最大值 - {counter?.name}");
        if (counter?.name is not (TimeCounter or DeathCounter))
            return;

        if (De_OnGameResourceReachMax is { } handler)
            handler(counter);
        else
            Over();
    }

    /// <summary>Tells the other devices of a local network. False on a client, which acts when the host's message comes back.</summary>
    private static bool RelayToPeers(string type, object? data = null)
    {
        var network = NetManager.GetInstance();
        if (!IsOnLocalNetwork)
            return true;

        if (network.isServer)
            network.SendAll(NetMessage.Create(type, data), null);
        else
            network.SendToServer(NetMessage.Create(type, data));
        return network.isServer;
    }
}
