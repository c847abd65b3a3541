using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Devices;

/// <summary>One finger on the screen, in pixels from the bottom left. Its id is small, from 0, and free again once it lifts.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase)
{
    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
