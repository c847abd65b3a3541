/*
 * Builds a hidden component, named after its class, under the given screen; Open changes nothing.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Netplay;

// TODO(netplay): the real UI_Net
public partial class UI_Net : Component
{

    public static UI_Net Create(Transform screen) => Ui.Make(nameof(UI_Net), new UI_Net()).Hidden().Under(screen);

    public void Open() { }
}
