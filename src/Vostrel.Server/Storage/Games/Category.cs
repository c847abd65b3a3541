using System.ComponentModel.DataAnnotations;
using System.Diagnostics.CodeAnalysis;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Storage;

/// <summary>A folder of the game browser.</summary>
internal sealed class Category
{
    public const string General = "玩家自制";
    public const string Challenges = "挑战";

    // Clients search for these by "功能", "素材" and "推荐".
    public const string FeaturePacks = "功能包";
    public const string MaterialPacks = "素材包";
    public const string MixedPacks = "功能素材包";
    public const string Recommended = "推荐";

    public const int MaxNameLength = 20;

    public static readonly string[] Defaults = [General, Recommended, Challenges, FeaturePacks, MaterialPacks, MixedPacks];

    [Key] public required string Name { get; init; }

    /// <summary>Adds a category that an administrator asked for in the game, which shows the refusals as they stand.</summary>
    public static Category Add(ServerDb db, string? name)
    {
        Refusal.Unless(CanBeNamed(name), "分类名字不可用");
        Refusal.Unless(db.Categories.Find(name) == null, "该分类已经存在");
        return db.Add(new Category { Name = name }).Entity;
    }

    /// <summary>Whether a category may have this name. Clients show a folder's name without whatever follows a dot.</summary>
    public static bool CanBeNamed([NotNullWhen(true)] string? name) =>
        StorePath.IsName(name) && name.Length <= MaxNameLength && !name.Contains('.');
}
