using System.Reflection;
using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>A filter for finding games on the server.</summary>
public sealed class GameFileFindInfo
{
    public GameSearchInfo? gsi;
    public string? name;
    public string? author;
    public string? user;
    public string? id;
    public string[]? ids;

    // The names of members of GameType, GameDifficulty and GameProcess.
    public string? gt;
    public string? gd;
    public string? gp;

    public enum GameType
    {
        [Info("无")] None,
        [Info("常规")] OL,
        [Info("坑向")] KL,
    }

    public enum GameDifficulty
    {
        [Info("无")] None,
        [Info("简单")] Easy,
        [Info("中等")] Medium,
        [Info("困难")] Hard,
        [Info("受苦")] Suffer,
    }

    /// <summary>How long a game takes to play.</summary>
    public enum GameProcess
    {
        [Info("不选择")] None,
        [Info("短流程")] ShortProcess,
        [Info("中等流程")] MediumProcess,
        [Info("长流程")] LongProcess,
    }

    /// <summary>The display name of a <see cref="GameType"/> or a <see cref="GameDifficulty"/>; null for anything else.</summary>
    public static string? GetEnumName(Type type, string? name) =>
        name != null && (type == typeof(GameType) || type == typeof(GameDifficulty))
            ? type.GetField(name)?.GetCustomAttribute<InfoAttribute>()?.Name
            : null;
}
