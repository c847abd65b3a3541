using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_DragControl
public partial class UI_DragControl : Component
{
    public Transform? target;
}
