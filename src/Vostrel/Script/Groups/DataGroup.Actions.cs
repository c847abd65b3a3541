/*
 * Runs actions over a group's elements in either direction, converts its texts and vectors, and
 * merges groups. Both loops use Visit, which puts the element in SelectData and then runs the
 * actions, so that they can read it there. SelectData and stopGroupAction are static, hence shared
 * by all groups: a nested loop overwrites the first and resets the second on leaving, so a stop
 * inside it does not end the outer loop.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;

namespace Vostrel.Script;

public sealed partial class DataGroup
{
    [FunctionInfo("选取数据", explain: "请在 [选取数据组内所有数据做动作] 中使用，用来表示当前被选取的数据")]
    public static object? SelectData;

    private static bool stopGroupAction;

    public enum ConversionType
    {
        [Info("整数")] Int,
        [Info("实数")] Float,
    }

    /// <summary>Runs the actions for each element, including those that they add. Empty entries are dropped on the way.</summary>
    [FunctionInfo("选取数据组内所有数据做动作", "选取·内所有数据做动作")]
    public void RunGroupAction(ActionDataArray? ada)
    {
        stopGroupAction = false;
        // Without this, the actions would start with the local variables and context of an earlier
        // use, since ContinueRun keeps them from element to element.
        ada?.Init();
        var sizeAtStart = list.Count;
        var index = 0;
        for (long passes = 0; index < list.Count && !stopGroupAction && !LoopLimit.IsExceeded(passes, sizeAtStart); passes++)
        {
            // A dropped entry leaves the index alone, because the next element slides into it: [a,
            // null, b] takes three passes.
            if (Visit(index, ada))
            {
                index++;
            }
        }

        stopGroupAction = false;
    }

    [FunctionInfo("选取数据组内所有数据做动作(逆向)", "选取·内所有数据做动作(逆向)")]
    public void RunGroupAction_R(ActionDataArray? ada)
    {
        stopGroupAction = false;
        ada?.Init();

        // The actions may remove any number of elements, so the next index is bounded by the count as well.
        for (var index = list.Count - 1; index >= 0 && !stopGroupAction; index = int.Min(index, list.Count) - 1)
        {
            // The index falls with every pass, from 4 to 1 if only two elements remain, so this
            // loop needs no pass limit.
            Visit(index, ada);
        }

        stopGroupAction = false;
    }

    [FunctionInfo("终止选取数据组内所有单位做动作")]
    public static void StopGroupAction() => stopGroupAction = true;

    [FunctionInfo("转换数据组中字符串数据", "将·中所有字符串数据转换为·")]
    public void StringDataConversion(ConversionType sdc)
    {
        for (var index = 0; index < list.Count; index++)
        {
            // The last arm makes the switch an object, so a converted int stays an int and is not
            // widened to float.
            list[index] = (list[index], sdc) switch
            {
                (string text, ConversionType.Int) => CharacterString.ConvertStringToInt(text),
                (string text, ConversionType.Float) => CharacterString.ConvertStringToFloat(text),
                var (other, _) => other,
            };
        }
    }

    [FunctionInfo("数据组转向量数组", "将·转为向量数组", type = "R")]
    public VectorData[] DataGroupToVecDataArray() => [.. list.Select(ToVectorData).OfType<VectorData>()];

    [FunctionInfo("合并数据组", "为·添加·中所有数据")]
    public void AddDataGroup(DataGroup? dg) => list.AddRange(dg?.list ?? []);

    private static VectorData? ToVectorData(object? element) => element switch
    {
        Vector2 vector => VectorData.Create(vector),
        Vector3 vector => VectorData.Create(vector),
        _ => element as VectorData,
    };

    /// <summary>Runs the actions for one element. An empty entry is removed instead, and gives false.</summary>
    private bool Visit(int index, ActionDataArray? actions)
    {
        if (list[index] is not { } element)
        {
            list.RemoveAt(index);
            return false;
        }

        SelectData = element;
        actions?.ContinueRun();
        return true;
    }
}
