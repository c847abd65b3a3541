namespace Vostrel.Core;

// TODO(core): the real GameArchiveArray
public static partial class GameArchiveArray
{
    public static GameArchiveArrayData? Load(GameData gd) => null;
}
