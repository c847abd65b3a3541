using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>
/// A picture in memory: straight (not premultiplied) alpha, rows from the bottom. The GPU's copy follows every write by itself.
/// A texture may be made on any thread, and belongs to the main thread once it has been drawn.
/// </summary>
public partial class Texture
{
    public const int MaxSide = 16384;

    /// <summary>256 MB of pixels. A few kilobytes of PNG can claim far more.</summary>
    public const int MaxPixelCount = 8192 * 8192;

    private Color32[]? pixels;
    private PixelRect changes;

    /// <summary>Reads the pixels again from where they came, once the GPU's copy has let them go; null after any write.</summary>
    private Func<Color32[]>? reread;

    /// <summary>Makes a transparent texture.</summary>
    public Texture(int width, int height) => SetSize(width, height);

    /// <summary>One white pixel, for solid colours.</summary>
    public static Texture White { get; } = CreateWhite();

    public string Name { get; set; } = "";

    public int Width { get; private set; }

    public int Height { get; private set; }

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public WrapMode Wrap { get; set; } = WrapMode.Clamp;

    public PixelRect Area => new(0, 0, Width, Height);

    public ReadOnlySpan<Color32> Pixels => Storage;

    /// <summary>Where the graphics device keeps its copy.</summary>
    public object? DeviceData { get; set; }

    /// <summary>Counts the writes, so that what was derived from the pixels can tell that it is out of date.</summary>
    public int Version { get; private set; }

    internal AtlasSlot? AtlasSlot { get; set; }

    private Color32[] Storage => pixels ??= reread?.Invoke() ?? new Color32[Width * Height];

    public static bool IsValidSize(int width, int height) =>
        width is > 0 and <= MaxSide && height is > 0 and <= MaxSide && width * height <= MaxPixelCount;

    /// <summary>Reads one pixel; a position outside the texture follows <see cref="Wrap"/>.</summary>
    public Color GetPixel(int x, int y) => Storage[WrapIndex(y, Height) * Width + WrapIndex(x, Width)];

    /// <summary>Reads between pixels, at coordinates that run from 0 to 1 across the texture.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float x = u * Width - 0.5f;
        float y = v * Height - 0.5f;
        int left = (int)MathF.Floor(x);
        int bottom = (int)MathF.Floor(y);
        Color lower = Color.Lerp(GetPixel(left, bottom), GetPixel(left + 1, bottom), x - left);
        Color upper = Color.Lerp(GetPixel(left, bottom + 1), GetPixel(left + 1, bottom + 1), x - left);
        return Color.Lerp(lower, upper, y - bottom);
    }

    /// <summary>Writes one pixel; a position outside the texture is ignored.</summary>
    public void SetPixel(int x, int y, Color color) => SetPixels(x, y, 1, 1, [color]);

    /// <summary>Copies a block out. Whatever part of it lies outside the texture is transparent.</summary>
    public Color32[] GetPixels(int x, int y, int width, int height)
    {
        var block = new Color32[width * height];
        PixelRect inside = Area.Intersect(new PixelRect(x, y, width, height));
        for (int row = inside.Y; row < inside.Top && !inside.IsEmpty; row++)
            Pixels.Slice(row * Width + inside.X, inside.Width).CopyTo(block.AsSpan((row - y) * width + inside.X - x));

        return block;
    }

    public void SetPixels(ReadOnlySpan<Color32> all) => SetPixels(0, 0, Width, Height, all);

    /// <summary>Copies a block in. Whatever part of it lies outside the texture is dropped.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<Color32> block)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(block.Length, width * height);
        PixelRect inside = Area.Intersect(new PixelRect(x, y, width, height));
        if (inside.IsEmpty)
            return;

        for (int row = inside.Y; row < inside.Top; row++)
            block.Slice((row - y) * width + inside.X - x, inside.Width).CopyTo(Storage.AsSpan(row * Width + inside.X));

        MarkChanged(inside);
    }

    public void Fill(Color32 color)
    {
        Storage.AsSpan().Fill(color);
        MarkChanged(Area);
    }

    /// <summary>
    /// Lets <see cref="Uploaded"/> free the pixels, which this reads again when they are next asked for: for a picture that is shown
    /// but hardly ever read, such as one that ships with the program. The first write keeps the pixels for good.
    /// </summary>
    /// <param name="source">Gives the pixels as they are now, rows from the bottom, as many as the texture has.</param>
    internal void CanRereadFrom(Func<Color32[]> source) => reread = source;

    /// <summary>For the graphics device, once its copy holds every pixel: frees them when they can be read again.</summary>
    public void Uploaded()
    {
        if (reread != null && changes.IsEmpty)
            pixels = null;
    }

    /// <summary>Changes the size, which leaves the texture transparent.</summary>
    public void Resize(int width, int height)
    {
        SetSize(width, height);
        MarkChanged(Area);
    }

    public Texture Copy() => new(Width, Height) { Name = Name, Filter = Filter, Wrap = Wrap, pixels = [.. Pixels] };

    /// <summary>Frees the memory now instead of at some later collection. What still shows the texture turns transparent.</summary>
    public void Destroy()
    {
        Resize(1, 1);
        Graphics.Device.Release(this);
    }

    /// <summary>For the graphics device: the part written since it last asked.</summary>
    public PixelRect TakeChanges()
    {
        PixelRect taken = changes;
        changes = default;
        return taken;
    }

    private static Texture CreateWhite()
    {
        var white = new Texture(1, 1) { Name = "White", Filter = FilterMode.Point };
        white.Fill(Color.White);
        return white;
    }

    private void SetSize(int width, int height)
    {
        if (!IsValidSize(width, height))
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture cannot be {width} x {height} pixels.");

        Width = width;
        Height = height;
        pixels = null;
        changes = default;
    }

    private void MarkChanged(PixelRect area)
    {
        reread = null;
        changes = changes.Union(area);
        Version++;
    }

    private int WrapIndex(int index, int size) => Wrap == WrapMode.Repeat ? (index % size + size) % size : int.Clamp(index, 0, size - 1);
}
