using Vostrel.Core;
using Vostrel.Engine.Rendering;

namespace Vostrel.Editor;

internal static partial class EditorScene
{
    /// <summary>Adds what works on the level itself: the camera control, the grid, and the tools that place, select and move.</summary>
    private static void AddTools(GameEditor editor, UI_GameEditor screen, Camera camera)
    {
        // TODO(editor): the placing tools
    }
}
