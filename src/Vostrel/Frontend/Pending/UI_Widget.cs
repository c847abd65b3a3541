using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

// TODO(frontend): the real UI_Widget
public partial class UI_Widget : Component
{
    public void SetText(string text)
    {
    }
}
