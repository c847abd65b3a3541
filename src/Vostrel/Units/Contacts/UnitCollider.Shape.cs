using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

public sealed partial class UnitCollider
{
    /// <summary>Before this version, only the pictures named with <see cref="EditedSpritePrefix"/> had their collider corrected.</summary>
    private const float FirstVersionToCorrectAllPictures = 2.676f;

    private const string EditedSpritePrefix = "ES_";

    private UnitSprite? UnitPicture => unit != null ? unit.us : null;

    /// <summary>Applies a template's collider. Whatever it leaves at zero stays as the picture made it.</summary>
    public void Set(ColliderData? cd)
    {
        if (cd == null)
            return;

        if (IsGiven(cd.sizeX, cd.sizeY))
            SetSize(new Vector2(cd.sizeX, cd.sizeY));
        if (IsGiven(cd.sizeOffsetX, cd.sizeOffsetY))
            SetSizeOffset(new Vector2(cd.sizeOffsetX, cd.sizeOffsetY));
        if (IsGiven(cd.offsetX, cd.offsetY))
            SetOffset(new Vector2(cd.offsetX, cd.offsetY));
        if (cd.radius != 0)
            SetRadius(cd.radius);
        if (cd.p is { Length: > 0 })
            SetPoints(cd.p);
        SetMode(cd.collisionMode);
    }

    /// <summary>For a box or a capsule, an axis of 0 keeps its present length.</summary>
    public void SetSize(Vector2 size)
    {
        switch (c2d)
        {
            case BoxCollider box:
                box.Size = ToLocalSize(size, box.Size);
                break;
            case CapsuleCollider capsule:
                capsule.Size = ToLocalSize(size, capsule.Size);
                capsule.IsHorizontal |= capsule.Size.x > capsule.Size.y;
                break;
            case CircleCollider circle:
                circle.Radius = Longer(GetColliderScaleSize(size));
                break;
        }
    }

    public void SetSizeOffset(Vector2 size)
    {
        var growth = GetColliderScaleSize(size);
        switch (c2d)
        {
            case BoxCollider box:
                box.Size += growth;
                break;
            case CapsuleCollider capsule:
                capsule.Size += growth;
                break;
            case CircleCollider circle:
                circle.Radius += Longer(growth);
                break;
        }
    }

    public void SetOffset(Vector2 offset)
    {
        if (c2d != null)
            c2d.Offset = GetColliderScaleSize(offset);
    }

    /// <summary>The radius of a circle, or of a box's rounded edge.</summary>
    public void SetRadius(float radius)
    {
        if (c2d is CircleCollider circle)
            circle.Radius = GetColliderScaleSize(radius);
        else if (c2d is BoxCollider box)
            box.EdgeRadius = GetColliderScaleSize(radius);
    }

    /// <summary>Sets a polygon from points given for a picture of one cell.</summary>
    public void SetPoints(VectorData?[]? vds)
    {
        // Templates keep their points whatever their shape: only a polygon takes them, and each unit of a level comes past here.
        if (vds != null && c2d is PolygonCollider)
            SetPoints(GetColliderScaleSize([.. vds.OfType<VectorData>().Select(point => point.ToVector2())]));
    }

    /// <summary>Sets a polygon from points in the collider's own space.</summary>
    public void SetPoints(Vector2[] points)
    {
        if (c2d is PolygonCollider polygon)
            polygon.Points = points;
    }

    public Vector2 GetSize() => c2d switch
    {
        BoxCollider box => box.Size,
        CapsuleCollider capsule => capsule.Size,
        CircleCollider circle => new Vector2(circle.Radius, circle.Radius),
        _ => Vector2.Zero,
    };

    public Vector2 GetOffset() => c2d != null ? c2d.Offset : Vector2.Zero;

    public float GetRadius() => c2d switch
    {
        CircleCollider circle => circle.Radius,
        BoxCollider box => box.EdgeRadius,
        _ => 0,
    };

    public Vector2[]? GetPoints() => c2d is PolygonCollider polygon ? [.. polygon.Points] : null;

    /// <summary>
    /// Templates measure colliders for a picture of one cell. A picture of another size is scaled to fit, and its collider with it,
    /// so the measures must be scaled the other way. This tells whether they are.
    /// </summary>
    private bool CanSetColliderScaleSize()
    {
        var picture = UnitPicture;
        if (picture == null || unit is CharacterUnit || picture.GetSpriteDrawMode() != SpriteDrawMode.Simple)
            return false;
        if (picture.GetSprite() is not { } sprite)
            return false;
        if (Data.GetLevelGameVer() < FirstVersionToCorrectAllPictures && !sprite.Name.StartsWith(EditedSpritePrefix, StringComparison.Ordinal))
            return false;

        return picture.GetSpriteDefaultWorldSize() != picture.lastSpriteSize;
    }

    private Vector2 GetSpriteInitScaleSize() => UnitPicture.Alive()?.GetSpriteScaleSize_Init() ?? Vector2.One;

    private Vector2 GetColliderScaleSize(Vector2 size) => size / Correction();

    private float GetColliderScaleSize(float value) => value / Longer(Correction());

    /// <summary>Corrects the points in place.</summary>
    private Vector2[] GetColliderScaleSize(Vector2[] points)
    {
        var correction = Correction();
        foreach (ref var point in points.AsSpan())
            point /= correction;
        return points;
    }

    private static float Longer(Vector2 size) => MathF.Max(size.x, size.y);

    /// <summary>A pair of zeros in a template means "leave it as it is".</summary>
    private static bool IsGiven(float x, float y) => new Vector2(x, y) != Vector2.Zero;

    private Vector2 Correction() => CanSetColliderScaleSize() ? GetSpriteInitScaleSize() : Vector2.One;

    // A sliced or tiled picture is drawn larger instead of being scaled, so its collider has to grow by itself.
    private Vector2 ToLocalSize(Vector2 size, Vector2 present)
    {
        var picture = UnitPicture;
        var local = picture != null && picture.GetSpriteDrawMode() != SpriteDrawMode.Simple
            ? size * picture.GetSpriteScaleSize()
            : GetColliderScaleSize(size);
        return new Vector2(local.x == 0 ? present.x : local.x, local.y == 0 ? present.y : local.y);
    }

    private void SetMode(CollisionMode mode)
    {
        if (c2d == null || !Enum.IsDefined(mode))
            return;

        if (mode == CollisionMode.None)
            c2d.Enabled = false;
        c2d.IsTrigger = mode != CollisionMode.Entity;
    }
}
