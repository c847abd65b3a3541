using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Widgets;
using Vostrel.Input;

namespace Vostrel.Editor;

internal static partial class EditorScene
{
    /// <summary>Adds what works on the level itself: the camera control, the grid, and the tools that place, select and move.</summary>
    private static void AddTools(GameEditor editor, UI_GameEditor screen, Camera camera)
    {
        XTouch.GetInstance();
        PlaceUnitManager.GetInstance();
        var marquee = editor.rmt = RectangularMarqueeTool.Build();
        var selection = editor.pua = PlaceUnitArray.Build(marquee);
        var placer = editor.puc = PlaceUnitControl.Build(screen.pop, selection, marquee, screen.status);
        var view = screen.ec = EditorControl.Build(camera, selection);
        view.ep = screen.canHideTransfrom.SceneObject;

        // In this order: a move that the choice cancels opens the marquee, which the placement tool may then have to close.
        screen.pop.E_OnSelectUnitData += selection.OnSelectUnitData;
        screen.pop.E_OnSelectUnitData += placer.SetPlaceUnitType;
        marquee.E_OnSelectEnd += placer.OnSelectFrameEnd;

        selection.commandBar.At(Anchor.Top, 0, -Theme.Gap).Under(screen.workArea);
        view.slp.At(Anchor.Bottom, 0, Theme.Gap).Under(screen.workArea);
    }
}
