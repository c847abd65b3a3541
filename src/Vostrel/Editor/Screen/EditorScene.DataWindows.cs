/*
 * Builds the data-editing windows hidden, stores each in a field of the screen, and hangs them
 * under canHideTransfrom, so the screen has to be built first.
 */
using Vostrel.DataEditor;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;

namespace Vostrel.Editor;

internal static partial class EditorScene
{
    /// <summary>Adds the windows that edit the game's data. All start hidden.</summary>
    private static void AddDataWindows(UI_GameEditor screen)
    {
        var windows = screen.canHideTransfrom;
        screen.lap = UI_LevelAttributePanel.Build().Hidden().Under(windows);
        screen.le = UI_LevelEditor.Build(withList: true).Hidden().Under(windows);
        screen.pp = Ui.Make(nameof(UI_PathPanel), new UI_PathPanel()).Hidden().Under(windows);
        screen.oe = UI_ObjectEditor.Build().Fill(new Edges(0, BarHeight, 0, 0)).Hidden().Under(windows);

        // Hung on the screen itself, so hiding the windows' group leaves it alone.
        screen.sgp = UI_SaveGamePanel.Create(screen.Transform);
    }
}
