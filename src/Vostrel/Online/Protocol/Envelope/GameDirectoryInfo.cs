namespace Vostrel.Online;

/// <summary>A folder of games on the server.</summary>
public sealed class GameDirectoryInfo
{
    public string? fullPath;

    public string? GetName() => Path.GetFileNameWithoutExtension(fullPath?.Replace('\\', '/'));
}
