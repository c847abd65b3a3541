using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>A rectangle of a texture, with the point that it hangs by and the border that keeps its size when the rest stretches.</summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 100f;

    /// <summary>By default the whole texture, pivoted at its centre.</summary>
    public Sprite(Texture texture, Rect? rect = null, Vector2? pivot = null, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        Bounds = AreaOfSize(new Vector2(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit));
    }

    public string Name { get; set; } = "";

    public Texture Texture { get; }

    /// <summary>In pixels from the texture's bottom left.</summary>
    public Rect Rect { get; }

    /// <summary>From (0, 0) at the bottom left of <see cref="Rect"/> to (1, 1) at its top right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Left, bottom, right and top, in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>What the sprite covers at its natural size, in world units around the pivot.</summary>
    public Rect Bounds { get; }

    public bool HasBorder => Border.x != 0 || Border.y != 0 || Border.z != 0 || Border.w != 0;

    /// <summary><see cref="Rect"/> as fractions of the texture.</summary>
    public Rect Uv => new(Rect.x / Texture.Width, Rect.y / Texture.Height, Rect.width / Texture.Width, Rect.height / Texture.Height);

    /// <summary>What the sprite covers around its pivot when it is stretched to a size.</summary>
    public Rect AreaOfSize(Vector2 size) => new(-Pivot.x * size.x, -Pivot.y * size.y, size.x, size.y);

    public override string ToString() => Name;
}
