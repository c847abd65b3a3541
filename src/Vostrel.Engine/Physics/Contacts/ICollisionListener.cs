namespace Vostrel.Engine.Physics;

/// <summary>Implemented by components, on a collider's object or on its body's, that want to hear of solid contacts.</summary>
public interface ICollisionListener
{
    void WhenCollisionStarts(Collision collision)
    {
    }

    /// <summary>Called after every later step of the contact, also at rest.</summary>
    void WhenCollisionStays(Collision collision)
    {
    }

    void WhenCollisionEnds(Collision collision)
    {
    }
}
