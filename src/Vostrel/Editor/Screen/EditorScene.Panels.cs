/*
 * Builds the attribute panel and the older placement panels, and links them to the selection, the
 * placer and the view that AddTools stores in the editor and the screen, so it has to run after
 * AddTools.
 */
using Vostrel.Core;
using Vostrel.Engine.Widgets;

namespace Vostrel.Editor;

internal static partial class EditorScene
{
    /// <summary>Adds the attribute window, and the older panels, which stay inactive because they would take the palette's keys.</summary>
    private static void AddPanels(GameEditor editor, UI_GameEditor screen)
    {
        // Without those three no panel is built, and the screen's panel fields stay unset.
        if (editor.pua == null || editor.puc == null || screen.ec == null)
            return;

        screen.ap = UI_AttributePanel.Build(editor.pua, editor.puc, out screen.puac);
        screen.ap.At(Anchor.TopRight, -Theme.Gap, -Theme.Gap).Under(screen.workArea);

        // Screen and view share one instance, so both act on the same panel.
        screen.ec.pu = screen.pu = UI_PlaceUnit.Build();
        screen.pu.E_SelectPlaceUnitFrame += editor.puc.OnSelectPlaceUnitFrame;
        screen.ec.spu = screen.spu = UI_SelectPlaceUnit.Build();
        screen.spu.ea = UI_ExtendedAttributes.Build();
        editor.pua.spua = screen.spu.spua;
        Ui.Group(
                UI_PlacePanel.Around(screen.pu).At(Anchor.TopLeft),
                screen.spu.At(Anchor.TopRight),
                screen.spu.ea.At(Anchor.Top, Theme.GapHuge))
            .Fill(Theme.Gap).Named("OlderPanels").Hidden().Under(screen.workArea);
    }
}
