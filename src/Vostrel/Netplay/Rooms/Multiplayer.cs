using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Netplay;

/// <summary>The client of the room server. It ends with its scene, unless a match or a change of game carries it into the next.</summary>
[FunctionClassInfo("多人模式", FunctionTypeClassify.Game, needAA = ScriptPermission, fileOrder = ["Settings", "Script"])]
public sealed partial class Multiplayer : Component
{
    private const string ScriptPermission = "FCI_MP";
    private const float ShortestWaitSeconds = 5;

    private static Multiplayer? instance;

    private GameRoomInfo? room;
    private UI_InfoBox? waitIB;

    /// <summary>The one status line that rooms keep in the information log.</summary>
    private UI_InfoPanel.UI_TextInfo? logTI;

    /// <summary>The status line that was written with the room's description, which is kept up to date while it stands.</summary>
    private UI_InfoPanel.UI_TextInfo? roomInfoLine;

    /// <summary>The line of the last request to make or join a room that came to nothing.</summary>
    private UI_InfoPanel.UI_TextInfo? refusalTI;

    /// <summary>The current room. There is none outside the play scene.</summary>
    public static GameRoomInfo? gri
    {
        get
        {
            if (instance == null)
                return null;
            if (!Scene.IsGameScene)
                instance.room = null;
            return instance.room;
        }
    }

    /// <summary>The loaded game.</summary>
    public static GameInfoData? gid => GameData.GetInstance()?.gid;

    /// <summary>False on the loading screen of a restart too, where messages keep arriving but nothing can be shown.</summary>
    private static bool IsInLevel => Game.instance != null;

    [FunctionInfo("当前多人模式", isDef = true)]
    public static Multiplayer GetInstance() => instance = instance.Alive() ?? new SceneObject("MP").Add<Multiplayer>();

    /// <summary>Hangs up a connection that only the main menu's room browser was using.</summary>
    internal static void EndOutsideGames()
    {
        if (!Scene.IsGameScene && instance.Alive() is { } idle)
            idle.Close();
    }

    /// <summary>Hangs up and forgets everything.</summary>
    public void Close()
    {
        ExitViewMode();
        mc.Alive()?.CloseOnline();
        mc.Alive()?.SceneObject.Destroy();
        playerInfoFT.Alive()?.Delete();
        roomInfoFT.Alive()?.Delete();
        CloseWaitIB();
        HangUp();
        SceneObject.Destroy();
    }

    /// <summary>Replaces the status line.</summary>
    private UI_InfoPanel.UI_TextInfo? CreateLog(string text)
    {
        Log.Info(text);
        logTI.Alive()?.Remove();
        return logTI = UI_InfoPanel.AddInfo(text);
    }

    /// <returns>The red line of the log that tells of it in the play scene; elsewhere a box tells of it.</returns>
    public static UI_InfoPanel.UI_TextInfo? CreateError(string text)
    {
        if (Scene.IsGameScene)
            return UI_InfoPanel.AddInfo($"<color=red>{text}</color>");

        UI_InfoBox.Create("错误", text);
        return null;
    }

    /// <summary>
    /// Tells why a room was not made or joined. The reason stands until the player asks again: left beside the room made under another
    /// name, it would read as though that one had been refused.
    /// </summary>
    private void Refuse(string text)
    {
        ForgetRefusal();
        refusalTI = CreateError(text);
    }

    private void ForgetRefusal()
    {
        refusalTI.Alive()?.Remove();
        refusalTI = null;
    }

    /// <summary>The box that waits for the server's answer, while it is open.</summary>
    public UI_InfoBox? WaitBox => waitIB.Alive();

    /// <summary>The rooms of the game, or the room's own menu, are open.</summary>
    public bool ShowsRooms => roomListSBP.Alive() != null;

    private void OpenWaitIB()
    {
        if (waitIB != null)
            return;

        waitIB = UI_InfoBox.Create("等待中...", "正在等待服务器信息...");
        waitIB.SetMinShowTime(ShortestWaitSeconds);
    }

    private void CloseWaitIB()
    {
        waitIB.Alive()?.Close();
        waitIB = null;
    }

    protected override void WhenEnabled()
    {
        Game.E_GameStart_Delay += OnStartGame;
        Scene.ES_OnLoadSceneEnd += OnLoadSceneEnd;
    }

    protected override void EachFrame()
    {
        CountDown();
        if (isVersionUnchecked)
            CheckVersionAgainstServer();
    }

    protected override void WhenDisabled() => HangUp();

    private void HangUp()
    {
        Game.E_GameStart_Delay -= OnStartGame;
        Scene.ES_OnLoadSceneEnd -= OnLoadSceneEnd;
        nm?.Close();
        room = null;
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private void OnLoadSceneEnd()
    {
        if (!Scene.IsGameScene)
            Close();
    }
}
