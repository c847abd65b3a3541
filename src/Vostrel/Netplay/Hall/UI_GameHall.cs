using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Netplay;

/// <summary>The window between choosing a game and playing it: mode, players, rankings and saves.</summary>
public sealed partial class UI_GameHall : Component
{
    public const string GAMEMODE_N = "暂无";
    public const string GAMEMODE_D = "常规模式";
    public const string GAMEMODE_C = "竞速模式";
    public const string GAMEMODE_P = "录像回放";
    public const string GAMEMODE_P_N = "新录像回放";

    /// <summary>The <see cref="defOpenValue"/> that makes the online hall the chooser of games.</summary>
    public const string OpenDisplayPanel = "gdp";

    public static string? defOpenValue;
    public static string? defGDPDType;

    /// <summary>The hall was opened from the browser of the built-in games, and closing it leads back there, once.</summary>
    public static bool isRunOfficialLevel;

    // The last start, which the next visit of the main menu shows again.
    private static GameInfo? lastSelectGameInfo;
    public static string? lastSelectGameMode;
    public static PlayerInfo[]? pis;

    public required UI_PlayerInfoPanel pip;
    public required UI_GameInfo_External gie;
    public required Button startGameButton;
    public required Button selectGameButton;
    public required Dropdown gameModeDD;
    public required UI_NodeManager nm;

    public GameInfo? gi;

    private UI_GameFielSelectPanel? chooser;

    /// <summary>The caption, not a number, names the mode everywhere.</summary>
    private string Mode => gameModeDD.Options.ElementAtOrDefault(gameModeDD.Value) ?? GAMEMODE_N;

    private bool IsLobbyGuest => isNet && !isHost;

    public void Open()
    {
        if (!isNet && User.GetUserName() is { } name)
            PlayerInfoManager.GetInstance().Get_ID(0).name = name;
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        defOpenValue = null;

        // The way back serves this visit only: left standing, it would take a hall opened later from the menu, a host's for one,
        // to the browser of the built-in games instead of back to the menu.
        if (!isRunOfficialLevel)
            return;

        isRunOfficialLevel = false;
        UI_MainMenu.GetMainMenu()?.ToGameWorld();
    }

    /// <summary>Opens the online hall if that was asked for, or else the last lookup if there was one.</summary>
    public void SelectGameFile()
    {
        if (defOpenValue == OpenDisplayPanel)
        {
            UseChooser(UI_GameDisplayPanel.Create(null, defGDPDType ?? "DefType").gfsp);
            (defOpenValue, defGDPDType) = (null, null);
        }
        else if (UI_GameFielSelectPanel.lastGffi is { } lookup)
        {
            UseChooser(UI_GameFielSelectPanel.CreateFind(lookup, SelectGameFileEnd_Callback));
        }
    }

    public void SelectGameFileEnd_Callback(GameInfo gi)
    {
        if (IsLobbyGuest)
        {
            CheckHostGame();
            UI_InfoBox.Create("无法选择游戏！", "只有主机才能选择游戏！");
            return;
        }

        SelectGameFileEnd(gi);
    }

    /// <summary>Shows a game as the chosen one.</summary>
    public void SelectGameFileEnd(GameInfo? gi)
    {
        // Runs that were picked for a replay belong to the game that they were picked for.
        if (gi != this.gi)
            uRecArray = null;
        (this.gi, isRunOfficialLevel) = (gi, false);
        chooser.Alive()?.Close();
        chooser = null;

        startGameButton.Hidden(gi == null);
        gie.Set(gi);
        FillModes();
        nm.SetCurrentNode((gi == null ? selectGameButton : startGameButton).Get<UI_Node>());
        if (gi == null)
            return;

        if (isNet && isHost)
            AnnounceGame();
        ShowTabs(gi);
    }

    protected override void WhenCreated()
    {
        AddTabs();
        SelectGameFileEnd(gi ?? lastSelectGameInfo);

        // The last game is only shown again: the keys start on choosing one, so that a first confirm starts nothing unasked.
        nm.SetCurrentNode(selectGameButton.Get<UI_Node>());
        int lastMode = gameModeDD.Options.ToList().IndexOf(lastSelectGameMode ?? "");
        if (lastMode >= 0)
            gameModeDD.SetSilently(lastMode);
    }

    protected override void WhenEnabled()
    {
        UI_Panel.Create(Transform);
        isStartGame = false;
        if (pis != null)
            pip.Set(pis);

        // A lobby leaves no players behind, and on a guest only the host's mode.
        pip.EnsureOnePlayer();
        FillModes();
    }

    /// <summary>
    /// Opens the chooser that <see cref="SelectGameFile"/> would. Where it has none, a dead button would leave the player no way to
    /// another game, and the host of a network game no way to choose one at all: the button then leads back to the built-in games
    /// that this game was chosen from, or else to the online hall.
    /// </summary>
    private void ChooseAnotherGame()
    {
        if (defOpenValue != OpenDisplayPanel && UI_GameFielSelectPanel.lastGffi == null)
        {
            if (isRunOfficialLevel && !isNet)
            {
                Close();
                return;
            }

            defOpenValue = OpenDisplayPanel;
        }

        SelectGameFile();
    }

    private void UseChooser(UI_GameFielSelectPanel? opened)
    {
        chooser = opened;
        if (opened != null)
            opened.E_OnClickCancelButton += OnChooserCancelled;
    }

    private void OnChooserCancelled()
    {
        (chooser, isRunOfficialLevel) = (null, false);
        if (!isNet)
            Close();
        else if (!isHost)
            CheckHostGame();
    }

    private void FillModes()
    {
        if (IsLobbyGuest)
            return;

        string[] modes = gi?.gid == null ? [GAMEMODE_N]
            : gi.gad is { useNewRec: true } ? [GAMEMODE_D, GAMEMODE_C, GAMEMODE_P, GAMEMODE_P_N]
            : [GAMEMODE_D, GAMEMODE_C, GAMEMODE_P];
        int chosen = gameModeDD.Value;
        gameModeDD.SetOptions(modes);
        gameModeDD.SetSilently(chosen < modes.Length ? chosen : 0);
    }
}
