namespace Vostrel.Units;

/// <summary>The collision layers, numbered as the settings that choose a layer by value store them.</summary>
public enum PlaceLayer
{
    Unit,
    Decoration,
    Path,
    Rect,
    Custom,
    Custom2,
    Custom3,
    Custom4,
    Custom5,
    Player,
    Monster,
}
