namespace Vostrel.Engine.Rendering;

public enum StencilMode
{
    Off,

    /// <summary>Draws only where the buffer is at the level.</summary>
    Inside,

    /// <summary>Draws only where the buffer is not at the level.</summary>
    Outside,

    /// <summary>Draws no colour, and adds one where the buffer is at the level.</summary>
    Raise,

    /// <summary>Draws no colour, and subtracts one where the buffer is at the level.</summary>
    Lower,
}
