using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>The steps of a sprite edit. Each gives a new texture and leaves its source alone.</summary>
public static class TextureEdits
{
    /// <summary>The pixels that a sprite shows.</summary>
    public static Texture Crop(Sprite sprite)
    {
        int left = Scalar.RoundToInt(sprite.Rect.x);
        int bottom = Scalar.RoundToInt(sprite.Rect.y);
        var cropped = new Texture(int.Max(1, Scalar.RoundToInt(sprite.Rect.width)), int.Max(1, Scalar.RoundToInt(sprite.Rect.height)));
        cropped.SetPixels(sprite.Texture.GetPixels(left, bottom, cropped.Width, cropped.Height));
        return cropped;
    }

    /// <summary>Resamples bilinearly, with the bottom left pixels of source and result lined up.</summary>
    public static Texture ScaleTexture(Texture source, int width, int height)
    {
        var halfPixel = new Vector2(0.5f / source.Width, 0.5f / source.Height);
        return Paint(width, height, (x, y) => source.GetPixelBilinear((float)x / width + halfPixel.x, (float)y / height + halfPixel.y));
    }

    public static Texture HorizontalFlipTexture(Texture source) =>
        Paint(source.Width, source.Height, (x, y) => At(source, source.Width - 1 - x, y));

    public static Texture VerticalFlipTexture(Texture source) =>
        Paint(source.Width, source.Height, (x, y) => At(source, x, source.Height - 1 - y));

    /// <summary>A quarter turn counter-clockwise.</summary>
    public static Texture RotationLeft90(Texture source) => Paint(source.Height, source.Width, (x, y) => At(source, y, source.Height - 1 - x));

    /// <summary>A quarter turn clockwise.</summary>
    public static Texture RotationRight90(Texture source) => Paint(source.Height, source.Width, (x, y) => At(source, source.Width - 1 - y, x));

    private static Color32 At(Texture texture, int x, int y) => texture.Pixels[y * texture.Width + x];

    private static Texture Paint(int width, int height, Func<int, int, Color32> colorAt)
    {
        var texture = new Texture(width, height);
        var row = new Color32[width];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                row[x] = colorAt(x, y);
            texture.SetPixels(0, y, width, 1, row);
        }

        return texture;
    }
}
