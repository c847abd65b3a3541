using System.Runtime.InteropServices;
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>
/// Two colliders from the step in which they first touch until they part. When the same two touch again, the book may hand
/// out the same object, made as good as new.
/// </summary>
internal sealed class ContactPair
{
    private readonly Collision? ofFirst;
    private readonly Collision? ofSecond;

    public ContactPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
        if (first.IsTrigger || second.IsTrigger)
            return;
        ofFirst = new Collision(first, second);
        ofSecond = new Collision(second, first);
    }

    public Collider First { get; }

    public Collider Second { get; }

    /// <summary>The last step in which the two touched.</summary>
    public long Step { get; set; }

    /// <summary>Set once a one-way collider is met from a side that is not solid, and kept until the contact ends.</summary>
    public bool IsPassable { get; set; }

    public bool IsAnnounced { get; set; }

    public bool HasEnded { get; set; }

    public Collider Other(Collider side) => ReferenceEquals(side, First) ? Second : First;

    /// <summary>What one side is told; null when the pair involves a trigger.</summary>
    public Collision? ViewOf(Collider side) => ReferenceEquals(side, First) ? ofFirst : ofSecond;

    /// <summary>
    /// Readies the pair for a new contact of its two colliders; false when it cannot serve, because one of them has since
    /// turned into a trigger or back.
    /// </summary>
    public bool Reopen()
    {
        if ((First.IsTrigger || Second.IsTrigger) != (ofFirst == null))
            return false;

        IsPassable = false;
        IsAnnounced = false;
        HasEnded = false;
        ofFirst?.Renew();
        ofSecond?.Renew();
        return true;
    }

    public void ClearPoints()
    {
        ofFirst?.Points.Clear();
        ofSecond?.Points.Clear();
    }

    public void Add(in Meeting meeting)
    {
        AddTo(ViewOf(meeting.Mover), meeting, meeting.Manifold.Normal);
        AddTo(ViewOf(meeting.Ground), meeting, Planar.Opposite(meeting.Manifold.Normal));
    }

    public int CopyPoints(Collider side, Span<ContactPoint> buffer)
    {
        var points = CollectionsMarshal.AsSpan(ViewOf(side)?.Points);
        int count = int.Min(points.Length, buffer.Length);
        points[..count].CopyTo(buffer);
        return count;
    }

    private static void AddTo(Collision? view, in Meeting meeting, Vector2 normal)
    {
        if (view == null)
            return;

        view.RelativeVelocity = VelocityOf(view.Collider) - VelocityOf(view.OwnCollider);
        for (int i = 0; i < meeting.Manifold.Count; i++)
        {
            var (point, gap) = meeting.Manifold[i];
            view.Points.Add(new ContactPoint(point, normal, view.RelativeVelocity, gap - meeting.Skin, view.Collider, view.OwnCollider));
        }
    }

    private static Vector2 VelocityOf(Collider collider) => collider.Carrier != null ? collider.Carrier.ApproachVelocity : Vector2.Zero;
}
