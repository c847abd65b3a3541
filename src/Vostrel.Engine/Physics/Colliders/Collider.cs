using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Physics;

/// <summary>A shape that follows its object's transform and belongs to the nearest <see cref="Physics.Body"/> at or above it.</summary>
public abstract partial class Collider : Component
{
    private protected Collider()
    {
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector2 Offset { get; set => Reshape(ref field, value); }

    /// <summary>
    /// A trigger reports overlaps and blocks nothing. Switching ends the current contacts; they start anew in the next step.
    /// </summary>
    public bool IsTrigger
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Solver.Forget(this);
            ContactBook.EndAllOf(this);
        }
    }

    /// <summary>Null for a collider that is solid from all sides.</summary>
    public OneWay? OneWay { get; set; }

    /// <summary>When null, the body's material applies, or else a friction of 0.4 and no bounce.</summary>
    public SurfaceMaterial? Material { get; set; }

    public Body? Body
    {
        get
        {
            Refresh();
            return Carrier;
        }
    }

    /// <summary>The world box around the shape, without its skin. Valid also while the collider is switched off.</summary>
    public Rect Bounds
    {
        get
        {
            Refresh();
            return Extent.ToRect();
        }
    }

    /// <summary>Whether a world point lies in the shape. False while the collider is switched off.</summary>
    public bool Contains(Vector2 point)
    {
        Refresh();
        return IsInWorld && SceneQuery.Contains(this, point);
    }

    /// <summary>Fills the buffer with the points of the solid contacts found by the last step and returns their number.</summary>
    public int GetContacts(Span<ContactPoint> buffer)
    {
        int count = 0;
        foreach (var pair in Pairs)
            count += pair.CopyPoints(this, buffer[count..]);
        return count;
    }

    /// <summary>Replaces the list's content with the colliders, triggers included, that touch this one now.</summary>
    public void GetOverlaps(List<Collider> results, QueryFilter? filter = null) => SceneQuery.Overlaps(this, results, filter);

    /// <summary>Replaces the list's content with what this collider would meet on a straight move, nearest first.</summary>
    /// <remarks>As <see cref="Physics.Body.Cast"/>, for one collider.</remarks>
    public void Cast(Vector2 direction, float distance, List<CastHit> results) => SceneQuery.Cast([this], direction, distance, results);
}
