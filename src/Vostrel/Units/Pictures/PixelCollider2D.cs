using System.Runtime.CompilerServices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

/// <summary>Shapes the polygon collider on its object after the opaque pixels of the picture shown there.</summary>
public sealed class PixelCollider2D : Component
{
    private const float DefaultAlphaCutoff = 0.5f;

    /// <summary>A picture is traced once, however many units show it and however often an animation returns to it.</summary>
    private static readonly ConditionalWeakTable<Sprite, Outline> Outlines = [];

    /// <summary>Pixels with a higher alpha are solid. Takes effect at the next <see cref="Regenerate"/>.</summary>
    public float alphaCutoff = DefaultAlphaCutoff;

    public static IReadOnlyList<Vector2[]> OutlineOf(Sprite? picture, float alphaCutoff = DefaultAlphaCutoff)
    {
        if (picture == null)
            return [];
        if (Outlines.TryGetValue(picture, out var known) && known.AlphaCutoff == alphaCutoff && known.Version == picture.Texture.Version)
            return known.Paths;

        var area = picture.Rect;
        var pixels = picture.Texture.GetPixels((int)area.x, (int)area.y, (int)area.width, (int)area.height);
        var paths = PictureOutline.Trace(pixels, (int)area.width, alphaCutoff, picture.Bounds);
        Outlines.AddOrUpdate(picture, new Outline(alphaCutoff, picture.Texture.Version, paths));
        return paths;
    }

    public void Regenerate()
    {
        var polygon = Get<PolygonCollider>();
        if (polygon != null)
            polygon.Paths = OutlineOf(Get<SpriteRenderer>()?.Sprite, alphaCutoff);
    }

    private sealed record Outline(float AlphaCutoff, int Version, List<Vector2[]> Paths);
}
