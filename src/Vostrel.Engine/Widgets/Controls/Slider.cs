/*
 * Keeps a number between two bounds and shows it by re-anchoring the fill and the handle. A press
 * or drag becomes a Fraction, which sets Value, and Value goes through SetSilently, where the
 * number is rounded, clamped and stored and the parts are moved. Value then raises Changed if the
 * stored number differs.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Picks a number from a range. The fill and the handle are moved through their anchors, within their parents.</summary>
public class Slider : Selectable, IDragHandler
{
    [Cloned]
    private float value;

    [Cloned]
    private float min;

    [Cloned]
    private float max = 1;

    public Signal<float> Changed { get; } = new();

    public Transform? Fill { get; set; }

    public Transform? Handle { get; set; }

    public bool Vertical { get; set; }

    public bool WholeNumbers { get; set; }

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Value = this.value;
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            // Setting the number again fits it to the new bound: 0.8 with Max lowered to 0.5
            // becomes 0.5 and raises Changed.
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set
        {
            float former = this.value;
            SetSilently(value);
            if (this.value != former)
                Changed.Raise(this.value);
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float Fraction
    {
        get => max == min ? 0 : (value - min) / (max - min);
        set => Value = min + ((max - min) * value);
    }

    private protected override bool DragsFromFirstPixel => true;

    public void SetSilently(float number)
    {
        if (float.IsNaN(number))
            return;

        // Ties round to the even number, so 2.5 gives 2. If min exceeds max, min wins.
        value = float.Max(min, float.Min(max, WholeNumbers ? MathF.Round(number) : number));
        if (Fill != null)
            Track.Span(Fill, Vertical, 0, Fraction);

        if (Handle != null)
            Track.Span(Handle, Vertical, Fraction, Fraction);
    }

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        // Anchors are fractions of the parent, so the pointer is measured against the handle's
        // parent when there is one.
        if (Accepts(pointer))
            Fraction = Track.FractionAt(Handle != null && Handle.Parent != null ? Handle.Parent : Transform, pointer.Position, Vertical);
    }
}
