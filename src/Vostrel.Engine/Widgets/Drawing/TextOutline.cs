using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Outlines the label on its object while it is enabled.</summary>
public sealed class TextOutline : Component
{
    public Color Color { get; set; } = Theme.TextOutline;

    /// <summary>In canvas units. The outline is round, and as wide as the larger of the two.</summary>
    public Vector2 Distance { get; set; } = new(1.5f, 1.5f);

    internal float Width => Enabled ? float.Max(MathF.Abs(Distance.x), MathF.Abs(Distance.y)) : 0;
}
