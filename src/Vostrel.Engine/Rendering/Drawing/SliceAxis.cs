namespace Vostrel.Engine.Rendering;

/// <summary>How a nine-sliced sprite is laid along one axis: a border, any number of middle pieces, and the other border.</summary>
internal readonly struct SliceAxis
{
    /// <summary>Beyond this many repeats in view the pieces are stretched, so that a tiny picture cannot stall a frame.</summary>
    private const int MaxRepeatsInView = 256;

    private const float MaxRepeats = 1_000_000;

    private readonly Piece drawn;
    private readonly Piece source;
    private readonly Borders sourceBorders;
    private readonly Borders drawnBorders;
    private readonly float repeats;
    private readonly int firstInView;
    private readonly int lastInView;

    /// <param name="drawn">Where to draw, in local units. A negative length mirrors.</param>
    /// <param name="source">The sprite, in pixels.</param>
    /// <param name="borders">Its borders, in pixels.</param>
    /// <param name="unitsPerPixel">The size at which borders and tiles are drawn.</param>
    /// <param name="tiling">Null to stretch the middle.</param>
    /// <param name="view">What can be seen, in local units.</param>
    public SliceAxis(Piece drawn, Piece source, Borders borders, float unitsPerPixel, TileMode? tiling, Piece view)
    {
        this.drawn = drawn;
        this.source = source;
        sourceBorders = borders;

        // Borders that do not fit shrink together.
        float room = MathF.Abs(drawn.Length);
        float scale = float.CopySign(borders.Sum * unitsPerPixel > room ? room / borders.Sum : unitsPerPixel, drawn.Length);
        drawnBorders = new Borders(borders.Low * scale, borders.High * scale);

        float tile = (source.Length - borders.Sum) * unitsPerPixel;
        float middle = drawn.Length - drawnBorders.Sum;
        float limit = float.MinNumber(MaxRepeatsInView * float.Max(1, MathF.Abs(middle) / view.Length), MaxRepeats);
        repeats = tile > 0 ? float.MinNumber(CountRepeats(MathF.Abs(middle) / tile, tiling), limit) : 1;
        Count = (int)MathF.Ceiling(repeats - 0.001f) + 2;

        float from = (view.Start - drawn.Start - drawnBorders.Low) / middle * repeats;
        float to = from + view.Length / middle * repeats;
        firstInView = (int)float.Clamp(float.Min(from, to), 0, Count) + 1;
        lastInView = (int)float.Clamp(float.Max(from, to), 0, Count) + 1;
    }

    /// <summary>The number of pieces, counting both borders even when they are empty.</summary>
    public int Count { get; }

    public (Piece Drawn, Piece Source) this[int index]
    {
        get
        {
            if (index == 0)
                return (drawn with { Length = drawnBorders.Low }, source with { Length = sourceBorders.Low });

            if (index == Count - 1)
                return (drawn.Last(drawnBorders.High), source.Last(sourceBorders.High));

            float step = (drawn.Length - drawnBorders.Sum) / repeats;
            float shown = float.Min(1, repeats - (index - 1));
            return (
                new Piece(drawn.Start + drawnBorders.Low + step * (index - 1), step * shown),
                new Piece(source.Start + sourceBorders.Low, (source.Length - sourceBorders.Sum) * shown));
        }
    }

    /// <summary>The next index to draw, passing over the middle pieces that are out of view.</summary>
    public int After(int index) =>
        index >= Count - 1 ? Count : index >= lastInView ? Count - 1 : int.Clamp(firstInView, index + 1, Count - 1);

    public bool IsMiddle(int index) => index > 0 && index < Count - 1;

    private static float CountRepeats(float exact, TileMode? tiling) => tiling switch
    {
        TileMode.Continuous => exact,
        TileMode.Adaptive => float.Max(1, MathF.Round(exact)),
        _ => 1,
    };

    public readonly record struct Piece(float Start, float Length)
    {
        public Piece Last(float length) => new(Start + Length - length, length);
    }

    public readonly record struct Borders(float Low, float High)
    {
        public float Sum => Low + High;
    }
}
