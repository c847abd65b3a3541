using Vostrel.Core;
using Vostrel.Script;

namespace Vostrel.ScriptEditor;

/// <summary>The author's favourite host classes. All groups of user functions share one host, and so one mark.</summary>
public sealed class FunctionClassFavoriteInfo
{
    private const string Key = "[FE_FCFI]";

    public List<string> functionClassNameList = [];

    public static FunctionClassFavoriteInfo Load() => InternalData.Load<FunctionClassFavoriteInfo>(Key) ?? new();

    public bool Contains(FunctionClassInfoAttribute? host) =>
        host?.functionClassType is { } type && functionClassNameList.Contains(SavedTypes.NameOf(type));

    /// <summary>Adds or removes a class, and stores the list.</summary>
    public void Set(FunctionClassInfoAttribute? host, bool isFavorite)
    {
        if (host?.functionClassType is not { } type)
            return;

        functionClassNameList.Remove(SavedTypes.NameOf(type));
        if (isFavorite)
            functionClassNameList.Add(SavedTypes.NameOf(type));

        InternalData.Save(Key, this);
    }
}
