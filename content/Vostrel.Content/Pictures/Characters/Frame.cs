namespace Vostrel.Content.Pictures.Characters;

/// <summary>How a character is built around its pixel map.</summary>
internal enum Frame
{
    /// <summary>The map is a head on a trunk with arms and legs.</summary>
    Biped,

    /// <summary>The map is the whole body, on short legs.</summary>
    Critter,

    /// <summary>The map slides along the ground.</summary>
    Crawler,

    /// <summary>The map hovers above a rippling hem.</summary>
    Ghost,
}
