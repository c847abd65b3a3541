namespace Vostrel.Pilot;

/// <summary>What an object is to the player's movement.</summary>
internal enum Nature : byte
{
    None,
    Wall,
    Ice,
    Silt,
    Vine,
    Platform,
    Hazard,
    Water,
    Orb,
    Spring,
    Gravity,
}
