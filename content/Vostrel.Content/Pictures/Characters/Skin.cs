using Vostrel.Content.Drawing;

namespace Vostrel.Content.Pictures.Characters;

/// <summary>A character: the prefix of its frames' ids, its map in characters.txt and how it is dressed.</summary>
internal sealed record Skin(string Prefix, string Map, Ramp Clothes, Rgba Limbs, Rgba Shoes)
{
    public Frame Frame { get; init; }

    public Ramp? Scarf { get; init; }

    public Ramp? Tail { get; init; }

    public bool Skirt { get; init; }

    public bool Sword { get; init; }

    /// <summary>Applied to each finished frame.</summary>
    public Func<Canvas, Canvas> Finish { get; init; } = frame => frame;

    /// <summary>How many idle, run, jump, fall and climb frames the animation plays.</summary>
    public int[] FrameCounts { get; init; } = [4, 4, 2, 2, 2];
}
