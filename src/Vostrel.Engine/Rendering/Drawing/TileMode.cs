namespace Vostrel.Engine.Rendering;

/// <summary>What happens when a tiled area is not a whole number of tiles.</summary>
public enum TileMode
{
    /// <summary>Tiles keep their size, and the last is cut off.</summary>
    Continuous,

    /// <summary>Tiles stretch or shrink a little, so that all are whole.</summary>
    Adaptive,
}
