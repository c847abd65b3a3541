/*
 * Supplies the boolean functions that scripts combine into conditions. The two list checks share
 * AnyYields, which looks for the first condition with a wanted result; the others work on values
 * already evaluated.
 */
namespace Vostrel.Script;

/// <summary>The boolean expressions of scripts.</summary>
[FunctionClassInfo("表达式", FunctionTypeClassify.Game, type = "R", index = 0)]
public static class ConditionFunction
{
    /// <summary>
    /// All hold when none yields false, so an empty or missing list gives true, whereas
    /// CompleteAnyConditions gives false for it.
    /// </summary>
    [FunctionInfo("所有条件成立", "所有条件成立·", "如果所有条件成立则返回true，否则返回false")]
    public static bool CompleteAllConditions(ConditionDataArray? cda) => !AnyYields(cda, false);

    [FunctionInfo("任意条件成立", "任意条件成立·", "如果任意条件成立则返回true，否则返回false")]
    public static bool CompleteAnyConditions(ConditionDataArray? cda) => AnyYields(cda, true);

    [FunctionInfo("布尔表达式", "···")]
    public static bool BooleanComparison(bool v, ComparisonOperator2 co, bool v2 = true) => co.Get(v == v2);

    [FunctionInfo("获取布尔相反值", "获取·的相反值")]
    public static bool GetBooleanInverseValue(bool v) => !v;

    [FunctionInfo("所有布尔条件满足", "·与·均为True")]
    public static bool AllBooleanComparison(bool v, bool v2) => v && v2;

    [FunctionInfo("任意布尔条件满足", "·与·其中一个为True")]
    public static bool AnyBooleanComparison(bool v, bool v2) => v || v2;

    private static bool AnyYields(ConditionDataArray? conditions, bool wanted)
    {
        foreach (var condition in conditions?.fdArray ?? [])
        {
            // Switched-off conditions and comments are skipped. A result that is not a bool
            // matches neither wanted value, and conditions after the first match are not run.
            if (!condition.IsClose() && condition.Run(null) is bool result && result == wanted)
            {
                return true;
            }
        }

        return false;
    }
}
