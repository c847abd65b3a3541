namespace Vostrel.Core;

// TODO(core): the real GameArchiveArrayData
public partial class GameArchiveArrayData
{
    public static GameArchiveArrayData Create() => new();
}
