/*
 * Puts a dimming backdrop on the screen, lifts one button above it and sets a note to the button's
 * left. The component sits on the backdrop, so destroying that ends the mark, and WhenDestroyed
 * then clears what was added to the button.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>Dims the screen around one button and says what it is for, until the next click or key.</summary>
internal sealed class CoachMark : Component
{
    private const int AboveWindows = 100;

    public required Label Note;
    public required Canvas Lift;
    public required long FirstFrame;

    public static void PointAt(Button button, string text)
    {
        var backdrop = UI_Panel.Create(null, UI_Panel.PanelMode.Fill);
        backdrop.SetAlpha(0.8f);
        backdrop.SceneObject.Add(new CoachMark
        {
            Note = Ui.Heading(text).Outlined().Centered().At(Anchor.Left, -Theme.Gap).Pivot(Anchor.Right).Under(button.Transform),
            Lift = button.SceneObject.Add(new Canvas { OverrideSorting = true, SortingOrder = AboveWindows }),
            FirstFrame = Clock.FrameCount,
        });
    }

    protected override void EachFrame()
    {
        bool isDismissed = Mouse.WasReleased(0) || (Keys.AnyPressed && !Mouse.IsHeld(0));
        // The frame check keeps the click that opened the mark from closing it at once. The note
        // hangs under the button, so a missing note ends the mark too.
        if (Note == null || (isDismissed && Clock.FrameCount > FirstFrame))
            SceneObject.Destroy();
    }

    /// <summary>
    /// The note and the canvas live on the button and would outlast the backdrop. Either may
    /// already be gone with the button.
    /// </summary>
    protected override void WhenDestroyed()
    {
        Note.Alive()?.SceneObject.Destroy();
        Lift.Alive()?.Destroy();
    }
}
