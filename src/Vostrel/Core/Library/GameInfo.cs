using Vostrel.Engine.Rendering;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Skills;

namespace Vostrel.Core;

/// <summary>One entry of a list of games: enough to show a game without loading it.</summary>
public sealed class GameInfo
{
    /// <summary>The custom challenge that the entry stands for.</summary>
    public CustomPassingData? cpd;

    public Sprite? icon;
    public GameInfoData? gid;

    /// <summary>What the server knows of the game.</summary>
    public ServerGameInfo? sgid;

    public ExtendedGameInfoData? egid;

    /// <summary>The game's rules.</summary>
    public GameAttributeData? gad;

    /// <summary>The server has a newer version, and the game allows updates.</summary>
    public bool autoUpdate;

    /// <summary>The folder that holds the game's folder.</summary>
    public string? filePath;

    public string? fileName;

    /// <summary>The entry is a plain folder of games.</summary>
    public bool isDir;

    public static GameInfo Create(GameData gd) => Of(gd.gid, gd.egid, gd.gatd, gd.gid?.GetFileFullPath());

    public static GameInfo? Create(GameInfoData? gid, ExtendedGameInfoData? egid, GameAttributeData? gatd) =>
        gid == null || egid == null ? null : Of(gid, egid, gatd, gid.LocalPath ?? gid.GetServerFullPath() ?? gid.GetFileFullPath());

    /// <summary>Reads an entry from a game folder.</summary>
    public static GameInfo Create(string? gamePath)
    {
        var entry = new GameInfo();
        entry.Load(gamePath);
        return entry;
    }

    /// <summary>An entry that has only its path until <see cref="Load"/> is called.</summary>
    public static GameInfo Create_Static(string gamePath) => Of(null, null, null, gamePath);

    /// <summary>The entry of a plain folder, described by <paramref name="dirInfo"/> if there is one.</summary>
    public static GameInfo Create_Dir(string gamePath, UI_GameInfoPanel.DirInfo? dirInfo = null)
    {
        var entry = Create_Static(gamePath);
        entry.gid = new GameInfoData { name = entry.fileName, author = dirInfo?.label, id = entry.fileName };
        entry.egid = new ExtendedGameInfoData { describe = dirInfo?.content };
        entry.isDir = true;
        return entry;
    }

    public void SetPathInfo(string gamePath)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(gamePath));
        (filePath, fileName) = (SafePath.Normalize(Path.GetDirectoryName(full) ?? full), Path.GetFileName(full));
    }

    public string? GetFullPath() => filePath != null && fileName != null ? $"{filePath}/{fileName}" : null;

    /// <summary>Whether a record could not be read.</summary>
    public bool IsError() => gid == null || egid == null || gad == null;

    /// <summary>Reads the records from a folder, by default the entry's own.</summary>
    public void Load(string? gamePath = null)
    {
        if ((gamePath ?? GetFullPath()) is not { } folder)
            return;

        SetPathInfo(folder);
        var reader = new GameFolderReader(folder);
        gid = reader.Read<GameInfoData>();
        gid?.SetFileFullPath_New(folder);
        egid = reader.Read<ExtendedGameInfoData>();
        gad = reader.Read<GameAttributeData>();
        icon = egid?.GetIconSprite();
    }

    private static GameInfo Of(GameInfoData? gid, ExtendedGameInfoData? egid, GameAttributeData? rules, string? path)
    {
        var entry = new GameInfo { gid = gid, egid = egid, gad = rules, icon = egid?.GetIconSprite() };
        if (!string.IsNullOrEmpty(path))
            entry.SetPathInfo(path);
        return entry;
    }
}
