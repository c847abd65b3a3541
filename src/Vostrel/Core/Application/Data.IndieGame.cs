using Newtonsoft.Json;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;

namespace Vostrel.Core;

// A packaged stand-alone game is looked for once per run; a miss is remembered too.
public static partial class Data
{
    public const string IndieGameInfoFileName = "IndieGameInfoData.igid";

    /// <summary>An exported game's window icon, a PNG picture, below the program's folder.</summary>
    public const string IndieGameIconFile = "StreamingAssets/icon";

    private static readonly Lazy<string?> indieGamePath = new(FindIndieGame);
    private static IndieGameInfoData? indieGameInfo;
    private static bool wasIndieGameInfoRead;

    /// <summary>Whether the search for a stand-alone game has run and found one.</summary>
    public static bool IsIndieGame => indieGamePath is { IsValueCreated: true, Value: not null };

    public static string? GetIndieGamePath() => indieGamePath.Value;

    public static IndieGameInfoData? GetIndieGameInfoData()
    {
        if (wasIndieGameInfoRead)
            return indieGameInfo;

        wasIndieGameInfoRead = true;
        if (GetIndieGamePath() is { } folder && ReadIndieGameInfo($"{folder}/{IndieGameInfoFileName}") is { } info)
        {
            Log.Info($"[IndieGame] {folder}");
            indieGameInfo = info;
            info.SetGameData(GameEditor.GameFileToGameData(folder));
        }

        return indieGameInfo;
    }

    public static GameData? GetIndieGameData() => GetIndieGameInfoData()?.GetGameData();

    private static string? FindIndieGame() => SafePath.Folders($"{BasePath}/GameFile/IndieGame")
        .FirstOrDefault(folder => Path.GetFileName(folder).StartsWith(GameFilePrefix, StringComparison.Ordinal));

    /// <summary>Reads export settings, scrambled or plain; null when the file is missing or damaged.</summary>
    public static IndieGameInfoData? ReadIndieGameInfo(string file)
    {
        try
        {
            return File.Exists(file) ? XJson.ToObject<IndieGameInfoData>(XJson.Unscramble(File.ReadAllText(file))) : null;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[IndieGame] {file} cannot be read: {error.Message}");
            return null;
        }
    }
}
