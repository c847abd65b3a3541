using Vostrel.Frontend;

namespace Vostrel.Editor;

internal static partial class EditorScene
{
    /// <summary>Adds the windows that edit the game's data. All start hidden.</summary>
    private static void AddDataWindows(UI_GameEditor screen)
    {
        // TODO(dataeditor): the data editor, the level editor, the path and level attribute panels
        screen.sgp = UI_SaveGamePanel.Create(screen.Transform);
    }
}
