/*
 * Runs one shared start screen for a local game and starts that game. Open reads the game's
 * records, fills the labels, keeps the path and plays the pop-in; the buttons then lead to Play,
 * which reads the full game from that path, makes it the current GameData and loads the game
 * scene. While closeXT holds the closing animation, Open, Close and Play return at once, so a
 * screen on its way out is neither reopened nor started.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>A start screen for one local game, with "start" or "continue" and "restart".</summary>
public sealed class UI_GameInfo : UI_Root
{
    private const string TemplatePath = "UI/UI_GameInfo";
    private const float PopSeconds = 0.5f;

    /// <summary>
    /// Set by WhenEnabled and WhenDisabled rather than by Open and Close, so starting the closing
    /// animation does not clear it yet.
    /// </summary>
    public static bool isOpen;

    private static UI_GameInfo? instance;

    public required Image icon;
    public required Label gameName;
    public required Label gameDescribe;
    public required Button startButton;
    public required Button restartButton;
    public D_OnStartGame? De_OnStartGame;

    private string? gamePath;
    private XTween? closeXT;

    public delegate void D_OnStartGame();

    public static bool IsOpen => isOpen;

    /// <summary>
    /// A destroyed screen counts as missing and is built anew. Set and Close also come through
    /// here, so they too create the screen when there is none.
    /// </summary>
    public static UI_GameInfo GetInstance() => instance = instance.Alive() ?? OBJ.CreateUI<UI_GameInfo>(TemplatePath);

    public static void Open(string path)
    {
        var gid = GameEditor.GameFileToData<GameInfoData>(path);
        gid?.SetFolder(path);
        Open(gid, GameEditor.GameFileToData<ExtendedGameInfoData>(path));
    }

    public static void Open(GameInfoData? gid, ExtendedGameInfoData? egid)
    {
        if (gid == null || GetInstance().closeXT != null)
            return;

        Set(gid);
        if (egid != null)
            Set(egid);

        var screen = GetInstance();
        screen.gamePath = gid.GetFileFullPath();
        screen.SceneObject.SetActive(true);
        XTween.CreateUIScale(screen.SceneObject, PopSeconds);
    }

    public static void Set(GameInfoData gid) => GetInstance().gameName.Text = $"{gid.name} - [<color=#FF0033>{gid.author}</color>]";

    public static void Set(ExtendedGameInfoData egid)
    {
        var screen = GetInstance();
        // A game without an id cannot be looked up and counts as having no archive. With an
        // archive the first button reads "继续游戏" and the restart button appears; without one,
        // "开始游戏" stands alone.
        bool hasArchive = egid.id != null && GameArchive.ArchiveIsExists(egid.id);
        screen.icon.Sprite = SpriteManager.GetSprite(egid.iconPath);
        screen.gameDescribe.Text = egid.describe ?? "";
        screen.startButton.Text = hasArchive ? "继续游戏" : "开始游戏";
        screen.restartButton.Hidden(!hasArchive);
    }

    public static void Close()
    {
        var screen = GetInstance();
        if (screen.closeXT != null)
            return;

        screen.closeXT = XTween.CreateUIScale_End(screen.SceneObject, PopSeconds);
        // The field has to be cleared when the animation ends, as its guards would otherwise keep
        // Open, Close and Play from ever working again on this screen.
        screen.closeXT.E_OnRunEnd += _ =>
        {
            screen.closeXT = null;
            screen.Hidden();
        };
    }

    public void StartGame() => Play(fromBeginning: false);

    public void RestartGame() => Play(fromBeginning: true);

    public override void RClose()
    {
        base.RClose();
        Close();
    }

    protected override void OnAwake()
    {
        startButton.Clicked.Add(StartGame);
        restartButton.Clicked.Add(RestartGame);
    }

    protected override void WhenEnabled() => isOpen = true;

    protected override void WhenDisabled() => isOpen = false;

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        // The title starts empty because gameName is the window's own title label, which
        // Set(GameInfoData) fills.
        var window = Ui.Window("", 480,
            Ui.Box(Theme.AccentSoft, Theme.ControlRadius).Height(160).Holding(Ui.Picture().Fill(Theme.GapLarge).As(out var icon)),
            Ui.Scroll(Ui.Column(Ui.Label().As(out var about))).MaxHeight(200),
            Ui.Footer(Ui.Button("开始游戏").Primary().As(out var start), Ui.Button("重新开始").Hidden().As(out var restart)));
        var screen = new UI_GameInfo
        {
            icon = icon,
            gameName = window.Title,
            gameDescribe = about,
            startButton = start,
            restartButton = restart,
            nm = UI_NodeManager.Over(window, UI_Node.InRow(start, restart)),
        };
        return window.Closable(Close).Hidden().RunBy(screen);
    }

    private void Play(bool fromBeginning)
    {
        if (closeXT != null)
            return;

        // The callback comes before the file is read, so it has run even when no game can be read
        // and the method stops here.
        De_OnStartGame?.Invoke();
        if (GameEditor.GameFileToGameData(gamePath) is not { } game)
            return;

        GameData.SetInstance(game);
        // Starting and continuing take the same path; only a restart touches the archives, and it
        // does so before the scene loads.
        if (fromBeginning)
        {
            GameArchive.Clear(game);

            // The key that makes this screen offer "continue" names no mode and no slot.
            InternalData.Delete(GameArchive.KEY + game.egid?.id);
        }

        // When no scene comes back, the assignment is skipped and nothing throws.
        Scene.LoadGameScene()?.gameGD = game;
    }
}
