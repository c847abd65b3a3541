using Vostrel.Online;

namespace Vostrel.Frontend;

public sealed partial class UI_GameFielSelectPanel
{
    public enum ShowMode
    {
        All,

        /// <summary>Only the user's own games, and those opened for viewing, can be chosen.</summary>
        CanEdit,
    }

    /// <summary>The orders of a list. The server is sent a member's name.</summary>
    public enum sortType
    {
        None,
        Time,
        Download,
        Clearance,
        ClearanceRate,
        Like,
        Difficulty,
        Type,
        FileName,
        GameName,
        AuthorName,
    }

    /// <summary>Where the user was in one tab, stored under <see cref="key"/>.</summary>
    public sealed class SaveData
    {
        /// <summary>The tab's root folder.</summary>
        public string? initPath;

        public string? path;

        /// <summary>The expanded challenge, and its chosen level.</summary>
        public string? cpID;
        public string? cpLevelID;

        /// <summary>The file name of the game selected last.</summary>
        public string? name;

        public string key = PLAYKEY;

        /// <summary>The first game of the page.</summary>
        public int index;

        public sortType st = sortType.Time;

        /// <summary>The server's last list, to show again without asking.</summary>
        public JsonTI? lastJTI;

        public GameFileFindInfo? lastGffi;
    }

    /// <summary>A tab that the server defines.</summary>
    public sealed class ServerClassificationInfo
    {
        public string? name;
        public string? path;
    }

    /// <summary>What a server page row carries: the page's first game, and 1 or -1 for the direction in which it lies.</summary>
    private sealed record ServerLoadInfo(int index, int continueLoadDir);

    /// <summary>What a local page row carries.</summary>
    private sealed record LocalLoadInfo(int index, int count);

    /// <summary>What the server row carries.</summary>
    public sealed class ConnectionServerInfo
    {
        /// <summary>The server has answered.</summary>
        public bool be;
    }
}
