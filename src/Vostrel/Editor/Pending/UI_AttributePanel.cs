/*
 * Holds the two attribute panels, which exist from construction. Opening or closing a panel leaves
 * lockPanel and both fields unchanged.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_AttributePanel
public partial class UI_AttributePanel : Component
{
    public UI_PlaceUnitAttributePanel puap = new();

    public UI_PlaceUnitSpriteAttributePanel pusap = new();

    public bool lockPanel;

    public void OpenPanel(Component panel)
    {
    }

    public void ClosePanel(Component panel)
    {
    }
}
