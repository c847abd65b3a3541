using Newtonsoft.Json;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;

namespace Vostrel.Core;

/// <summary>One save state of one game. Play changes it in place; <see cref="GameArchive"/> stores it.</summary>
public sealed partial class GameArchiveData
{
    /// <summary>Who was signed in when the archive was first used. Set it through <see cref="UserInfo.WithoutSecrets"/>.</summary>
    public UserInfo? initUserInfo;

    /// <summary>The archive's own id, which follows it into slot tables and cloud saves.</summary>
    public string? gadID;
    public string? gameID;

    /// <summary>This run's completion is not uploaded.</summary>
    public bool unUCI;

    /// <summary>Chat codes were used in this run.</summary>
    public bool isUseCoder;
    public bool isUseItem;

    /// <summary>The game's info as it was at the last successful completion upload.</summary>
    public GameInfoData? uploadClearanceInfoEndGID;

    // The versions of the game and of the program when the archive was created.
    public int initVer;
    public float initStrellVer;

    /// <summary>Nothing has been saved on purpose yet, so a short play may be discarded.</summary>
    public bool autoClear;

    /// <summary>In world mode, the best completion of each level, by game id.</summary>
    public Dictionary<string, ClearanceData>? ClearanceDataDic;
    public ClearanceData? cd;

    // Where play resumes.
    public string? initLevelName;
    public string? initLevelID;
    public VectorData? initPoint;

    public SpawnPointData? lastSPD;

    /// <summary>The entry point of each level visited, for the level-teleport menu.</summary>
    public SpawnPointData[]? aspd;

    // The current revive point.
    public string? spawnPointID;
    public string? spawnPointLevelID;
    public VectorData? spawnPoint;
    public SK_PlayerControl.PlayerControlData? spawnPointPCD;

    /// <summary>Every spawn point recorded, oldest first.</summary>
    public List<SpawnPointData> spdList = [];
    public Dictionary<string, UnitArchiveData> unitArchiveDataDic = [];

    /// <summary>The running game's resources; each save copies those that ask for it into <see cref="grds"/>.</summary>
    [JsonIgnore] public List<GameResourceData>? grdList;
    public GameResourceData[]? grds;
    public Dictionary<string, GameResourcesArchiveData> gameResourcesArchiveDataDic = [];

    public string? currentItemID;

    /// <summary>The inventory of older archives, read only when <see cref="iads"/> is absent.</summary>
    public ItemData[]? ids;
    public ItemArchiveData[]? iads;

    public string? createUnitAreaID;
    public int saveCount;

    /// <summary>The number of unit recordings kept when the game was last left.</summary>
    public int uraCount;
    public int frame;

    /// <summary>The untyped script variables of older archives.</summary>
    public Dictionary<string, object>? varDic;
    public Dictionary<string, VarData>? varDic_New;

    public CustomPassingArchiveData? cpad;
    public List<PlayInfo>? piList;
    public List<PlayerInputRecordTool.PlayerInputRecordInfoArray>? piriaList;
    public string? clearanceTag;
    public string? clearanceTitle;

    /// <summary>Seconds by the game clock, which stands still during pauses.</summary>
    public float time { get; set; }

    /// <summary>Seconds by the frame clock: what players see as time played.</summary>
    public float actualTime { get; set; }

    public bool IsNewArchive() => time <= 0 && saveCount < 1;
}
