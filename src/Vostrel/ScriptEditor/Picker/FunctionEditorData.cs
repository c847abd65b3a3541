/*
 * Stores the picker's class filter, function filter and search text under a key made from the
 * function kind, so each kind keeps its own.
 */
using Vostrel.Core;
using Vostrel.Script;

namespace Vostrel.ScriptEditor;

/// <summary>The filters that the function picker remembers for one kind of function.</summary>
public sealed class FunctionEditorData
{
    public string? typeClassify;
    public string? functionClassify;
    public string? findFunction;

    /// <summary>
    /// With nothing stored, values start on the widest filters; other kinds get null names, which
    /// leave the picker's dropdowns as they are.
    /// </summary>
    public static FunctionEditorData Load(string kind) => InternalData.Load<FunctionEditorData>(KeyOf(kind))
        ?? (kind == FunctionKind.Value ? new() { typeClassify = FunctionFilters.All, functionClassify = FunctionFilters.All } : new());

    public void Save(string kind) => InternalData.Save(KeyOf(kind), this);

    private static string KeyOf(string kind) => $"[FED_{kind}]";
}
