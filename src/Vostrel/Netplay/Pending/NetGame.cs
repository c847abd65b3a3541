/*
 * Ignores the game and the player's deaths and revivals; each GetInstance call returns a new
 * object.
 */
using Vostrel.Play;

namespace Vostrel.Netplay;

// TODO(netplay): local-network play
public partial class NetGame
{
    public static NetGame GetInstance() => new();

    public void OnPlayerDeath() { }

    public void OnPlayerRevive() { }

    public static void SetGame(Game game)
    {
    }
}
