/*
 * Gives scripts access to the unit's physics body: type, forces, velocities, constraints, mass,
 * drag and surface. Nearly everything reaches the body through FindBody, and its null result is
 * what turns a setter into a no-op and a getter into its fallback. AddForce goes through pu
 * instead, and friction and bounciness are written through UseOwnMaterial. No value is kept here,
 * so a getter reports what the body holds at that moment.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Units;

// Only physics units have a body, and only from their first frame on. Other units ignore the setters and answer zero.
public partial class Unit
{
    /// <summary>
    /// Hands over to SetBodyType, so both script entries change the same property and cannot
    /// disagree.
    /// </summary>
    [FunctionInfo("设置刚体类型", "设置·的刚体类型为·", isHide = true)]
    public void SetRigidbodyType(BodyType rt) => SetBodyType(rt);

    [FunctionInfo("碰撞模式", "·的碰撞模式")]
    public BodyType GetRigidbodyType() => GetBodyType();

    [FunctionInfo("设置刚体激活状态", "设置·的刚体激活状态为·")]
    public void SetSimulated(bool be) => FindBody()?.Simulated = be;

    public void SetRigidbodyEnabled(bool be) => SetSimulated(be);

    /// <summary>
    /// False means either a body that is switched off or no body at all; callers can't tell the two
    /// apart.
    /// </summary>
    [FunctionInfo("刚体激活状态", "·的刚体激活状态")]
    public bool GetSimulated() => FindBody()?.Simulated ?? false;

    [FunctionInfo("设置重力缩放", "设置·的重力缩放为·")]
    public void SetGravityScale(float scale) => FindBody()?.GravityScale = scale;

    [FunctionInfo("重力缩放", "·的重力缩放")]
    public float GetGravityScale() => FindBody()?.GravityScale ?? 0;

    /// <summary>
    /// Unlike the two force calls below, this one goes through pu's own AddForce and not straight
    /// to the body, so a change made there affects this call alone.
    /// </summary>
    [FunctionInfo("添加力", "为·添加一个大小为·类型为·的力")]
    public void AddForce(Vector2 f, ForceMode fm) => pu.Alive()?.AddForce(f, fm);

    [FunctionInfo("添加相对力", "为·添加一个大小为·类型为·的相对力")]
    public void AddRelativeForce(Vector2 f, ForceMode fm) => FindBody()?.AddRelativeForce(f, fm);

    /// <summary>
    /// The script gives the mode before the position, while the body takes the position before the
    /// mode. Keep the swap when editing.
    /// </summary>
    [FunctionInfo("添加力(指定位置)", "为·添加一个大小为·类型为·的力，在坐标·位置")]
    public void AddForceAtPosition(Vector2 f, ForceMode fm, Vector2 pos) => FindBody()?.AddForceAtPosition(f, pos, fm);

    [FunctionInfo("设置速率", "设置·的速率为·")]
    public void SetVelocity(Vector2 v) => FindBody()?.Velocity = v;

    /// <summary>
    /// Reads the whole velocity, replaces x and writes it back, so y is kept: (3, -5) with v = 0
    /// becomes (0, -5).
    /// </summary>
    [FunctionInfo("设置速率(x轴)", "设置·的X轴速率为·")]
    public void SetVelocity_X(float v) => SetVelocity(GetVelocity().WithX(v));

    [FunctionInfo("设置速率(y轴)", "设置·的Y轴速率为·")]
    public void SetVelocity_Y(float v) => SetVelocity(GetVelocity().WithY(v));

    [FunctionInfo("速率", "·的运动速率")]
    public Vector2 GetVelocity() => FindBody()?.Velocity ?? Vector2.Zero;

    [FunctionInfo("速率(x轴)", "·的X轴运动速率")]
    public float GetVelocity_X() => GetVelocity().x;

    [FunctionInfo("速率(y轴)", "·的Y轴运动速率")]
    public float GetVelocity_Y() => GetVelocity().y;

    /// <summary>
    /// Works by zeroing the linear velocity. A spin goes on until ClearAngularVelocity is called.
    /// </summary>
    [FunctionInfo("清除力", "清除·的所有力")]
    public void ClearForce() => SetVelocity(Vector2.Zero);

    [FunctionInfo("清除力(x轴)", "清除·的x轴力")]
    public void ClearForce_X() => SetVelocity_X(0);

    [FunctionInfo("清除力(y轴)", "清除·的y轴力")]
    public void ClearForce_Y() => SetVelocity_Y(0);

    [FunctionInfo("设置角速率", "设置·的角速率为·")]
    public void SetAngularVelocity(float v) => FindBody()?.AngularVelocity = v;

    [FunctionInfo("清除角速率", "清除·的角速率")]
    public void ClearAngularVelocity() => SetAngularVelocity(0);

    [FunctionInfo("角速率", "·的角速率")]
    public float GetAngularVelocity() => FindBody()?.AngularVelocity ?? 0;

    [FunctionInfo("设置锁定轴", "设置·的锁定轴为·")]
    public void SetRC(BodyConstraints rc) => FindBody()?.Constraints = rc;

    /// <summary>
    /// Without a body this gives the enumeration's zero value, as do the other getters here that
    /// fall back to default.
    /// </summary>
    [FunctionInfo("锁定轴", "·的锁定轴")]
    public BodyConstraints GetRC() => FindBody()?.Constraints ?? default;

    [FunctionInfo("设置刚体碰撞检测模式", "设置·的刚体碰撞检测模式为·")]
    public void SetCollisionDetectionMode(CollisionDetectionMode cdm) => FindBody()?.CollisionDetection = cdm;

    [FunctionInfo("刚体碰撞检测模式", "·的刚体碰撞检测模式")]
    public CollisionDetectionMode GetCollisionDetectionMode() => FindBody()?.CollisionDetection ?? default;

    [FunctionInfo("设置刚体类型", "设置·的刚体类型为·")]
    public void SetBodyType(BodyType rt) => FindBody()?.Type = rt;

    [FunctionInfo("刚体类型", "·的刚体类型")]
    public BodyType GetBodyType() => FindBody()?.Type ?? default;

    [FunctionInfo("设置质量", "设置·的质量为·")]
    public void SetMass(float mass) => FindBody()?.Mass = mass;

    [FunctionInfo("质量", "·的质量")]
    public float GetMass() => FindBody()?.Mass ?? 0;

    [FunctionInfo("设置阻力", "设置·的阻力为·")]
    public void SetDrag(float drag) => FindBody()?.Drag = drag;

    [FunctionInfo("阻力", "·的阻力")]
    public float GetDrag() => FindBody()?.Drag ?? 0;

    [FunctionInfo("设置角阻力", "设置·的角阻力为·")]
    public void SetAngularDrag(float angularDrag) => FindBody()?.AngularDrag = angularDrag;

    [FunctionInfo("角阻力", "·的角阻力")]
    public float GetAngularDrag() => FindBody()?.AngularDrag ?? 0;

    /// <summary>
    /// The first call of this or SetBounciness creates the unit's own material and puts it on the
    /// body. Both write to that one object, so setting one later leaves the other as it was set.
    /// </summary>
    [FunctionInfo("设置摩擦力", "设置·的摩擦力为·")]
    public void SetFriction(float v) => UseOwnMaterial()?.Friction = v;

    /// <summary>
    /// Reads whichever material the body has now, shared or its own; a body with no material
    /// answers 0.
    /// </summary>
    [FunctionInfo("摩擦力", "·的摩擦力")]
    public float GetFriction() => FindBody()?.Material?.Friction ?? 0;

    [FunctionInfo("设置反弹力", "设置·的反弹力为·")]
    public void SetBounciness(float v) => UseOwnMaterial()?.Bounciness = v;

    [FunctionInfo("反弹力", "·的反弹力")]
    public float GetBounciness() => FindBody()?.Material?.Bounciness ?? 0;

    /// <summary>
    /// Both pu and its body must pass Alive, so a null at either level ends in null here and
    /// callers need only a single check.
    /// </summary>
    private Body? FindBody() => pu.Alive()?.r2d.Alive();

    // The body's present material may be shared with other units, so changes go to one that is the unit's alone.
    private SurfaceMaterial? UseOwnMaterial() => pu == null ? null : pu.r2d.Material = pu.pm2D ??= new SurfaceMaterial();
}
