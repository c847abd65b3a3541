namespace Vostrel.Engine.Widgets;

/// <summary>What a label does with text that is too wide for it.</summary>
public enum TextOverflow
{
    /// <summary>Wraps, and runs out at the bottom if it must.</summary>
    Wrap,

    /// <summary>Wraps, and leaves out the lines that do not fit.</summary>
    Truncate,

    /// <summary>Runs out at the sides.</summary>
    Spill,

    /// <summary>Shrinks a little, and is then cut short with an ellipsis.</summary>
    Ellipsis,
}
