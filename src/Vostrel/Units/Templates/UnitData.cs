using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Skills;

using static Vostrel.Editor.UI_PlaceObjectPanel;

namespace Vostrel.Units;

/// <summary>A unit template: what a unit is before it is placed. Units refer to their template and never copy it.</summary>
[FunctionClassInfo("单位数据", FunctionTypeClassify.Game, type = "R")]
public sealed partial class UnitData : ObjectData
{
    [Info("默认放置模式")] public PlaceMode placeMode = PlaceMode.All;

    /// <summary>A custom layer name, used only while <see cref="ul"/> is <see cref="UnitLayer.Unit"/>.</summary>
    [Info("默认放置层级")] public string? layer;
    [Info("放置深度偏移")] public int placeZOffset;
    [Info("从放置列表隐藏")] public bool popHide;
    [Info("游戏中显示")] public bool active = true;
    [Info("图标", SetType = typeof(Sprite))] public string? iconPath = "";

    /// <summary>A sprite display record, which takes over picture and animation when set.</summary>
    [Info("精灵显示数据(新)", SetType = typeof(SpriteDisplayData))] public string? sddID;
    [Info("材质包类型")] public SpriteMatPackType smpt;

    /// <summary>Comma-separated tags by which skills and scripts select units.</summary>
    [Info("目标类型")] public string? targetType;

    [JsonProperty("dda")]
    [Info("默认方向角度", Explain = "0为朝向上方，-90为朝向右边，90为朝向左边")]
    public float defDirectionAngle;

    public string path = "";
    [Info("动画路径", SetType = typeof(AnimationData))] public string? animationPath;
    [Info("帮助信息")] public string helpText = "";
    [Info("层级深度")] public int sortingOrder;
    [Info("单位介绍")] public string describe = "";
    [Info("初始宽度")] public int width = 64;
    [Info("初始高度")] public int height = 64;

    /// <summary>The template that the editor groups this one under, as a variant of it.</summary>
    [Info("关联单位数据", SetType = typeof(UnitData))] public string? associatedUnitData;
    [Info("中心点")] public VectorData? pivot;
    [Info("技能")] public SkillAssociationData[]? sads = [];
    [Info("碰撞数据")] public ColliderData colliderData = new();
    [Info("刚体数据")] public RigidbodyData rigidbodyData = new();
    [Info("颜色数据(RGBA)")] public ColorData colorData = new(255, 255, 255, 255);
    [Info("颜色数据(HSV)")] public HSVData? hsvData;

    /// <summary>The kind of unit to create: "MU"/"PU" with a body (suffix S kinematic, L frozen), "RU"/"CU" a character, else plain.</summary>
    [Info("单位类型", SetType = typeof(UnitKind))] public string unitType = "U";
    [Info("游戏中碰撞层级")] public UnitLayer ul;
    [Info("游戏中图层")] public ObjectSortingLayer sl;
    [Info("编辑器默认放置模式")] public PlaceMode initPlaceMode = PlaceMode.Common;
    [Info("死亡后自动删除")] public bool autoDelete = true;
    [Info("禁止单位重置")] public bool disUnitRe;
    [Info("使用单位重置")] public bool useUnitRe;
    [Info("强制加载单位")] public bool initLoad;
    public ObjectAttributesDataArray? oada;

    /// <summary>The skill ids of a built-in template. Units are built from <see cref="sads"/>.</summary>
    [JsonIgnore] public string[] skill = [];

    private UnitData? associated;

    public UnitData() => name = "自定义单位";

    /// <summary>The id under another name.</summary>
    [JsonIgnore]
    public string? type
    {
        get => id;
        set => id = value;
    }

    /// <summary>The name of the layer that units of this template are put on.</summary>
    [JsonIgnore]
    public string Layer => ul switch
    {
        UnitLayer.Unit when !string.IsNullOrEmpty(layer) => layer,
        UnitLayer.Unit_New => nameof(UnitLayer.Unit),
        _ => ul.ToString(),
    };

    /// <summary>The template that this one is a variant of. Reading it drops a link to a template that no longer exists.</summary>
    [JsonIgnore]
    public UnitData? AssociatedUnitData
    {
        get
        {
            if (associatedUnitData == null)
                return null;
            if (associated?.id != associatedUnitData)
                associated = GameData.GetInstance()?.uda?.GetUnitData(associatedUnitData);
            if (associated?.id == UnitDataArray.FallbackId)
                (associatedUnitData, associated) = (null, null);
            return associated;
        }
    }

    public void AddTargetType(string type)
    {
        if (targetType == null)
            targetType = type;
        else if (!targetType.Contains(type))
            targetType += "," + type;
    }

    /// <remarks>A level asks this of every record it builds, so the search makes no closure.</remarks>
    public bool ContainsSkill(Type? skillType)
    {
        if (skillType == null || sads == null)
            return false;
        foreach (var entry in sads)
        {
            if (entry?.id == skillType.Name)
                return true;
        }

        return false;
    }

    /// <summary>The first entry for this skill class, be it the built-in skill or a custom skill made from it.</summary>
    public SkillAssociationData? GetSkill(Type? skillType) =>
        skillType == null ? null : sads?.FirstOrDefault(entry => entry?.id == skillType.Name || entry?.SD?.type == skillType.Name);

    public SkillData?[] GetSkillArray() => Array.ConvertAll(skill, skillId => GameData.GetInstance()?.sda?.GetSkillData(skillId));
}
