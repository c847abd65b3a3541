using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Input;

namespace Vostrel.Editor;

/// <summary>The older marquee: it has a step of its own, and catches colliders of every layer and depth.</summary>
public sealed class RectFrame : MarqueeBase
{
    private const float FinestStep = 0.01f;

    /// <summary>The snapping step, in world units.</summary>
    public Vector2 minimumPixel;

    public event Action<Collider[]>? E_OnSelectEnd;

    protected override Vector2 Cell => new(minimumPixel.x > 0 ? minimumPixel.x : FinestStep, minimumPixel.y > 0 ? minimumPixel.y : FinestStep);

    public static RectFrame Create(Vector2 step)
    {
        var tool = ToolParts.Node(nameof(RectFrame));
        return tool.Add(new RectFrame { rect = BuildRect(tool), minimumPixel = step });
    }

    public override Vector2 PosNormalize(Vector2 screenPos) => Tool.WorldPosToGridWorldPos(XInput.ScreenToWorld(screenPos), Cell);

    protected override void Finish(Rect area) => E_OnSelectEnd?.Invoke([.. CollidersIn(area, null, [])]);
}
