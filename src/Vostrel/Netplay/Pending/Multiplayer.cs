using Vostrel.Play;
using Vostrel.Core;

namespace Vostrel.Netplay;

// TODO(netplay): the real Multiplayer
public partial class Multiplayer
{
    public static GameRoomInfo? gri;

    public static void SetSave(GameArchiveData.SpawnPointData spd)
    {
    }

    public partial class GameRoomInfo;

    public static Multiplayer GetInstance() => new();

    public Level? enterViewModeLevel;
}
