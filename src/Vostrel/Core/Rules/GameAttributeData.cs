using Newtonsoft.Json;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Core;

/// <summary>The rules and defaults that an author sets for a whole game.</summary>
public class GameAttributeData
{
    // The tabs of the settings sheet.
    public const string Game = "游戏参数";
    public const string Editor = "编辑器";
    public const string Server = "网络相关";
    public const string TK = "TK参数";
    public const string LoadMode = "加载模式";

    /// <summary>False discards the archive of a short play. The hall turns it on for the play it starts, which has a save slot.</summary>
    public bool useGameArchive = true;

    [Info("玩家角色", Classify = Game, SetType = typeof(UnitData))]
    public string? playerRole = "Player";

    /// <summary>Set when world mode loads the game.</summary>
    public bool isWorldMode;

    [Info("开启自动更新", Classify = Server)]
    public bool openAutoUpdate;

    /// <summary>Updates the game during play when the server has a newer version.</summary>
    public bool autoUpdate;

    /// <summary>Kept for older files; it has no effect.</summary>
    public bool useStrictCollision;

    [Info("还原TK跳跃参数", Classify = TK)]
    public bool useTKP;

    [Info("空中跳跃使用二段速度", Classify = TK)]
    public bool skyUseJumpSpeed2;

    [Info("空中只能跳跃一次(会限制最低游玩版本为2.7546)", Classify = TK, Tag = "Hide",
        Explain = "注意：开启后旧版本将无法游玩\n\n如果你想兼容旧版本，请进入数据编辑器中修改角色单位身上的玩家控制技能，将空中最大跳跃次数改为1")]
    public bool skySkipOnce;

    [Info("使用TK死亡效果", Classify = TK)]
    public bool useTKDeath;

    /// <summary>These three are kept for older files; the settings in use are in <see cref="tkDeathAttribute"/>.</summary>
    public string? tkDeathSprite;

    public VectorData? tkDeathSpriteSzie;

    public string? tkDeathAudio;

    [Info("碰撞指定边界方向死亡", Classify = Game)]
    public UnitCollider.CollisionInfo.CollisionDirection wallDamageDir;

    [Info("手机开启十字按键(支持上下键)", Classify = Game)]
    public bool useDK;

    [Info("局部加载物体(测试)", Classify = LoadMode)]
    public bool useSLG;

    [Info("死亡重置物体", Classify = LoadMode)]
    public bool deathReUnit;

    [Info("死亡重新载入", Classify = LoadMode)]
    public bool deathReload;

    [Info("死亡重新载入时重置声音", Classify = LoadMode)]
    public bool deathReloadAudio;

    /// <summary>Clears the cached archive on a restart, and on a start without a slot.</summary>
    public bool startClearCGAD;

    [Info("死亡重新开始游戏", Classify = LoadMode)]
    public bool deathRestartGame;

    [Info("允许重复上传通关记录", Classify = Server)]
    public bool canRUCI;

    /// <summary>Kept for older files; it has no effect.</summary>
    public bool unMJump;

    [Info("允许使用极限小跳", Classify = Game)]
    public bool canUseMJump;

    [Info("禁止使用道具", Classify = Game)]
    public bool unUseItem;

    [Info("禁止获得道具", Classify = Game)]
    public bool unGetItem;

    [Info("禁止回档", Classify = Game)]
    public bool unHD;

    [Info("禁止缩放视野", Classify = Game)]
    public bool unZoomView;

    [Info("禁止玩家留言", Classify = Server)]
    public bool unPM;

    [Info("禁止世界OL模式", Classify = Server)]
    public bool unWorldOL;

    [Info("禁止多人游戏模式", Classify = Server)]
    public bool unOL;

    [Info("多人模式禁止跳转存档", Classify = Server)]
    public bool unGoToPos;

    [Info("禁止录像功能", Classify = Server)]
    public bool unUnitREC;

    [Info("禁止回放录像", Classify = Server)]
    public bool unUnitPlayback;

    [Info("禁止自定义皮肤", Classify = Game)]
    public bool unSkin;

    [Info("禁止自动复活", Classify = Game)]
    public bool unAutoRevive;

    [Info("默认背景", Classify = Game, SetType = typeof(GameBackgroundData))]
    public string? defBG = "BG1";

    [Info("默认音乐", Classify = Game, SetType = typeof(AudioClip))]
    public string? defBGM = "GameWorld";

    [Info("暂停游戏同时暂停音乐", Classify = Game)]
    public bool pgapm;

    [Info("关闭暂停次数限制", Classify = Game)]
    public bool closePauseLimit;

    /// <summary>Local players may join while the game runs.</summary>
    public bool canAddPlayersInTheGame;

    /// <summary>The game folder is written unscrambled.</summary>
    public bool noEncryption;

    /// <summary>In seconds. For this limit and the next two, 0 is none.</summary>
    [Info("时间限制", Classify = Game)]
    public float timeLimit;

    [Info("最大死亡次数", Classify = Game)]
    public float maxDeath;

    [Info("最大保存次数", Classify = Game)]
    public float maxSave;

    [Info("关闭报错文本", Classify = Editor)]
    public bool closeErrorLog;

    [Info("关闭OL模式聊天输入", Classify = Server)]
    public bool closeOLInfoInput;

    [Info("另存为(单次有效)", Classify = Editor, Explain = "开启后，保存关卡时会复制出一份ID独立的新关卡")]
    public bool saveAs;

    [Info("排行榜倒序", Classify = Server)]
    public bool rr;

    [Info("使用新录像功能(测试阶段)", Classify = Server,
        Explain = "新录像功能会记录玩家每个存档的过关操作，并且不再有录像时长限制，但是开启后旧版本将无法进行游玩")]
    public bool useNewRec;

    [Info("禁用蹭墙特性", Classify = Game,
        Explain = "开启后将禁止通过蹭墙滑落尖刺的行为，但是开启后旧版本将无法进行游玩")]
    public bool useFCQ;

    [Info("启用防蹭边", Classify = Game,
        Explain = "开启后将会对蹭边进行额外判定，但是开启后旧版本将无法进行游玩")]
    public bool useFCB;

    [Info("使用高物理刷新率(测试)", Classify = Game,
        Explain = "开启后物理刷新速率将从0.02秒降低至0.01秒，能一定程度提升玩家手感，但是性能消耗会加大以及物理相关的一些参数会发生改变，并且旧版本将无法游玩")]
    public bool useHFU;

    [Info("缺失数据不中断游戏", Classify = Game, Explain = "开启后出现空数据将不会强制退出游戏")]
    public bool nullDataContinueGame;

    [Info("其他玩家编辑器权限", Classify = Editor, OAE = true)]
    public PlayerEditorPermission pep;

    [Info("分数属性数据", Classify = Game)]
    public ScoreAttributeData sad = new();

    /// <summary>What the player may do when the game is an editor level of a world.</summary>
    public EditorAttributeData ead = new();

    [Info("版本兼容", Classify = Editor)]
    public GameVerData gvd = new();

    [Info("TK死亡效果属性", Classify = TK)]
    public TKDeathAttribute? tkDeathAttribute = new();

    /// <summary>What other players may do with the game in the editor.</summary>
    public enum PlayerEditorPermission
    {
        [Info("不开放")]
        None,

        [Info("允许查看")]
        View,

        [Info("允许编辑")]
        Edit,

        [Info("允许复刻")]
        Copy,
    }

    // Older files have the three bases only here, so they are written twice, and these win on reading.
    public float baseTime { get => sad.baseTime; set => sad.baseTime = value; }

    public float baseDeath { get => sad.baseDeath; set => sad.baseDeath = value; }

    public float baseSave { get => sad.baseSave; set => sad.baseSave = value; }

    /// <summary>What other players must type before they may edit.</summary>
    /// <remarks>
    /// It is held as typed. Scrambled, it lost every emoji and other character beyond the basic plane, and then the password that the
    /// author had set was refused. The file has always held it plain, so saved passwords read as before.
    /// </remarks>
    [Info("编辑器密码", Classify = Editor, OAE = true)]
    public string? ep { get; set; }

    /// <summary>In world units per second squared. It is the same in every game.</summary>
    [JsonIgnore]
    public float gravity => -14.5f;

    public GameVerData GetGameVerData() => gvd ??= new GameVerData();

    public Vector2 GetTKSpriteSize() => tkDeathAttribute?.tkDeathSpriteSzie?.ToVector2() ?? Vector2.Zero;

    public Color GetTKSpriteColor() => tkDeathAttribute?.tkDeathSpriteColor?.ToColor() ?? Color.White;

    public string? GetTKSpriteID() => tkDeathAttribute?.tkDeathSprite is { Length: > 0 } id ? id : null;

    public string? GetTKAudioID() => tkDeathAttribute?.tkDeathAudio is { Length: > 0 } id ? id : null;

    public bool TKDeathPauseMusic() => tkDeathAttribute?.UnDeathPauseMusic != true;

    /// <summary>Whether the game is being played from a world as a level that the player edits.</summary>
    public bool IsEditorLevel() => ead.isEditorLevel && GameWorld.IsGameWorldLevel;
}
