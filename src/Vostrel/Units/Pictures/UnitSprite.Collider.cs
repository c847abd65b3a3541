using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Play;

namespace Vostrel.Units;

public partial class UnitSprite
{
    /// <summary>The editor's boxes are this much smaller than their pictures, so that objects side by side do not count as overlapping.</summary>
    private const float EditorBoxInset = 0.05f;

    private const float MinEditorBoxSide = 0.04f;

    public Collider? c2d;

    /// <summary>Present while the collider follows the picture's pixels.</summary>
    public PixelCollider2D? pixelCollider;

    /// <summary>Whether the collider follows every change of size. Off when the template measures its collider itself.</summary>
    public bool autoUpdateColiderSize = true;

    /// <summary>Makes the template's collider. In the editor everything gets one, or it could not be picked.</summary>
    public void SetCollider(UnitData? ud)
    {
        if (ud?.colliderData is { } cd && (cd.collisionMode != CollisionMode.None || Scene.IsEditorScene))
            SetCollider(cd.colliderType, cd);
    }

    /// <summary>Replaces the collider. An unknown shape leaves none; in the editor every shape is a box.</summary>
    public void SetCollider(string? type, ColliderData? cd)
    {
        RemoveCollider();
        // Made here rather than by Add<T>(), whose new T() goes through the runtime's activator, once for each of a level's colliders.
        c2d = (Scene.IsEditorScene ? Data.C_BOX : type) switch
        {
            Data.C_BOX => SceneObject.Add(new BoxCollider()),
            Data.C_CIRCLE => SceneObject.Add(new CircleCollider()),
            Data.C_CAPSULE => SceneObject.Add(new CapsuleCollider()),
            Data.C_POLYGON => SceneObject.Add(new PolygonCollider { Paths = PixelCollider2D.OutlineOf(sr.Sprite) }),
            ColliderData.PixelShape => AddPixelOutline(cd),
            _ => null,
        };
        UpdateColiderSize();
    }

    /// <summary>Fits a box, circle or capsule to the picture. Polygons only scale with it.</summary>
    private void UpdateColiderSize()
    {
        var size = GetSpriteDefaultWorldSize();
        switch (c2d)
        {
            case BoxCollider box:
                // Auto-tiles find each other by their boxes, which must therefore touch.
                box.Size = Scene.IsEditorScene && !UseTileNode() ? EditorBoxSize(size) : size;
                break;
            case CircleCollider circle:
                circle.Radius = MathF.Min(size.x, size.y) / 2;
                break;
            case CapsuleCollider capsule:
                capsule.IsHorizontal = size.x >= size.y;
                capsule.Size = size;
                break;
        }
    }

    /// <summary>A circle's radius, or a box's longer side.</summary>
    public float GetColliderRadius() => c2d switch
    {
        BoxCollider box => MathF.Max(box.Size.x, box.Size.y),
        CircleCollider circle => circle.Radius,
        _ => 0,
    };

    private static Vector2 EditorBoxSize(Vector2 picture)
    {
        var inset = picture - Vector2.One * EditorBoxInset;
        return MathF.Min(inset.x, inset.y) < MinEditorBoxSide ? Vector2.One * MinEditorBoxSide : inset;
    }

    private Collider AddPixelOutline(ColliderData? cd)
    {
        var polygon = SceneObject.Add<PolygonCollider>();
        pixelCollider = SceneObject.Add<PixelCollider2D>();
        if (cd is { pcac: >= 0 and <= 1 })
            pixelCollider.alphaCutoff = cd.pcac;
        pixelCollider.Regenerate();
        return polygon;
    }

    // At once, so that the old and the new collider never both make contacts.
    private void RemoveCollider()
    {
        if (pixelCollider != null)
            pixelCollider.DestroyNow();
        if (c2d != null)
            c2d.DestroyNow();
        pixelCollider = null;
        c2d = null;
    }
}
