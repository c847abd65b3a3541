using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Something drawn in a widget's rectangle, which may also stop the pointer.</summary>
public abstract class Graphic : Component
{
    private ControlState state;
    private Color stateTint = Color.White;

    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer hits it. An invisible colour does not change that.</summary>
    public bool HitTarget { get; set; } = true;

    /// <summary>Whether the masks above clip it.</summary>
    public bool Maskable { get; set; } = true;

    /// <summary>Null for plain drawing. A shader is given positions in window pixels.</summary>
    public Material? Material { get; set; }

    /// <summary>It may draw far outside its rectangle, and so cannot be culled by it.</summary>
    internal virtual bool MayOverflow => false;

    /// <summary>Its control has the focus, reached by the keys rather than the pointer, and it draws the ring for that.</summary>
    public bool HasFocusRing { get; private set; }

    /// <summary>The colour with the state of its control laid over it.</summary>
    protected Color ShownColor
    {
        get
        {
            var (ground, wash) = (Color * stateTint, Theme.Wash(Color, state));
            float alpha = wash.a + (ground.a * (1 - wash.a));
            return wash.a == 0 ? ground : Color.Lerp(ground, wash, wash.a / alpha).WithAlpha(alpha);
        }
    }

    internal void ShowState(ControlState shown, Color tint, bool focusRing) => (state, stateTint, HasFocusRing) = (shown, tint, focusRing);

    /// <summary>Whether a point of the rectangle, in the widget's own space, belongs to the graphic.</summary>
    internal virtual bool Covers(Vector2 local) => true;

    protected internal abstract void Paint(in Painter painter);

    protected override void WhenAttached() => Transform.UseRect();
}
