namespace Vostrel.Script;

/// <summary>
/// The general list of scripts, which exists only during play. Indices are clamped to the elements that there are.
/// Some members match by equality and others by identity, under which two separately made fives differ.
/// </summary>
[FunctionClassInfo("数据组", FunctionTypeClassify.Tool, fileOrder = ["Queries", "Actions"])]
public sealed partial class DataGroup
{
    [FunctionInfo("最后创建的数据组", isDef = true)]
    public static DataGroup? lastCreatedDataGroup;

    public readonly List<object?> list = [];

    [FunctionInfo("创建数据组", "创建一个空的数据组")]
    public static DataGroup Create() => lastCreatedDataGroup = new DataGroup();

    [FunctionInfo("添加整数", "为·添加·")]
    public void Add_Int(int v) => Add(v);

    [FunctionInfo("添加实数", "为·添加·")]
    public void Add_Float(float v) => Add(v);

    [FunctionInfo("添加指定类型数据", "为·添加··")]
    public void AddVarData(VariableType? vt, VarData vd) => Add(vd.Get());

    [FunctionInfo("添加数据", "为·添加·")]
    public void Add(object? v) => list.Add(v);

    [FunctionInfo("替换数据", "替换·中下标·的数据为·")]
    public void Set(int index, object? v)
    {
        if (Nearest(index) is { } place)
        {
            list[place] = v;
        }
    }

    /// <summary>Inserts before an existing element, so never at the end and never into an empty group.</summary>
    [FunctionInfo("插入数据", "为·下标·的位置插入·", updateVer = 2.7571f)]
    public void Insert(int index, object? v)
    {
        if (Nearest(index) is { } place)
        {
            list.Insert(place, v);
        }
    }

    [FunctionInfo("交换数据", "为·交换·和·的下标", updateVer = 2.7571f)]
    public void Swap_Object(object? v, object? v2)
    {
        if (GetDataIndex(v) is >= 0 and var first && GetDataIndex(v2) is >= 0 and var second)
        {
            Swap_Index(first, second);
        }
    }

    [FunctionInfo("交换数据(使用下标)", "为·交换下标为·和·的数据", updateVer = 2.7571f)]
    public void Swap_Index(int index, int index2)
    {
        if (Nearest(index) is { } first && Nearest(index2) is { } second)
        {
            (list[first], list[second]) = (list[second], list[first]);
        }
    }

    [FunctionInfo("删除整数", "从·中删除·")]
    public void Remove_Int(int v) => Remove(v);

    [FunctionInfo("删除实数", "从·中删除·")]
    public void Remove_Float(float v) => Remove(v);

    [FunctionInfo("删除数据", "从·中删除·")]
    public void Remove(object? v) => list.Remove(v);

    [FunctionInfo("删除相同数据", "从·中删除所有相同的·", updateVer = 2.7583f)]
    public void RemoveIdenticalData(object? v) => list.RemoveAll(element => ReferenceEquals(element, v));

    [FunctionInfo("删除数据(指定下标)", "从·中删除下标为·的数据")]
    public void Remove_Index(int index) => GetData(index, remove: true);

    [FunctionInfo("清空数据组", "清空·")]
    public void Clear() => list.Clear();

    [FunctionInfo("清空数据组中所有空数据", "清空·中所有空数据")]
    public void ClearNull() => list.RemoveAll(ObjectFunction.IsNothing);

    /// <summary>The nearest index that holds an element; null for an empty group.</summary>
    private int? Nearest(int index) => list.Count == 0 ? null : int.Clamp(index, 0, list.Count - 1);
}
