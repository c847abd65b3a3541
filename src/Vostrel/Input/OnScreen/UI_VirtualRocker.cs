using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Input;

/// <summary>An on-screen stick that feeds the main player's move axis.</summary>
/// <remarks>Runs before the player reads it.</remarks>
[RunOrder(-200)]
public sealed class UI_VirtualRocker : Component, IPressHandler, IReleaseHandler
{
    /// <summary>A point on the ring, which fixes the radius.</summary>
    public required Transform border;

    /// <summary>The knob.</summary>
    public required Transform vr;

    private PointerEvent? holder;

    public void OnPress(PointerEvent pointer) => holder = pointer;

    public void OnRelease(PointerEvent pointer)
    {
        if (pointer == holder)
            holder = null;
    }

    protected override void EachFrame() => Tilt();

    protected override void WhenDisabled()
    {
        holder = null;
        Tilt();
    }

    private void Tilt()
    {
        float radius = border.LocalPosition.XY.Length;
        var offset = holder == null ? Vector2.Zero : Canvas.ScreenToLocal(Transform, holder.Position);
        var value = offset / float.Max(radius, offset.Length);
        vr.LocalPosition = value * radius;
        PlayerManager.GetPlayer(0)?.input?.axis_ES = value;
    }
}
