/*
 * Wraps the folder list that JsonTI carries in gdia; it may be null.
 */
namespace Vostrel.Online;

public sealed class GameDirectoryInfoArray
{
    public GameDirectoryInfo[]? gdis;
}
