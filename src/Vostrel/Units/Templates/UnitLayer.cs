namespace Vostrel.Units;

/// <summary>A unit's collision layer in play. <see cref="Unit_New"/> is the unit layer whatever custom layer the template names.</summary>
public enum UnitLayer
{
    Unit,
    Player,
    Monster,
    Unit_New,
    Decoration,
    Path,
    Rect,
    Custom,
    Custom2,
    Custom3,
    Custom4,
    Custom5,
}
