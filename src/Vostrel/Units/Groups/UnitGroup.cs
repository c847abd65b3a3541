/*
 * Keeps an ordered list of units for scripts to fill, search and walk. The Add methods skip units
 * that are already listed, while Set writes without that check. Reads and removals by index go
 * through GetUnit, which clamps the index. The conditional adds publish each candidate in the
 * static SelectUnit, which group actions also use, so one selection is shared by all groups.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Units;

/// <summary>An ordered list of units that scripts hand around. A destroyed member stays listed, and reads as null.</summary>
[FunctionClassInfo("单位组", FunctionTypeClassify.Tool)]
public sealed partial class UnitGroup
{
    [FunctionInfo("最后创建的单位组", isDef = true)]
    public static UnitGroup? lastCreatedUnitGroup;

    /// <summary>The member that a condition is testing or a group action is handling.</summary>
    [FunctionInfo("选取单位")]
    public static Unit? SelectUnit;

    private readonly List<Unit?> list = [];

    [FunctionInfo("创建单位组", "创建一个单位组")]
    public static UnitGroup Create() => lastCreatedUnitGroup = new UnitGroup();

    /// <summary>
    /// Hands out the live list, not a copy: changes to it change the group and bypass the duplicate
    /// check.
    /// </summary>
    public List<Unit?> GetList() => list;

    [FunctionInfo("添加单位", "为·添加·")]
    public void Add(Unit? unit)
    {
        if (!Contains(unit))
        {
            list.Add(unit);
        }
    }

    public void Add_Array(IEnumerable<Unit?>? units)
    {
        // A whole level can arrive at once, and searching the list for each newcomer would be quadratic.
        var members = list.ToHashSet();
        // HashSet.Add is true only for a unit not seen before, so repeats within the input are
        // dropped too: [A] plus [A, B, B] becomes [A, B].
        list.AddRange(units?.Where(members.Add) ?? []);
    }

    [FunctionInfo("替换单位", "替换·中下标·的单位为·")]
    public void Set(int index, Unit? v)
    {
        if (list.Count > 0)
        {
            // The index is clamped, so index 9 in a group of three replaces the member at 2. An
            // empty group stays empty.
            list[Clamp(index)] = v;
        }
    }

    [FunctionInfo("添加与单位碰撞到的所有单位", "为·添加与·碰撞到的所有单位")]
    public void Add_Collision(Unit? unit) => Add_Array(UnitsOverlapping(unit));

    [FunctionInfo("添加与单位碰撞到的所有单位(指定条件)", "为·添加与·碰撞到的所有符合条件的单位", "用选取单位来获取当前检测条件的目标")]
    public void Add_Collision_C(Unit? unit, ConditionDataArray? cda) => AddWhere(UnitsOverlapping(unit), cda);

    [FunctionInfo("添加关卡内所有单位", "为·添加当前关卡内所有单位")]
    public void AddLevelAllUnit() => Add_Array(UnitsOfCurrentLevel());

    [FunctionInfo("添加关卡内所有单位(指定条件)", "为·添加当前关卡内所有符合条件的单位", "用选取单位来获取当前检测条件的目标")]
    public void AddLevelAllUnit_C(ConditionDataArray? cda) => AddWhere(UnitsOfCurrentLevel(), cda);

    [FunctionInfo("删除单位", "从·中删除·")]
    public void Remove(Unit? unit)
    {
        if (GetUnitIndex(unit) is >= 0 and var index)
        {
            list.RemoveAt(index);
        }
    }

    /// <summary>
    /// An index outside the group removes its first or last member; an empty group is left alone.
    /// </summary>
    [FunctionInfo("删除单位(指定下标)", "从·中删除下标为·的单位")]
    public void Remove_Index(int index) => GetUnit(index, remove: true);

    public void Remove_Array(Unit?[]? units) => Array.ForEach(units ?? [], Remove);

    [FunctionInfo("清空单位组", "清空·")]
    public void Clear() => list.Clear();

    [FunctionInfo("单位在单位组中", "·包含·", type = "R")]
    public bool Contains(Unit? unit) => GetUnitIndex(unit) >= 0;

    [FunctionInfo("单位组中单位数量", "·中单位数量")]
    public int GetUnitCount() => list.Count;

    /// <summary>
    /// Gives the first match, or -1 when there is none. GetUnit would clamp that -1 to 0 and return
    /// the first member, so test it before use.
    /// </summary>
    [FunctionInfo("获取单位组中单位下标", "从·中获取单位·的下标")]
    public int GetUnitIndex(Unit? unit)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == unit)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>An index outside the group gives its first or last member.</summary>
    [FunctionInfo("获取单位(指定下标)", "从·中获取下标为·的单位，获取后移除·")]
    public Unit? GetUnit(int index, bool remove = false)
    {
        if (list.Count == 0)
        {
            return null;
        }

        index = Clamp(index);
        var unit = list[index];
        if (remove)
        {
            list.RemoveAt(index);
        }

        return unit;
    }

    /// <summary>
    /// An empty group gives null whatever number is drawn, because GetUnit checks the count first.
    /// </summary>
    [FunctionInfo("获取单位(随机)", "从·中随机获取一个单位，获取后移除·")]
    public Unit? GetRandomUnit(bool remove = false) => GetUnit(Rng.Range(0, list.Count), remove);

    [FunctionInfo("获取单位(第一个)", "从·中获取第一个单位，获取后移除·")]
    public Unit? GetUnit_First(bool remove = false) => GetUnit(0, remove);

    [FunctionInfo("获取单位(最后一个)", "从·中获取最后一个单位，获取后移除·")]
    public Unit? GetUnit_Last(bool remove = false) => GetUnit(list.Count - 1, remove);

    private static IEnumerable<Unit> UnitsOverlapping(Unit? unit) => unit.Alive()?.uc.Alive()?.CheckAllCollisionUnit() ?? [];

    private static IEnumerable<Unit> UnitsOfCurrentLevel() => Level.GetCurrentLevel()?.GetAllUnit() ?? [];

    /// <summary>
    /// Needs a non-empty list: with no members the upper bound would be -1, below the lower one,
    /// and int.Clamp would throw.
    /// </summary>
    private int Clamp(int index) => int.Clamp(index, 0, list.Count - 1);

    private void AddWhere(IEnumerable<Unit> candidates, ConditionDataArray? conditions)
    {
        foreach (var candidate in candidates)
        {
            // Set before the check because the conditions read their subject from SelectUnit, and
            // reset to null after each candidate.
            SelectUnit = candidate;
            // Without conditions every candidate passes.
            if (conditions?.CheckingCondition() ?? true)
            {
                Add(candidate);
            }

            SelectUnit = null;
        }
    }
}
