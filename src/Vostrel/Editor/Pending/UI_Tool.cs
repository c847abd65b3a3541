/*
 * Both sorting-order calls have empty bodies, so their order does not matter.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_Tool
public partial class UI_Tool : Component
{
    public void SetToolCanvasSortingOrder()
    {
    }

    public void ReToolCanvasSortingOrder()
    {
    }
}
