namespace Vostrel.Script;

/// <summary>
/// Marks a script function that puts its object somewhere. Called from a script, it is drawn there at once rather than seen sliding
/// there between steps, even when the script runs inside a step; the game's own motion uses the same methods and slides.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PlacesAtOnceAttribute : Attribute;
