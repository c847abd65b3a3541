using Newtonsoft.Json;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Core;

/// <summary>One game in memory. Each public instance field is one file of its folder; everything else is run state.</summary>
public partial class GameData
{
    /// <summary>Identity and metadata.</summary>
    public GameInfoData? gid;

    /// <summary>Picture, description and player limit.</summary>
    public ExtendedGameInfoData? egid;

    /// <summary>Id counters.</summary>
    public IDData? idd;

    /// <summary>The editor's origin.</summary>
    public OriginData? od;

    /// <summary>The rules as stored; read them through <see cref="Gatd"/>.</summary>
    public GameAttributeData? gatd;

    /// <summary>Overrides of built-in items.</summary>
    public AttributeAssociationDataArray? aada;

    public UnitDataArray? uda;
    public AnimationDataArray? ada;
    public LevelDataArray? lda;
    public SpriteInfoDataArray? spida;
    public SpriteDataArray? spda;
    public SkillDataArray? sda;
    public ItemDataArray? ida;
    public GameBackgroundDataArray? gbda;
    public TriggerDataArray? tda;
    public AudioDataArray? auda;
    public SpriteDisplayDataArray? sdda;

    /// <summary>The author's interface layouts.</summary>
    public ExtendedGameData? egd;

    /// <summary>The copy that the main menu's browser is showing.</summary>
    private static GameData? instance_ED;

    /// <summary>While set, the game that every lookup uses.</summary>
    private static GameData? currentGD;

    /// <summary>The game being played, tested or edited.</summary>
    public static GameData? instance { get; private set; }

    /// <summary>The rules, with defaults for a game that has none.</summary>
    [JsonIgnore]
    public GameAttributeData Gatd => gatd ??= new GameAttributeData();

    /// <summary>How the game was opened. Setting it copies only the load mode and the game mode.</summary>
    [JsonIgnore]
    public GameLoadInfo Gli
    {
        get;
        set => (field.loadMode, field.gameMode) = (value.loadMode, value.gameMode);
    } = new();

    /// <summary>Which built-in data the game may use.</summary>
    [JsonIgnore]
    public GameInternalData GameInternalData { get; set; } = new();

    public static GameData Create() => new();

    /// <summary>Reads a game folder and makes the result, even null, the main game.</summary>
    /// <param name="filePath">The game's folder, or its parent when <paramref name="fileName"/> is given.</param>
    /// <param name="fileName">The name of the game's folder.</param>
    public static GameData? Create(string? filePath, string? fileName = null) => instance = GameEditor.GameFileToGameData(filePath, fileName);

    /// <summary>The current game: the temporary override, else the browser's copy while in the main menu, else the main game.</summary>
    public static GameData? GetInstance() => currentGD ?? (instance_ED != null && Scene.IsMainMenuScene ? instance_ED : instance);

    public static void SetInstance(GameData? gd) => instance = gd;

    public static void SetInstance_ED(GameData? gd) => instance_ED = gd;

    /// <summary>Redirects lookups to another game. The caller sets it back to null when done.</summary>
    public static void SetCurrentGD(GameData? gd) => currentGD = gd;

    public static GameData? GetCurrentGD() => currentGD;

    /// <summary>Whether the game lacks a record that it cannot be used without.</summary>
    public bool IsNullData() => gid == null || egid == null || lda == null;

    public GameVerData GetGameVerData() => Gatd.GetGameVerData();

    /// <summary>Whether a death reloads the level: the current level's own choice, or else the game's.</summary>
    public bool IsDeathReLoad()
    {
        var level = Level.GetCurrentLevel();
        var mode = level != null ? level.ld?.lm : null;
        return mode is null or LevelData.LoadMode.None ? Gatd.deathReload : mode == LevelData.LoadMode.DeathReload;
    }
}
