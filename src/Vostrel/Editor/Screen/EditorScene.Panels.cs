using Vostrel.Core;

namespace Vostrel.Editor;

internal static partial class EditorScene
{
    /// <summary>Adds the attribute window, and the older palette, which stays inactive.</summary>
    private static void AddPanels(GameEditor editor, UI_GameEditor screen)
    {
        // TODO(editor): the attribute window (with a button for OnClickMatButton) and the older palette
    }
}
