/*
 * A component with a plain factory; entries take a nullable picture and text, and a count that is
 * 0 when left out.
 */
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

// TODO(frontend): the real UI_UnlockPanel
public partial class UI_UnlockPanel : Component
{
    public static UI_UnlockPanel Create() => new();

    public void Add(Sprite? sprite, string? text, int count = 0)
    {
    }
}
