using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Picks a point in its rectangle, as a slider picks a number.</summary>
public sealed class Pad : Selectable, IDragHandler
{
    [Cloned]
    private Vector2 value;

    public Signal<Vector2> Changed { get; } = new();

    public Transform? Handle { get; set; }

    /// <summary>From (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public Vector2 Value => value;

    private protected override bool DragsFromFirstPixel => true;

    public void SetSilently(Vector2 point)
    {
        value = new Vector2(float.Clamp(point.x, 0, 1), float.Clamp(point.y, 0, 1));
        if (Handle != null)
            Handle.AnchorMin = Handle.AnchorMax = value;
    }

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;

        var former = value;
        SetSilently(Track.FractionAt(Transform, pointer.Position));
        if (value != former)
            Changed.Raise(value);
    }
}
