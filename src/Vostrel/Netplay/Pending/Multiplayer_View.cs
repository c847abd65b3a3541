namespace Vostrel.Netplay;

// TODO(netplay): the real Multiplayer_View
public partial class Multiplayer_View
{
    public static bool isEnterViewMode;
}
