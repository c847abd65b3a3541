/*
 * Builds a hidden, empty component under the given screen; Open does nothing, and isMultiplayerRun
 * is one static flag for all callers.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Netplay;

// TODO(netplay): the real UI_MultiplayerPanel
public partial class UI_MultiplayerPanel : Component
{

    public static bool isMultiplayerRun;

    public static UI_MultiplayerPanel Create(Transform screen) => Ui.Make("Rooms", new UI_MultiplayerPanel()).Hidden().Under(screen);

    public void Open() { }
}
