using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_SelectBox
public partial class UI_SelectBox : Component
{
    public object? value;

    public void SetButtonInteractable(bool be)
    {
    }
}
