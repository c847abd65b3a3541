using Vostrel.Core;

namespace Vostrel.Frontend;

public sealed partial class UI_GameInfoPanel
{
    /// <summary>The file in which a folder describes itself.</summary>
    public sealed class DirInfo
    {
        public string? name;

        /// <summary>Shown as the author of the folder's card.</summary>
        public string? label;
        public string? content;

        /// <summary>If set, the folder stands for the game at this path inside it.</summary>
        public string? mainLevelPath;

        /// <summary>The endings of the sub-folders' names, in the order in which they are shown.</summary>
        public string[]? sort;
    }

    /// <summary>An open folder, and how far its strip was scrolled.</summary>
    public sealed class PathInfo
    {
        public string? path;
        public VectorData? pos;
    }

    public sealed class SaveData
    {
        public List<PathInfo>? pathInfoList;
    }
}
