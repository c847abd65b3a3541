using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>The placed record's id, else the instance number of the scene object.</summary>
    public string ID = "";

    /// <summary>The placed record's script pointer.</summary>
    public VarData? pointer;

    public Level? level;

    public Player? player;

    public bool isPlayerUnit;

    /// <summary>Comma-separated tags by which skills and scripts choose their targets.</summary>
    public string? targetType;

    /// <summary>An associated unit, such as the launcher of a bullet.</summary>
    public Unit? assUnit;

    public Level? Level => level;

    /// <summary>What the placed record points at.</summary>
    public object? Pointer => pointer?.Get();

    public bool IsPlayerUnit
    {
        get => isPlayerUnit;
        set
        {
            isPlayerUnit = value;
            if (value)
            {
                AddTargetType(Data.TT_PLAYER);
            }
        }
    }

    public bool IsInitUnit => TargetTypeManager.Detection(targetType, Data.TT_INITUNIT);

    [FunctionInfo("是玩家单位", "·是玩家单位", type = "R")]
    public bool TIsPlayerUnit() => isPlayerUnit;

    [FunctionInfo("是边界墙", "·是边界墙", type = "R")]
    public bool TIsLevelWall() => TargetTypeManager.Detection(targetType, Data.TT_WALL);

    [FunctionInfo("单位数据", "·的单位数据")]
    public UnitData GetUnitData() => ud;

    [FunctionInfo("单位数据类型比较", "·的数据类型··", type = "R")]
    public bool UnitDataComparison(ComparisonOperator2 co2, UnitData? ud) => co2.Get(ud != null && this.ud.id == ud.id);

    [FunctionInfo("单位目标类型比较", "·的目标类型··", type = "R")]
    public bool UnitTypeComparison(ComparisonOperator2 co2, string? type) => co2.Get(TargetTypeManager.Detection(targetType, type));

    [FunctionInfo("单位比较", "···", type = "R")]
    public bool UnitComparison(ComparisonOperator2 co2, Unit? targetUnit) => co2.value is "==" or "!=" && co2.Get(this == targetUnit);

    [FunctionInfo("单位为空", "··空的", type = "R")]
    public static bool UnitIsNull(Unit? unit, ComparisonOperator2 co2) => co2.Get(unit == null);

    [FunctionInfo("设置单位名字", "设置·的名字为·", rarelyUsed = true)]
    public void SetName(string? name) => Name = name ?? "";

    [FunctionInfo("单位名字", "·的名字")]
    public string GetName() => Name;

    [FunctionInfo("单位ID", "·的ID")]
    public string GetID() => ID;

    [FunctionInfo("通过ID获取单位", "获取ID为·的单位")]
    public static Unit? GetUnit(string? id) => UnitManager.GetUnit(id);

    [FunctionInfo("设置目标类型", "设置·的目标类型为·", rarelyUsed = true)]
    public void SetTargetType(string? targetType) => this.targetType = targetType;

    /// <summary>The test for a duplicate is a plain text search, which games rely on: "MainPlayer" never gains "Player".</summary>
    [FunctionInfo("添加目标类型", "为·添加一个·目标类型", rarelyUsed = true)]
    public void AddTargetType(string? type)
    {
        if (type != null && !TagList.Contains(targetType, type))
        {
            targetType = TagList.Add(targetType, type);
        }
    }

    [FunctionInfo("目标类型", "·的目标类型")]
    public string? GetTargetType() => targetType;

    [FunctionInfo("删除目标类型", "为·删除一个·目标类型", rarelyUsed = true, updateVer = 2.7566f)]
    public void RemoveTargetType(string? tag) => targetType = tag == null ? targetType : TagList.Remove(targetType, tag);

    public string[]? GetTargetTypes() => TagList.Split(targetType);

    /// <summary>Moves the unit under the level's object, where it stands.</summary>
    [FunctionInfo("设置所在关卡", "设置·的所在关卡为·", rarelyUsed = true)]
    public void SetLevel(Level? level)
    {
        this.level = level;
        Transform.SetParent(level.Alive()?.Transform, keepWorldPose: true);
    }

    [FunctionInfo("所在关卡", "·的所在关卡")]
    public Level? GetLevel() => level;

    [FunctionInfo("设置玩家", "设置·的玩家为·", rarelyUsed = true)]
    public void SetPlayer(Player? p) => player = p;

    [FunctionInfo("玩家", "·的玩家")]
    public Player? GetPlayer() => player;

    [FunctionInfo("从单位身上获取游戏对象", "·的游戏对象")]
    public SceneObject GetGameObject() => SceneObject;

    public void SetAssUnit(Unit? unit) => assUnit = unit;

    public Unit? GetAssUnit() => assUnit;

    /// <summary>Sets the engine tag of the unit's object and of everything under it.</summary>
    public void SetTag(string tag) => VisitTree(Transform, tag, static (obj, value) => obj.Tag = value);

    public string GetTag() => SceneObject.Tag;

    /// <summary>Puts the unit's object and everything under it on the named physics layer.</summary>
    public void SetLayer(string? layer) => VisitTree(Transform, Layers.Find(layer), static (obj, value) => obj.Layer = value);

    private static void VisitTree<T>(Transform root, T argument, Action<SceneObject, T> visit)
    {
        visit(root.SceneObject, argument);
        for (var i = 0; i < root.ChildCount; i++)
        {
            VisitTree(root.GetChild(i), argument, visit);
        }
    }
}
