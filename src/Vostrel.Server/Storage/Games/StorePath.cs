using System.Diagnostics.CodeAnalysis;
using Vostrel.Core;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Storage;

/// <summary>The folders under which clients see the games. No such path ever reaches a file system on the server.</summary>
internal static class StorePath
{
    /// <summary>The browser knows a server folder by "DataBase", and starts at this one.</summary>
    public const string Root = "X:/DataBase/GF";

    private const int MaxNameLength = 200;

    /// <summary>Whether this is one plain name on every system that may download it.</summary>
    public static bool IsName([NotNullWhen(true)] string? name) =>
        SafePath.IsSegment(name) && name.Length <= MaxNameLength && !name.Any(letter => char.IsControl(letter) || letter == ':');

    public static string Of(string category) => $"{Root}/{category}";

    public static string FolderOf(string gameId) => Data.GameFilePrefix + gameId;

    /// <summary>The names below the root. Any path that is not plainly inside it is refused.</summary>
    public static string[] Split(string? path)
    {
        string whole = SafePath.Normalize(path ?? "").TrimEnd('/') + "/";
        Refusal.Unless(whole.StartsWith(Root + "/", StringComparison.Ordinal), "路径不正确");
        string[] names = whole[Root.Length..].Split('/', StringSplitOptions.RemoveEmptyEntries);
        Refusal.Unless(names.All(IsName), "路径不正确");
        return names;
    }
}
