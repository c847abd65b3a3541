using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Frontend;

/// <summary>The results of a cleared game, and the ways on from it.</summary>
public sealed partial class UI_WinPanel : Component
{
    public required Label winLabelText;
    public required Transform grid;
    public required Button returnButton;
    public required Button nextButton;
    public required Button reButton;
    public required UI_NodeManager nm;

    private float minShowTime;
    private bool isNextLevelStart;
    private GameData.NextGameInfo? ngi;

    public static UI_WinPanel Create() => OBJ.CreateUI<UI_WinPanel>(TemplatePath);

    public UI_WinInfoFrame AddInfo(string content)
    {
        var line = UI_WinInfoFrame.Create(grid);
        line.SetContent(content);
        return line;
    }

    /// <summary>Locks the buttons for so many seconds; 0 unlocks them.</summary>
    public void SetMinShowTime(float time)
    {
        minShowTime = time;
        returnButton.Interactable = reButton.Interactable = nextButton.Interactable = time <= 0;
    }

    public void SetNextGameInfo(GameData.NextGameInfo? ngi) => this.ngi = ngi;

    /// <summary>Asks before playing again. The question is smaller than the card, so the card stands aside while it is open.</summary>
    /// <remarks>
    /// The backdrop that a server game's card stands on is no part of the card that stands aside: a hidden backdrop closes for good, so
    /// the card came back from a cancelled question over the level in full light. It stays, and the question's own takes its darkness.
    /// </remarks>
    public void ReLevel() => Popup.GiveWay(
        UI_Confirmed.Create("再次挑战？", Game.RestartQuestion("确定要再次挑战吗？"), PlayAgain),
        [.. Transform.Children.Select(part => part.SceneObject).Where(part => part.ActiveSelf && part.Get<UI_Panel>() == null)]);

    /// <summary>Goes on to the next game of the chain, which is downloaded first if need be.</summary>
    public void NextLevel()
    {
        if (isNextLevelStart || (ngi ??= GameData.GetInstance()?.GetNextGameInfo(removeNode: true)) is not { } link)
            return;

        var next = GameEditor.GameFileToGameData(link.gamePath);
        if (next == null && link.gameID != null)
            UI_ServerDownPanel.Create(link.gameID, link.gamePath, OnDownEnd);
        else if (next == null || (GameWorld.IsGameWorldLevel && !GameFile.OfficialChildLevelCheck(GameWorld.gameWorldData, next)))
            UI_InfoBox.Create("失败", "关卡文件错误！");
        else
            Play(next);
    }

    /// <remarks>
    /// A run loaded for a room's match stays in multiplayer load mode after its player has left the room, or after the room went with its
    /// server. Only a room that goes on keeps the player in the level: without one, closing the panel left the player at the goal with
    /// nothing to go on to, so the run is left as one played alone.
    /// </remarks>
    public void Return()
    {
        if (Game.gli.loadMode == GameLoadMode.MP && Game.IsMultiplayerMode())
        {
            // The room goes on in the level, but this run is over: its clock stands at the finish until the next start.
            Game.StopTiming();
            UI_VirtualKeyManager.TShowAll();
            SceneObject.Destroy();
        }
        else if (Game.GetLastSwitchGameInfo() is { } origin)
        {
            Game.SwitchGame(origin.gid, isReturn: true);
        }
        else if (Game.gli.loadMode == GameLoadMode.Test)
        {
            PlayExits.ToEditor();
        }
        else if (PlayExits.IsAwayFromWorld)
        {
            GameWorld.SaveClearanceData(GameData.GetInstance(), ngi);
            GameWorld.ToGameWorld();
        }
        else
        {
            Game.Quit();
        }
    }

    protected override void WhenEnabled()
    {
        Game.Pause_Force();
        Popup.Grow(SceneObject);
        if (UI_VirtualKeyManager.instance == null)
            return;

        UI_VirtualKeyManager.THideAll();
        UI_VirtualKeyManager.TShowMoveControl();
        UI_VirtualKeyManager.TShow("O");
        UI_VirtualKeyManager.TShow("Escape");
    }

    protected override void WhenStarted()
    {
        var game = GameData.GetInstance();
        if (game is { gid.IsCorvanePath: false } && User.GetUserInfo() != null && game.GetServerGameInfo() is { } record)
            OfferVote(game.gid, record);

        nextButton.Hidden(game?.GetNextGameInfo() == null || GameWorld.levelReturnInfo != null);
        nm.LeadByKeys();
        nm.SetCurrentNode(nextButton.Get<UI_Node>());
    }

    protected override void EachFrame()
    {
        if (minShowTime > 0)
            SetMinShowTime(minShowTime - Clock.UnscaledDeltaTime);
    }

    protected override void WhenDisabled() => Game.Recovery();

    /// <remarks>
    /// A world's level credits the clear to the world before it starts afresh, as 返回 does. The new run clears the level's archive, and
    /// the clear that the panel had shown was lost when the player left that run by the pause menu, which credits nothing; the world
    /// keeps the better of the two clears if the new run is won as well.
    /// </remarks>
    private void PlayAgain()
    {
        if (GameWorld.IsGameWorldLevel)
            GameWorld.SaveClearanceData(GameData.GetInstance(), ngi);
        Game.Restart();
    }

    private void OnDownEnd(UI_ServerDownPanel sdp)
    {
        ngi?.gameID = null;
        sdp.Close();
        NextLevel();
    }

    private void Play(GameData next)
    {
        isNextLevelStart = true;
        var (loadMode, leavesItems) = (Game.gli.loadMode, Game.gli.unUseWroldItem);
        if (GameWorld.IsGameWorldLevel)
        {
            GameWorld.SaveClearanceData(GameData.GetInstance(), ngi);
            loadMode = GameLoadMode.World;
        }
        else if (string.IsNullOrEmpty(next.GameArchiveKey))
        {
            next.SetGameArchiveIndex(0);
        }

        GameData.SetInstance_NextGame(next);
        Scene.LoadGameScene();
        (Game.gli.loadMode, Game.gli.unUseWroldItem) = (loadMode, leavesItems);
    }
}
