using Vostrel.Engine.Scenes;

namespace Vostrel.Script;

/// <summary>Tests on values of any kind.</summary>
[FunctionClassInfo("对象", FunctionTypeClassify.Game)]
public static class ObjectFunction
{
    [FunctionInfo("对象是否为空", "··空的", type = "R")]
    public static bool NullCheck(object? obj, ComparisonOperator2 co) => co.Get(IsNothing(obj));

    /// <summary>Compares identities: two separately made fives are not the same object.</summary>
    [FunctionInfo("对象比较", "···", type = "R")]
    public static bool ObjectComparison(object? obj, ComparisonOperator2 co, object? obj2) => co.Get(ReferenceEquals(obj, obj2));

    /// <summary>No value, a destroyed object, or the text that such an object turns into.</summary>
    internal static bool IsNothing(object? value) => EngineObject.IsGone(value) || value is "null";
}
