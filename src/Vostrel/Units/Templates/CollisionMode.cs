namespace Vostrel.Units;

/// <summary>Whether a collider blocks, only reports contacts, or is absent.</summary>
public enum CollisionMode
{
    None = 1,
    Entity = 2,
    Trigger = 3,
}
