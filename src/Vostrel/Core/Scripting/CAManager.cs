using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>
/// Named values that scripts attach to any object until the next scene. A data record stands for its id, so its copies share them.
/// The type parameters only tell the script editor what the cells after them hold.
/// </summary>
[FunctionClassInfo("自定义属性", FunctionTypeClassify.System)]
public static class CAManager
{
    private static readonly Dictionary<object, Dictionary<string, object?>> dic = [];

    static CAManager() => Scene.ES_OnLoadSceneStart += dic.Clear;

    [FunctionInfo("设置自定义属性", "设置··的·属性为··")]
    public static void SetCustomAttribute(VariableType? keyType, VarData? key, string? name, VariableType? valueType, VarData? value)
    {
        if (name == null || value == null || Resolve(key) is not { } owner)
            return;

        object? stored = value.Get();
        if (!dic.TryGetValue(owner, out var attributes))
            dic[owner] = attributes = [];
        attributes[name] = stored;
    }

    /// <summary>The given value is the left operand and the stored one the right. Games rely on that order.</summary>
    [FunctionInfo("运算自定义属性 - 整数", "设置··的···")]
    public static void CustomAttributeSO_Int(VariableType? keyType, VarData? key, string? name, ArithmeticOperator? ao, int value)
    {
        if (name != null && ao != null && AttributesOf(key) is { } attributes && attributes.GetValueOrDefault(name) is int stored)
            attributes[name] = ao.GetInter(value, stored);
    }

    /// <inheritdoc cref="CustomAttributeSO_Int"/>
    [FunctionInfo("运算自定义属性 - 实数", "设置··的···")]
    public static void CustomAttributeSO_Float(VariableType? keyType, VarData? key, string? name, ArithmeticOperator? ao, float value)
    {
        if (name != null && ao != null && AttributesOf(key) is { } attributes && attributes.GetValueOrDefault(name) is float stored)
            attributes[name] = ao.GetFloat(value, stored);
    }

    [FunctionInfo("删除自定义属性", "从··上删除名字为·的属性")]
    public static void DeleteCustomAttribute(VariableType? keyType, VarData? key, string? name)
    {
        if (name != null)
            AttributesOf(key)?.Remove(name);
    }

    [FunctionInfo("删除自定义属性(全部)", "从··上删除全部自定义属性")]
    public static void DeleteCustomAttribute_All(VariableType? keyType, VarData? key)
    {
        if (Resolve(key) is { } owner)
            dic.Remove(owner);
    }

    [FunctionInfo("自定义属性存在", "··的·属性是存在的", type = "R")]
    public static bool ContainsCustomAttribute(VariableType? keyType, VarData? key, string? name) =>
        name != null && AttributesOf(key)?.ContainsKey(name) == true;

    [FunctionInfo("获取自定义属性", "从··上获取名字为·的属性", type = "R")]
    public static object? GetCustomAttribute(VariableType? keyType, VarData? key, string? name) =>
        name == null ? null : AttributesOf(key)?.GetValueOrDefault(name);

    private static Dictionary<string, object?>? AttributesOf(VarData? key) => Resolve(key) is { } owner ? dic.GetValueOrDefault(owner) : null;

    private static object? Resolve(VarData? key) => key?.Get() switch
    {
        ObjectData record => record.id,
        var other => other,
    };
}
