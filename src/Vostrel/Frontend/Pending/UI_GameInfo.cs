namespace Vostrel.Frontend;

// TODO(frontend): the start screen of a local game
public partial class UI_GameInfo
{
    public static bool isOpen;
}
