/*
 * Static entry points for a dialog box; their bodies are empty, so calls in any order change no
 * state.
 */
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_DialogBox
public partial class UI_DialogBox : Component
{
    public static void Create_System(string? content) { }
    public static void Close() { }

    public static void Create(Sprite? sp, string? name, string? content) { }
}
