using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Shows a short text beside its widget when the pointer rests on it.</summary>
public sealed class HoverHint : Component, IEnterHandler, IExitHandler
{
    private const float DelaySeconds = 0.45f;
    private const float MaxWidth = 320;

    private static HoverHint? current;
    private static SceneObject? bubble;
    private static float dueTime;

    public string Text { get; set; } = "";

    /// <summary>
    /// Labels of the widget whose whole text the hint shows, when it has no text of its own and one of them is cut short or runs out of
    /// its view.
    /// </summary>
    public Label[] WholeTextOf { get; set; } = [];

    public void OnEnter(PointerEvent pointer)
    {
        // Entering reaches a widget before its ancestors, and the innermost hint is the one that is meant.
        if (current != null && current.Transform.IsChildOf(Transform))
            return;

        Dismiss();
        current = this;
        dueTime = Clock.UnscaledTime + DelaySeconds;
    }

    public void OnExit(PointerEvent pointer) => WhenDisabled();

    internal static void Update()
    {
        if (current != null && bubble == null && Clock.UnscaledTime >= dueTime)
            current.Show();
    }

    /// <summary>
    /// A press goes to the widget under the pointer, which then shows its answer in place of the hint. A disabled widget has none: its
    /// hint, which often tells why it is disabled, stays, and shows at once if it was still waiting.
    /// </summary>
    internal static void Press(SceneObject? pressed)
    {
        if (current != null && pressed != null && pressed.Transform.IsChildOf(current.Transform) && Selectable.Refuses(current.SceneObject))
        {
            if (bubble == null)
                current.Show();
            return;
        }

        Dismiss();
    }

    internal static void Dismiss()
    {
        if (bubble != null)
            bubble.Destroy();

        bubble = null;
        current = null;
    }

    protected override void WhenDisabled()
    {
        if (current == this)
            Dismiss();
    }

    private void Show()
    {
        var canvas = Canvas.RootOf(Transform);
        string shown = Text.Length > 0 ? Text : Array.Find(WholeTextOf, label => label.SceneObject.ActiveInHierarchy && (label.IsCutShort || label.RunsOutOfView))?.Text ?? "";
        if (canvas == null || shown.Length == 0)
            return;

        var box = Ui.Column(Ui.Label(shown).FontSize(Theme.CaptionSize).Colored(Theme.TextOnDark))
            .Pad(Theme.Gap, Theme.GapSmall).Ground(Theme.Strip, Theme.ControlRadius).Edged(Theme.StripRaised).Named("Hover Hint")
            .With(new CanvasGroup { BlocksPointer = false }).Floating().OnTop(Canvas.PopupOrder + 1).Under(canvas.Transform);
        float width = float.Min(box.MeasureWidth(), MaxWidth);
        var size = new Vector2(width, box.MeasureHeight(width));
        var placed = box.Width(width).Transform;
        Popups.PlaceBeside(placed, Transform, size, centred: true);

        // Below its widget the bubble may lie over the widgets of the next row, such as the icons under an icon, and hide them for as
        // long as it shows. Above, where it hides none, it goes there.
        if (HidesOtherControls(placed))
        {
            Popups.PlaceBeside(placed, Transform, size, centred: true, above: true);
            if (HidesOtherControls(placed))
                Popups.PlaceBeside(placed, Transform, size, centred: true);
        }

        bubble = box.SceneObject;
    }

    /// <summary>Whether a control other than this one stops the pointer somewhere under the bubble, which lets the pointer through.</summary>
    private bool HidesOtherControls(Transform placed)
    {
        const int Samples = 4;
        var area = Canvas.ScreenRect(placed);
        for (int column = 0; column <= Samples; column++)
        {
            for (int row = 0; row <= Samples; row++)
            {
                var point = new Vector2(area.x + (area.width * column / Samples), area.y + (area.height * row / Samples));
                if (Pointers.HitTest(point)?.GetInParent<Selectable>() is { } control && !IsMine(control))
                    return true;
            }
        }

        return false;
    }

    private bool IsMine(Selectable control) => control.Transform.IsChildOf(Transform) || Transform.IsChildOf(control.Transform);
}
