namespace Vostrel.Core;

// TODO(core): the real GameArchive
public static partial class GameArchive
{
    public static GameArchiveData? Load(GameData gd) => null;
}
