using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Script;
using Vostrel.UI;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Play;

/// <summary>The controller of one run in the play scene. Every reload makes a new one; what must survive that is static.</summary>
[FunctionClassInfo("游戏", FunctionTypeClassify.Game, index = 0,
    fileOrder = ["Events", "Win", "Reload", "Leaving", "Pause", "Clock", "Keys", "Saving", "Travel", "Switching", "SwitchData"])]
public sealed partial class Game : Component
{
    /// <summary>The request for the next run, and then the modes of the current one.</summary>
    public static readonly GameLoadInfo gli = new();

    public static Game? instance;

    /// <summary>The running game. Leaving uses this and not the current game, which by then may be the next one.</summary>
    public GameData? gd;
    public GameMode gameMode;
    public required GameTime gameTime;

    /// <summary>The start sequence has come as far as its events.</summary>
    public bool IsStart { get; private set; }

    /// <summary>The run's archive: all that a run reads and writes goes through this record.</summary>
    public static GameArchiveData? CacheGameArchiveData
    {
        get => field ??= GameData.GetInstance()?.Gad;
        set;
    }

    /// <summary>The archive that a reload brings along, until the new run has started.</summary>
    public static GameArchiveData? InitGameArchiveData { get; set; }

    /// <summary>The archive to restore from.</summary>
    public static GameArchiveData? GameArchiveData => InitGameArchiveData ?? GameData.GetInstance()?.Gad;

    public static GameArchiveData? WorldGameArchiveData => GameWorld.gameWorldData?.Gad;

    /// <summary>Where the next player units appear instead of the archive's start, or <see cref="Data.NullVector2"/>.</summary>
    public static Vector2 InitPoint { get; set; } = Data.NullVector2;

    /// <summary>The level that the next run starts in instead of the archive's.</summary>
    private static string? InitLevelID { get; set; }

    public static Level? InitLevel
    {
        get => LevelManager.GetLevel(InitLevelID) ?? LevelManager.GetInitLevel();
        set => InitLevelID = value.Alive()?.ld?.id;
    }

    /// <summary>The room client.</summary>
    public static Multiplayer mp => Multiplayer.GetInstance();

    private static GameAttributeData? Rules => (instance.Alive()?.gd ?? GameData.GetInstance())?.Gatd;

    private static GameInfoData? RunningGame => instance.Alive()?.gd?.gid;

    private static List<Player> Players => PlayerManager.GetAllPlayerList();

    /// <summary>The run is a game with other devices on the local network.</summary>
    public static bool IsOnLocalNetwork => NetManager.GetInstance().IsConnect();

    public static Game? GetInstance() => instance;

    [FunctionInfo("是测试模式", type = "R")]
    public static bool IsTestMode() => gli.loadMode == GameLoadMode.Test;

    public static bool IsPlaybackMode() => IsReplay(gli.gameMode);

    /// <summary>The run was started by a room.</summary>
    public static bool IsMultiplayerModeRun() => gli.loadMode == GameLoadMode.MP;

    /// <summary>A room is attached, whether or not it started the run.</summary>
    public static bool IsMultiplayerMode() => instance != null && Multiplayer.gri != null;

    public static bool IsOfficialLevel() => RunningGame?.IsCorvanePath == true;

    /// <summary>The game forbids going back to an earlier save.</summary>
    public static bool IsUnHD() => Rules?.unHD == true;

    [FunctionInfo("设置世界重力", "设置世界重力为(·,·)")]
    public static void SetGravity(float x, float y) => PhysicsWorld.Gravity = new Vector2(x, y);

    [FunctionInfo("世界重力")]
    public static Vector2 GetGravity() => PhysicsWorld.Gravity;

    /// <summary>Applies the stored resolution.</summary>
    public void Start_() => Data.SetResolution(Data.GetResolutionData());

    protected override void WhenCreated() => instance = this;

    protected override void WhenEnabled() => GameResourceManager.E_OnGameResourceReachMax += OnGameResourceReachMax;

    protected override void WhenStarted()
    {
        if (GameData.GetInstance() == null)
            ReportIncompleteGame();
    }

    protected override void EachFrame()
    {
        SendUpdateEvent();
        ReadKeys();
        CountDownToAutoUpdate();
    }

    protected override void EachFixedStep()
    {
        lastFixedUnscaledTime = Clock.UnscaledTime;
        SendFixedUpdateEvent();
    }

    protected override void AfterFrame() => SendLateUpdateEvent();

    protected override void WhenFocusChanged(bool focused) => (focused ? E_OnFocus : E_LostFocus)?.Invoke();

    protected override void WhenDisabled()
    {
        GameResourceManager.E_OnGameResourceReachMax -= OnGameResourceReachMax;
        OnQuit();
    }

    protected override void WhenQuitting() => OnQuit();

    private static bool IsReplay(GameMode mode) => mode is GameMode.Playback or GameMode.Playback_New;

    [SceneBuilder(Scene.GameName)]
    private static void BuildScene()
    {
        // The controller comes first, so that it saves before anything else of the scene closes.
        var controller = new SceneObject("Game");
        controller.Add(new Game { gameTime = controller.Add<GameTime>() });
        controller.Add<Init>();

        var camera = new SceneObject("Main Camera") { new Camera { BackgroundColor = Theme.Strip }, new GameCamera() };
        camera.Tag = Camera.MainTag;

        var screen = Ui.Screen().Transform;
        UI_Game.Create(screen);
        UI_InfoPanel.Create(screen);
    }
}
