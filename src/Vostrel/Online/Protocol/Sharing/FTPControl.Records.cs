namespace Vostrel.Online;

public sealed partial class FTPControl
{
    /// <summary>The request's label that asks for the game's files one by one, where the mirror would otherwise offer an archive.</summary>
    public const string Uncompressed = "UnZip";

    /// <summary>One file of a game, on the mirror or on this device.</summary>
    public sealed class FTPFileInfo
    {
        /// <summary>Relative to the game's folder, with "/" between its parts.</summary>
        public string? filePath;
        public DateTime lastWriteTime;
        public long size;

        /// <summary>32 lower-case hexadecimal digits.</summary>
        public string? md5;

        /// <summary>The server found the device's copy identical.</summary>
        public bool isSame;
    }

    /// <summary>Where a game lies on the mirror, how to log in there, and which files it has.</summary>
    public sealed class FTPDownloadInfo
    {
        public string? user;
        public string? pass;

        /// <summary>The mirror's address and the game's folder on it, unescaped, with or without "ftp://".</summary>
        public string? url;
        public string? initURL;
        public string[]? allFilePath;
        public FTPFileInfo[]? allFileInfo;
    }
}
