/*
 * Entries are added through a static method, so a caller needs no panel of its own.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

// TODO(frontend): the real UI_UnlockPanel_New
public partial class UI_UnlockPanel_New : Component
{
    public static void Add(string? label, string? text)
    {
    }
}
