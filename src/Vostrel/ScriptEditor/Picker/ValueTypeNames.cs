using Vostrel.Script;

namespace Vostrel.ScriptEditor;

/// <summary>The names under which the script editors show value types to the author.</summary>
internal static class ValueTypeNames
{
    /// <summary>
    /// The type's display name. A slot that takes any value has none in the type tables, and its own class name would show in English,
    /// so it is called what it accepts.
    /// </summary>
    public static string Of(Type type) => type == typeof(object) ? "任意值" : VariableType.TypeToName(type);
}
