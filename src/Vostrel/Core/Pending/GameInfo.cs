namespace Vostrel.Core;

// TODO(core): the entries of game lists
public partial class GameInfo
{
    public GameInfoData? gid;

    public GameAttributeData? gad;

    public string? filePath;

    public string? fileName;

    public void SetPathInfo(string gamePath)
    {
    }
}
