using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Moves content that is larger than its viewport: by wheel, by dragging with inertia and elastic ends, and by bars.</summary>
public sealed partial class ScrollView
    : Component, IMeasurable, IScrollHandler, IPressHandler, IDragStartHandler, IDragHandler, IDragEndHandler
{
    /// <summary>
    /// How far a notch moves the content for each unit of <see cref="Sensitivity"/>, in the view's own units, in which its content
    /// is placed: a view that is scaled moves its content on screen by as much more or less.
    /// </summary>
    public const float WheelUnitsPerSensitivity = 6;

    /// <summary>The fraction of its speed that a flung list keeps after a second.</summary>
    private const float Deceleration = 0.135f;

    private const float SpringRate = 14;

    private bool isDragging;
    private Vector2 dragOrigin;
    private Vector2 contentOrigin;
    private Vector2 lastContentPosition;
    private Vector2 reportedPosition;
    private Vector2 measuredContent;
    private SceneObject? revealed;

    /// <summary>Raised with <see cref="Position"/> after the content has moved.</summary>
    public Signal<Vector2> Scrolled { get; } = new();

    /// <summary>The child of the viewport that is moved.</summary>
    public required Transform Content { get; set; }

    public required Transform Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>The content can be pulled past its ends, and springs back.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>A widget of the content that gets the focus is brought into view: for lists worked with keys.</summary>
    public bool FollowsFocus { get; set; }

    /// <summary>How far a notch of the wheel goes; 10 is about two rows.</summary>
    public float Sensitivity { get; set; } = 10;

    /// <summary>In canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Which part is in view: (0, 0) is the bottom left of the content and (1, 1) its top right.</summary>
    public Vector2 Position
    {
        get => new(Axis(false).Position, Axis(true).Position);
        set
        {
            Layout.Flush();
            Velocity = Vector2.Zero;
            Content.AnchoredPosition += Masked(new Vector2(Axis(false).ShiftTo(value.x), Axis(true).ShiftTo(value.y)));
        }
    }

    public float MeasureWidth() => Layout.PreferredWidth(Content);

    public float MeasureHeight(float width) =>
        Vertical ? Content.Rect.height : Layout.PreferredHeight(Content, Content.Rect.width) + Theme.BarThickness;

    public void ScrollToTop() => Position = new Vector2(Position.x, 1);

    public void ScrollToBottom() => Position = new Vector2(Position.x, 0);

    /// <summary>Scrolls just far enough to bring a widget of the content into view, with <paramref name="margin"/> viewport units beside it.</summary>
    public void Reveal(Transform widget, float margin = 0)
    {
        Layout.Flush();
        Velocity = Vector2.Zero;
        var (item, view) = (BoundsInViewport(widget).Expanded(margin), Viewport.Rect);
        float x = float.Max(view.XMin - item.XMin, float.Min(0, view.XMax - item.XMax));
        float y = float.Min(view.YMax - item.YMax, float.Max(0, view.YMin - item.YMin));
        MoveWithinEnds(new Vector2(x, y));
    }

    public void OnScroll(PointerEvent pointer)
    {
        var step = pointer.ScrollDelta * (Sensitivity * WheelUnitsPerSensitivity);
        bool canMove = (Vertical && Axis(true).Overflows) || (Horizontal && Axis(false).Overflows);
        if (!canMove)
        {
            Dispatch.PassScrollUp(Transform, pointer);
            return;
        }

        // Most mice have one wheel, which must also move a list that only goes sideways.
        Velocity = Vector2.Zero;
        MoveWithinEnds(Vertical ? new Vector2(-step.x, -step.y) : new Vector2(step.y - step.x, 0));
    }

    public void OnPress(PointerEvent pointer) => Velocity = Vector2.Zero;

    public void OnDragStart(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left)
            return;

        isDragging = true;
        dragOrigin = Canvas.ScreenToLocal(Viewport, pointer.PressPosition);
        contentOrigin = lastContentPosition = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!isDragging || pointer.Button != PointerButton.Left)
            return;

        Content.AnchoredPosition = contentOrigin + Masked(Canvas.ScreenToLocal(Viewport, pointer.Position) - dragOrigin);
        var excess = Excess();
        var allowed = Elastic ? new Vector2(Resist(excess.x, Viewport.Rect.width), Resist(excess.y, Viewport.Rect.height)) : Vector2.Zero;
        Content.AnchoredPosition += allowed - excess;
    }

    public void OnDragEnd(PointerEvent pointer) => isDragging &= pointer.Button != PointerButton.Left;

    protected override void WhenDisabled()
    {
        isDragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void AfterFrame()
    {
        Layout.Flush();
        NoticeContentSize();
        FollowBars();
        FollowFocus();
        float seconds = Clock.UnscaledDeltaTime;
        if (!isDragging)
            Coast(seconds);
        else if (seconds > 0)
            Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - lastContentPosition) / seconds, float.Min(1, seconds * 15));

        lastContentPosition = Content.AnchoredPosition;
        UpdateBars();
        if (reportedPosition == lastContentPosition)
            return;

        reportedPosition = lastContentPosition;
        Scrolled.Raise(Position);
    }

    /// <summary>A layout above may size the view by its content.</summary>
    private void NoticeContentSize()
    {
        if (measuredContent == Content.Size)
            return;

        measuredContent = Content.Size;
        Layout.Invalidate(Transform);
        Layout.Flush();
    }

    private void FollowFocus()
    {
        if (!FollowsFocus || Focus.Selected == revealed)
            return;

        revealed = Focus.Selected;
        if (revealed != null && !isDragging && !Focus.CameByPointer && revealed.Transform.IsChildOf(Content))
            Reveal(revealed.Transform);
    }

    private void Coast(float seconds)
    {
        Velocity = Velocity.Length < 1 ? Vector2.Zero : Masked(Velocity) * MathF.Pow(Deceleration, seconds);
        Content.AnchoredPosition += Velocity * seconds;
        var excess = Excess();
        if (excess == Vector2.Zero)
            return;

        float kept = Elastic && excess.Length > 0.5f ? MathF.Exp(-SpringRate * seconds) : 0;
        Content.AnchoredPosition -= excess * (1 - kept);
        Velocity = new Vector2(Velocity.x * (excess.x != 0 ? kept * kept : 1), Velocity.y * (excess.y != 0 ? kept * kept : 1));
    }

    private void MoveWithinEnds(Vector2 shift)
    {
        Content.AnchoredPosition += Masked(shift);
        Content.AnchoredPosition -= Excess();
    }

    /// <summary>How far the content has moved past its ends.</summary>
    private Vector2 Excess() => Masked(new Vector2(Axis(false).Excess, Axis(true).Excess));

    private Vector2 Masked(Vector2 shift) => new(Horizontal ? shift.x : 0, Vertical ? shift.y : 0);

    private ScrollAxis Axis(bool vertical)
    {
        var (view, content) = (Viewport.Rect, Content.Rect);
        var (place, scale) = (Content.LocalPosition, Content.LocalScale);
        return vertical
            ? new ScrollAxis(view.y, view.height, place.y + (content.y * scale.y), content.height * scale.y, Content.Pivot.y)
            : new ScrollAxis(view.x, view.width, place.x + (content.x * scale.x), content.width * scale.x, Content.Pivot.x);
    }

    private Rect BoundsInViewport(Transform widget)
    {
        var rect = widget.Rect;
        var low = Viewport.InverseTransformPoint(widget.TransformPoint(new Vector2(rect.XMin, rect.YMin)));
        var high = Viewport.InverseTransformPoint(widget.TransformPoint(new Vector2(rect.XMax, rect.YMax)));
        return new Rect(low.x, low.y, high.x - low.x, high.y - low.y);
    }

    /// <summary>Grows ever more slowly with the pull, and never reaches the size of the view.</summary>
    private static float Resist(float pull, float viewSize) =>
        viewSize <= 0 ? 0 : MathF.CopySign((1 - (1 / ((MathF.Abs(pull) * 0.55f / viewSize) + 1))) * viewSize, pull);
}
