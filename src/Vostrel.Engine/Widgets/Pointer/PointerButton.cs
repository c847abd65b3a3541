namespace Vostrel.Engine.Widgets;

public enum PointerButton
{
    /// <summary>The left mouse button, or a finger.</summary>
    Left,
    Right,
    Middle,
}
