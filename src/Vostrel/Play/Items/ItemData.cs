using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Skills;

namespace Vostrel.Play;

/// <summary>An item template. A carried item is a copy of it, with uses and a cooldown of its own.</summary>
[FunctionClassInfo("物品", FunctionTypeClassify.Game)]
public sealed partial class ItemData : ObjectData
{
    [Info("图标", SetType = typeof(Sprite))] public string? iconPath = "";
    [Info("动画", SetType = typeof(AnimationData))] public string? animationPath;
    [Info("文本")] public string? text;
    [Info("关联技能")] public SkillAssociationData[]? relatedSkills;
    [Info("技能添加到单位")] public bool skillAddToUnit;
    [Info("关联脚本")] public string? relatedScript;
    [Info("关联值")] public string? relatedValue;
    [Info("使用条件")] public ConditionDataArray? useCondition;
    [Info("使用时运行动作")] public ActionDataArray? useAction;
    [Info("使用失败时动作")] public ActionDataArray? useAction_N;
    [Info("使用蓄力时间", Serialized = false)] public int useStorageTime;
    [Info("可否使用")] public bool canUse = true;
    [Info("允许连续使用")] public bool canCU;
    [Info("使用时需确认")] public bool useConfirm;
    [Info("冷却时间")] public float cdTime;
    [Info("不显示冷却时间")] public bool unCDTimeFT;
    [Info("世界关卡共享")] public bool worldLevelSharing;
    [JsonIgnore] public int worldLevelCanUseCount;
    [Info("获得时自动使用")] public bool autoUse;
    [Info("使用结束删除")] public bool useEndDelete = true;

    private float cooldownLeft;

    /// <summary>Raised when a script changes something that the inventory shows.</summary>
    public static event Action<ItemData>? E_OnItemDataUpdate;

    /// <summary>The remaining uses; negative for no limit. Unlike <see cref="SetCanUseCount"/>, setting it raises no event.</summary>
    [Info("可用次数")] public int canUseCount { get; set; } = 1;

    /// <summary>The cooldown still to run, in seconds.</summary>
    public float GetCDTime() => cooldownLeft;

    public void SetCDTime(float seconds) => cooldownLeft = seconds;

    /// <summary>Restarts the cooldown.</summary>
    public void ReCDTime() => cooldownLeft = cdTime;
}
