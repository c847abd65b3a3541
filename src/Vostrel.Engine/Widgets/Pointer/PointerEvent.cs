using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>
/// The state of one button of one pointer, in screen pixels from the bottom left. The same instance comes with every event of that button
/// and stays current, so a handler may keep it to follow the pointer.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>A finger's number, or -1, -2 and -3 for the left, right and middle mouse buttons.</summary>
    public int PointerId { get; init; } = Pointers.MouseId;

    public PointerButton Button { get; init; }

    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Wheel notches; positive y is away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>1 for a single click, 2 for a double click, and so on.</summary>
    public int ClickCount { get; set; }

    /// <summary>The unscaled time of the last press.</summary>
    public float ClickTime { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>The widget under the pointer.</summary>
    public SceneObject? Hit { get; set; }

    /// <summary>The widget that was under the pointer at the press.</summary>
    public SceneObject? PressHit { get; set; }

    public bool IsMoving => Delta != Vector2.Zero;

    /// <summary>
    /// Whether the wheel moved what lies under the pointer since the last frame: what it brought under the pointer is met as if the
    /// pointer had moved onto it.
    /// </summary>
    public bool HasScrolledUnder { get; set; }

    /// <summary>Whether the pointer goes over the widgets this frame, by moving itself or by the wheel moving them under it.</summary>
    public bool IsSweeping => IsMoving || HasScrolledUnder;

    /// <summary>The pointer's place in the space that widgets have their world positions in.</summary>
    public Vector2 WorldPosition => Canvas.ScreenToWorld(Position);
}
