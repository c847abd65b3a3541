namespace Vostrel.Engine.Physics;

/// <summary>Implemented by components, on a collider's object or on its body's, that want to hear of overlaps involving a trigger.</summary>
public interface ITriggerListener
{
    void WhenTriggerStarts(Collider other)
    {
    }

    /// <summary>Called after every later step of the overlap, also at rest.</summary>
    void WhenTriggerStays(Collider other)
    {
    }

    void WhenTriggerEnds(Collider other)
    {
    }
}
