using Vostrel.Play;

namespace Vostrel.Netplay;

// TODO(netplay): local-network play
public partial class NetGame
{
    public static void SetGame(Game game)
    {
    }
}
