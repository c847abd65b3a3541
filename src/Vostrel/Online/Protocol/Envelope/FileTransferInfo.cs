using Newtonsoft.Json;

namespace Vostrel.Online;

/// <summary>One piece of a game's upload or download: a folder, or a whole file.</summary>
public sealed partial class FileTransferInfo
{
    public bool UCF = true;
    public bool isEnd;
    public bool isStart;

    /// <summary>As "yyyy-MM-dd HH:mm:ss".</summary>
    public string? lastWriteTime;

    /// <summary>The folder that holds the piece, beginning with the game folder's name; null for the game folder itself.</summary>
    public string? path;
    public string? name;

    /// <summary>The sender's progress, from 0 to 1.</summary>
    public float schedule;
    public byte[]? data;
    public bool isDirectory;

    /// <summary>The file's content, where a server sends it as text.</summary>
    public string? value;

    /// <summary>Where a file to upload lies on this device.</summary>
    [JsonIgnore] public string? fullPath;

    /// <summary>The piece's place as the sender names it. Check it before using it as a path.</summary>
    [JsonIgnore] public string? FullPath => path == null ? name : $"{path}/{name}";
}
