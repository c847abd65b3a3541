/*
 * Gives online rooms their types and entry points, while the methods with empty bodies ignore what
 * they are passed.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Netplay;

// TODO(netplay): the real Multiplayer
public partial class Multiplayer : Component
{
    public static GameRoomInfo? gri;

    public static void SetSave(GameArchiveData.SpawnPointData spd)
    {
    }

    public partial class GameRoomInfo
    {
        public GameMode gm;
    }

    public enum GameMode
    {
        OL,
        Team,
        Racing,
    }

    /// <summary>
    /// Returns a new object per call, so enterViewModeLevel set on one result is null on the next.
    /// </summary>
    public static Multiplayer GetInstance() => new();

    public Level? enterViewModeLevel;

    public void GetRoomList()
    {
    }

    public void Win(ClearanceInfo ci)
    {
    }

    public void ClearReadInfoCallback_Temp()
    {
    }
}
