using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Play;

namespace Vostrel.Skills;

/// <summary>Returns the unit to its starting pose when the players revive after all have died.</summary>
public sealed class SK_Recover : Skill
{
    [Info("重置坐标")] public bool rePos = true;
    [Info("重置旋转")] public bool reRotate = true;
    [Info("重置缩放")] public bool reScale = true;
    [Info("重置重力")] public bool reGravityScale = true;
    [Info("重置速率")] public bool reVelocity = true;

    private Vector2 pos;

    /// <summary>The angles about x and y. The angle about z returns to 0, not to where it began.</summary>
    private Vector2 tilt;
    private Vector2 scale;
    private float gravityScale;

    public void OnFirstPlayerRevive()
    {
        if (rePos)
            unit.Transform.Position = pos;
        if (reRotate)
            unit.SetRotate_EulerAngles(tilt);
        if (reScale)
            unit.SetScale(scale);
        if (reGravityScale)
            unit.SetGravityScale(gravityScale);
        if (reVelocity)
            unit.ClearForce();
    }

    public override void OnInit()
    {
        pos = unit.Pos2D;
        tilt = unit.GetRotate_EulerAngles().XY;
        scale = unit.GetScale();
        gravityScale = unit.GetGravityScale();
    }

    public override void AddEvent() => Game.E_FirstPlayerRevive += OnFirstPlayerRevive;

    public override void RemoveEvent() => Game.E_FirstPlayerRevive -= OnFirstPlayerRevive;
}
