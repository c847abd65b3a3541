/*
 * Keeps a log of contact callbacks for tests to compare with the order they expect. Collisions go
 * through Note, which also gathers their contact points from start, stay and end alike, while
 * triggers add only text. Started runs after the start is logged, so a handler already finds it in
 * Events.
 */
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Tests.Physics;

/// <summary>Writes down the contact events of its object, as "start floor" or "trigger end coin".</summary>
internal sealed class Recorder : Component, ICollisionListener, ITriggerListener
{
    public List<string> Events { get; } = [];

    public List<ContactPoint> Points { get; } = [];

    public Action? Started { get; set; }

    /// <summary>
    /// Drops entries with "stay" anywhere in them, so an object whose name contains that text would
    /// vanish from the result altogether.
    /// </summary>
    public IEnumerable<string> Changes => Events.Where(entry => !entry.Contains("stay"));

    public void WhenCollisionStarts(Collision collision)
    {
        Note("start", collision);
        Started?.Invoke();
    }

    public void WhenCollisionStays(Collision collision) => Note("stay", collision);

    public void WhenCollisionEnds(Collision collision) => Note("end", collision);

    public void WhenTriggerStarts(Collider other) => Events.Add($"trigger start {other.Name}");

    public void WhenTriggerStays(Collider other) => Events.Add($"trigger stay {other.Name}");

    public void WhenTriggerEnds(Collider other) => Events.Add($"trigger end {other.Name}");

    private void Note(string what, Collision collision)
    {
        Events.Add($"{what} {collision.SceneObject.Name}");
        Points.AddRange(collision.Contacts);
    }
}
