/*
 * Create returns a new panel whatever the parent and mode, and the mode defaults to Common.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_Panel
public partial class UI_Panel : Component
{
    public enum PanelMode
    {
        Common,
        Fill,
    }

    public static UI_Panel Create(Transform? parent, PanelMode pm = PanelMode.Common) => new();
}
