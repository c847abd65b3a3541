/*
 * Decides what the function picker may list. Hosts and Functions fetch from the registry what the
 * user has permission to see, and the two Admits overloads then apply the chosen category to a
 * class or the chosen mode to a function. Callers combine the steps themselves, which lets them
 * exempt an entry from the filter but not from the permission check.
 */
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Script;

namespace Vostrel.ScriptEditor;

/// <summary>The rules by which the function picker lists host classes and their functions.</summary>
internal static class FunctionFilters
{
    /// <summary>
    /// These texts are both shown and stored as the remembered filter, so changing one orphans
    /// saved choices.
    /// </summary>
    public const string Default = "默认";
    public const string Favorites = "收藏";
    public const string All = "全部";

    /// <summary>Functions count as new for this many version numbers.</summary>
    private const float NewFor = 0.1f;

    public static readonly string[] Modes = [Default, Favorites, All];

    /// <summary>
    /// The picker uses the dropdown's index to look up this array, so its order must match the
    /// options.
    /// </summary>
    public static readonly (string Text, FunctionTypeClassify Value)[] Categories =
    [
        (Default, FunctionTypeClassify.Def),
        ("系统", FunctionTypeClassify.System),
        (Favorites, FunctionTypeClassify.Favorite),
        ("物体", FunctionTypeClassify.Object),
        ("游戏", FunctionTypeClassify.Game),
        ("消息", FunctionTypeClassify.Info),
        ("工具", FunctionTypeClassify.Tool),
        ("UI", FunctionTypeClassify.UI),
        ("技能", FunctionTypeClassify.Skill),
        ("自定义", FunctionTypeClassify.CUS),
        ("不常用", FunctionTypeClassify.RarelyUsed),
    ];

    /// <summary>
    /// Rarely used classes are kept out of the default and the ordinary categories, but can still
    /// appear under favourites, under custom classes by their name prefix, and in their own
    /// category.
    /// </summary>
    public static bool Admits(FunctionTypeClassify category, FunctionClassInfoAttribute host, bool isFavorite) => category switch
    {
        FunctionTypeClassify.Def => host is { assFunctionClassType: null, rarelyUsed: false },
        FunctionTypeClassify.Favorite => isFavorite,
        FunctionTypeClassify.CUS => host.name.StartsWith("(C)", StringComparison.Ordinal),
        FunctionTypeClassify.RarelyUsed => host.rarelyUsed,
        _ => host.classify == category && !host.rarelyUsed,
    };

    /// <summary>
    /// A function without a record passes in every mode. A hidden one fails in every mode, even as
    /// a favourite; a rarely used one fails in the default mode.
    /// </summary>
    public static bool Admits(string mode, FunctionInfo function, bool isFavorite) =>
        function.fia is not { } record || (!record.isHide && mode switch
        {
            All => true,
            Favorites => isFavorite,
            _ => !record.rarelyUsed,
        });

    /// <summary>
    /// The distance counts in both directions: at game version 1.5, functions marked 1.45 and 1.55
    /// are both new, and 1.3 is not. A version of 0 or less means not new.
    /// </summary>
    public static bool IsNew(FunctionInfo function) =>
        function.fia is { updateVer: > 0 } record && MathF.Abs(record.updateVer - Data.GetGameVer()) <= NewFor;

    /// <summary>The classes of a kind that the user may see.</summary>
    public static IEnumerable<FunctionClassInfoAttribute> Hosts(string kind) =>
        FunctionManager.GetInstance().GetAllFCIAList(kind).Where(host => IsPermitted(host.needAA));

    /// <summary>The functions of a class that the user may see, and that return exactly the type if one is given.</summary>
    public static IEnumerable<FunctionInfo> Functions(string kind, FunctionClassInfoAttribute? host, Type? returnType) => host == null
        ? []
        : FunctionManager.GetInstance().GetFunctionInfoList(kind, host.name, returnType == null ? null : SavedTypes.NameOf(returnType))
            .Where(function => IsPermitted(function.fia?.needAA));

    /// <summary>
    /// An entry that names no permission is open to everyone.
    /// </summary>
    private static bool IsPermitted(string? permission) => string.IsNullOrEmpty(permission) || User.ContainsAA(permission);
}
