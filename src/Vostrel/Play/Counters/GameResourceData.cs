using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;

namespace Vostrel.Play;

/// <summary>A named counter of a run. Writing its members raises nothing: <see cref="GameResourceManager"/> has the guarded setters.</summary>
public sealed class GameResourceData
{
    /// <summary>A base value or maximum that is not set. Any other value up to 0 means the same.</summary>
    public const float NoLimit = -1;

    [Info("名字")] public string? name;
    [Info("图标", SetType = typeof(Sprite))] public string? iconID;
    [Info("使用图标")] public bool useIcon = true;
    [Info("动画", SetType = typeof(AnimationData))] public string? aniID;
    [Info("使用动画")] public bool useAni = true;
    [Info("是否显示")] public bool isShow = true;
    [Info("文本格式")] public string? textFormat;
    public float baseValue_ = NoLimit;
    public float maxValue_ = NoLimit;

    /// <summary>Shown in place of the value, when set.</summary>
    [Info("值文本")] public string? valueText;
    [Info("值为0时隐藏")] public bool autoHide = true;
    [Info("保存数据")] public bool saveData = true;

    /// <summary>Race points for each unit that a player adds.</summary>
    [Info("竞速模式分数")] public float score;

    [JsonIgnore] public ShowMode sm = ShowMode.Common;
    [JsonIgnore] public WorldSaveMode wsm;
    [JsonIgnore] public Color defaultColor = Color.White;
    [JsonIgnore] public Color OverstepBaseValueColor = Color.Green;
    [JsonIgnore] public Color OverstepMaxValueColor = Color.Red;
    [JsonIgnore] public bool canOverstepMaxValue;
    [JsonIgnore] public bool useAnimation = true;

    private CachedLookup<Sprite> sprite;
    private CachedLookup<AnimationData> animation;
    private Threshold baseReached;
    private Threshold maxReached;

    public enum ShowMode
    {
        Time,
        Common,
    }

    /// <summary>How a world keeps the counter across its levels.</summary>
    public enum WorldSaveMode
    {
        Common,
        Cumulative,
        Extra,
    }

    [Info("初始值")] public float value { get; set; }

    /// <summary>A target to reach.</summary>
    [Info("基础值")] public float baseValue { get => baseValue_; set => baseValue_ = value; }
    [Info("最大值")] public float maxValue { get => maxValue_; set => maxValue_ = value; }

    [JsonIgnore]
    public Sprite? icon
    {
        get => sprite.Get(iconID, static id => string.IsNullOrEmpty(id) ? null : SpriteManager.GetSprite(id));
        set
        {
            iconID = value == null ? null : SpriteManager.GetPath(value);
            sprite.Set(iconID, value);
        }
    }

    [JsonIgnore]
    public AnimationData? ani
    {
        get => animation.Get(aniID, static id => string.IsNullOrEmpty(id) ? null : GameData.GetInstance()?.ada?.GetData(id));
        set
        {
            aniID = value?.id;
            animation.Set(aniID, value);
        }
    }

    /// <summary>The name as players see it.</summary>
    [JsonIgnore]
    public string? Name => name switch
    {
        Game.GoldCounter => "金币",
        Game.StarCounter => "星星",
        Game.DiamondCounter => "钻石",
        Game.DeathCounter => "死亡次数",
        Game.TimeCounter => "时间",
        Game.KeyCounter => "钥匙",
        _ => name,
    };

    /// <summary>True once for each maximum: the first time that it is asked with the value at or above it.</summary>
    public bool IsReachMax() => maxReached.IsNewlyReached(value, maxValue);

    /// <summary>True once for each base value: the first time that it is asked with the value at or above it.</summary>
    public bool IsReachBase() => baseReached.IsNewlyReached(value, baseValue);

    private struct Threshold
    {
        private float limit;
        private bool isReached;

        public bool IsNewlyReached(float value, float currentLimit)
        {
            if (currentLimit != limit)
                (limit, isReached) = (currentLimit, false);
            if (isReached)
                return false;
            isReached = limit > 0 && value >= limit;
            return isReached;
        }
    }
}
