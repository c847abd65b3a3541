/*
 * Keeps a stored list of favourite functions, each identified by its type name and its own name.
 * Set saves at once.
 */
using Vostrel.Core;
using Vostrel.Script;

namespace Vostrel.ScriptEditor;

/// <summary>The author's favourite functions.</summary>
public sealed class FunctionFavoriteInfo
{
    private const string Key = "[FE_FFI]";

    public List<string> functionNameList = [];

    public static FunctionFavoriteInfo Load() => InternalData.Load<FunctionFavoriteInfo>(Key) ?? new();

    /// <summary>
    /// These keys are stored, so a changed format would lose the marks made earlier.
    /// </summary>
    public static string GetFunctionInfoKey(FunctionInfo fi) => $"{fi.FunctionTypeName}_{fi.Name}";

    public bool Contains(FunctionInfo? fi) => fi != null && functionNameList.Contains(GetFunctionInfoKey(fi));

    /// <summary>Adds or removes a function, and stores the list.</summary>
    public void Set(FunctionInfo? fi, bool isFavorite)
    {
        if (fi == null)
            return;

        // Removing first keeps a function from being listed twice when it is marked again.
        functionNameList.Remove(GetFunctionInfoKey(fi));
        if (isFavorite)
            functionNameList.Add(GetFunctionInfoKey(fi));

        InternalData.Save(Key, this);
    }
}
