using Vostrel.Core;
using Vostrel.Engine.Physics;

namespace Vostrel.Skills;

/// <summary>A one-way platform: units pass through it from below and stand on top.</summary>
public sealed class SK_Platform : Skill
{
    /// <summary>When off, the unit stays a plain solid and no other setting counts.</summary>
    [Info("可以穿透")] public bool penetrable = true;
    [Info("旋转偏移")] public float rotationalOffset;
    [Info("根据单位角度旋转")] public bool useUnitRotate;
    [Info("表面弧度")] public float surfaceArc = 120;
    [Info("碰撞内部不重置跳跃次数")] public bool interiorNotAsGround;

    /// <summary>A player who rises through the platform is stopped on top of it.</summary>
    [Info("使用TK模式")] public bool useTKMode;

    public override void OnInit()
    {
        if (uc == null || c2d == null || !penetrable)
            return;

        // The unit's rotation is added whenever the side is tested, which keeps it as current as adding it each frame would.
        c2d.OneWay = new OneWay(surfaceArc, rotationalOffset, TurnsWithObject: useUnitRotate);
        uc.platformSK = this;
    }
}
