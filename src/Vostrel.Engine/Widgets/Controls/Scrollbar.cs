using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

public sealed class Scrollbar : Selectable, IDragHandler
{
    /// <summary>In canvas units. The handle of a very long list must remain large enough to grab.</summary>
    private const float MinHandleLength = 24;

    [Cloned]
    private float value;

    private float grabOffset;

    public Signal<float> Changed { get; } = new();

    public Transform? Handle { get; set; }

    public bool Vertical { get; set; }

    /// <summary>0 at the left or bottom, 1 at the right or top; beyond those while the content is pulled past its end.</summary>
    public float Value
    {
        get => value;
        set
        {
            float former = this.value;
            SetSilently(value);
            if (value != former)
                Changed.Raise(value);
        }
    }

    /// <summary>The fraction of the content that is in view.</summary>
    public float Size
    {
        get;
        set
        {
            field = float.Clamp(value, 0, 1);
            PlaceHandle();
        }
    } = 0.2f;

    private protected override bool DragsFromFirstPixel => true;

    private Transform Lane => Handle != null && Handle.Parent != null ? Handle.Parent : Transform;

    private float HandleLength =>
        float.Clamp(MinHandleLength / float.Max(1, Vertical ? Lane.Rect.height : Lane.Rect.width), float.Min(Size, 1), 1);

    private float HandleStart => float.Clamp(value, 0, 1) * (1 - HandleLength);

    public void SetSilently(float position)
    {
        value = position;
        PlaceHandle();
    }

    /// <summary>A press beside the handle takes it by its middle.</summary>
    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        grabOffset = Track.FractionAt(Lane, pointer.Position, Vertical) - HandleStart;
        if (grabOffset >= 0 && grabOffset <= HandleLength)
            return;

        grabOffset = HandleLength / 2;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Accepts(pointer) && HandleLength < 1)
            Value = float.Clamp((Track.FractionAt(Lane, pointer.Position, Vertical) - grabOffset) / (1 - HandleLength), 0, 1);
    }

    private void PlaceHandle()
    {
        if (Handle != null)
            Track.Span(Handle, Vertical, HandleStart, HandleStart + HandleLength);
    }
}
