namespace Vostrel.Engine.Widgets;

/// <summary>What decides the number of columns of a grid.</summary>
public enum GridConstraint
{
    /// <summary>As many as fit.</summary>
    Flexible,
    Columns,
    Rows,
}
