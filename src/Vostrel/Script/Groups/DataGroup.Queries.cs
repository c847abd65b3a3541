/*
 * Answers questions about a group: whether it holds a value, how many elements it has, what stands
 * at a place, and what its numbers come to. The element getters go through GetData, which clamps
 * the index with Nearest and can remove what it returns. GetInt and GetFloat share Reduce, which
 * sees only elements of exactly its own number type. Contains matches by equality, GetDataIndex by
 * identity.
 */
using System.Numerics;
using Vostrel.Core;
using Vostrel.Engine.Numerics;

namespace Vostrel.Script;

public sealed partial class DataGroup
{
    [Info("运算模式")]
    public enum OperationMode
    {
        [Info("总和")] Sum,
        [Info("平均数")] Mean,
        [Info("最小值")] Min,
        [Info("最大值")] Max,
        [Info("随机数")] Random,
        [Info("第一个数")] First,
        [Info("最后一个数")] Last,
    }

    /// <summary>
    /// A boxed int equals only another int, so a group holding the real 5 does not contain the
    /// integer 5.
    /// </summary>
    [FunctionInfo("整数在数据组中", "·包含·", type = "R")]
    public bool Contains_Int(int v) => Contains(v);

    /// <summary>Looks for an integer despite its name: that is the cell which saved calls have.</summary>
    [FunctionInfo("实数在数据组中", "·包含·", type = "R")]
    public bool Contains_Float(int v) => Contains(v);

    [FunctionInfo("数据在数据组中", "·包含·", type = "R")]
    public bool Contains(object? v) => list.Contains(v);

    [FunctionInfo("数据组中数据数量", "·中数据数量")]
    public int GetDataCount() => list.Count;

    /// <summary>
    /// The mean drops its fraction, so 1 and 2 give 1. Without any integers the result is 0 in
    /// every mode.
    /// </summary>
    [FunctionInfo("获取整数", "·中获取整数")]
    public int GetInt(OperationMode om) => Reduce<int>(om);

    /// <summary>The mean of no reals is not a number.</summary>
    [FunctionInfo("获取实数", "·中获取实数")]
    public float GetFloat(OperationMode om) => Reduce(om, meanOfNone: float.NaN);

    [FunctionInfo("获取数据(指定下标)", "从·中获取下标为·的数据，获取后移除·")]
    public object? GetData(int index, bool remove = false)
    {
        // In a group of three, index 9 gives the third element and -1 the first. A null result
        // means an empty group or a stored null.
        if (Nearest(index) is not { } place)
        {
            return null;
        }

        var element = list[place];
        if (remove)
        {
            list.RemoveAt(place);
        }

        return element;
    }

    [FunctionInfo("获取数据(随机)", "从·中随机获取一个数据，获取后移除·")]
    public object? GetRandomData(bool remove = false) => GetData(Rng.Range(0, list.Count), remove);

    [FunctionInfo("获取数据(第一个)", "从·中获取第一个数据，获取后移除·")]
    public object? GetData_First(bool remove = false) => GetData(0, remove);

    [FunctionInfo("获取数据(最后一个)", "从·中获取最后一个数据，获取后移除·")]
    public object? GetData_Last(bool remove = false) => GetData(list.Count - 1, remove);

    /// <summary>
    /// Gives -1 if the object is absent, which Swap_Object relies on. Null finds the first empty
    /// entry.
    /// </summary>
    [FunctionInfo("获取数据组中数据下标", "从·中获取数据·的下标")]
    public int GetDataIndex(object? data) => list.FindIndex(element => ReferenceEquals(element, data));

    /// <summary>Applies a mode to the elements of one kind of number, passing over all others.</summary>
    private T Reduce<T>(OperationMode mode, T meanOfNone = default) where T : struct, INumber<T>
    {
        var numbers = list.OfType<T>().ToList();
        // Must come first: Min, Max and Aggregate throw on an empty sequence, and an integer mean
        // would divide by zero.
        if (numbers.Count == 0)
        {
            return mode == OperationMode.Mean ? meanOfNone : T.Zero;
        }

        return mode switch
        {
            OperationMode.Sum => Total(),
            OperationMode.Mean => Total() / T.CreateTruncating(numbers.Count),
            OperationMode.Min => numbers.Min(),
            OperationMode.Max => numbers.Max(),
            OperationMode.Random => Rng.Pick(numbers),
            OperationMode.First => numbers[0],
            OperationMode.Last => numbers[^1],
            _ => T.Zero,
        };

        // Unlike Sum, this wraps around as the integers of scripts do.
        T Total() => numbers.Aggregate((sum, number) => sum + number);
    }
}
