/*
 * Moves an object along x and y, each with its own speed and acceleration, held in the two Axis
 * values that the setters, getters and aiming methods share. The start takes back half a step of
 * acceleration and makes the first step; from then on each fixed step accelerates first, moves
 * second and, if asked to, turns the object last. Steps change the stored speeds themselves, so
 * the getters give the current speed, not the initial one.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>Moves its object with constant acceleration in x and y, one fixed step at a time. Several on one object add up.</summary>
[FunctionClassInfo("匀加速曲线(抛物线)", FunctionTypeClassify.Tool)]
public sealed partial class QVX_CurvilinearMotion : Component
{
    /// <summary>
    /// Set only by CreateParabola, so GetLastParabola does not return a motion that was added to an
    /// object in another way.
    /// </summary>
    private static QVX_CurvilinearMotion? lastCurvilinearMotion;

    /// <summary>How far the latest step moved the object. Its z is always 0.</summary>
    public Vector3 moveDistance;

    private const string ParabolaNote = "抛物线就是将X轴加速度为0的曲线";

    private bool followDirection;

    /// <summary>The angle at which the object's picture already points.</summary>
    private float initialDirection;

    private Axis x;
    private Axis y;

    [FunctionInfo("创建曲线运动", "为·创建曲线运动", "曲线运动原理:每0.02秒刷新对象的持续移动状态", updateVer = 2.7571f)]
    public static QVX_CurvilinearMotion CreateParabola(SceneObject obj) => lastCurvilinearMotion = obj.Add<QVX_CurvilinearMotion>();

    [FunctionInfo("设置曲线运动所有属性", "为·设置初始X轴速度·，X轴加速度·，初始Y轴速度·，Y轴加速度·", ParabolaNote)]
    public void SetSpeed(float speedX, float accelerationX, float speedY, float accelerationY) =>
        (x, y) = (new Axis(speedX, accelerationX), new Axis(speedY, accelerationY));

    [FunctionInfo("获取最后创建的曲线运动", "最后创建的曲线运动", isDef = true)]
    public static QVX_CurvilinearMotion? GetLastParabola() => lastCurvilinearMotion;

    [FunctionInfo("从游戏对象上获取曲线运动", "从·上获取的曲线运动")]
    public static QVX_CurvilinearMotion? GetParabola(SceneObject? obj) => obj.Alive()?.Get<QVX_CurvilinearMotion>();

    [FunctionInfo("设置对象跟随曲线旋转", "设置·的对象旋转跟随曲线:·，对象初始角度:·", "角度0为右,逆时针为正方向")]
    public void SetFollowDirect(bool followDirect, float initialDirect) => (followDirection, initialDirection) = (followDirect, initialDirect);

    /// <summary>
    /// Leaves both accelerations alone, unlike the overload with four values. After the start, the
    /// next step accelerates before it moves: a speed of 3 with an acceleration of 10 and a step of
    /// 0.02 moves at 3.2.
    /// </summary>
    [FunctionInfo("设置曲线运动的速度", "设置·的X轴速度为·，Y轴速度为·")]
    public void SetSpeed(float speedX, float speedY) => (x.Speed, y.Speed) = (speedX, speedY);

    [FunctionInfo("获取曲线运动的X轴速度", "·的X轴速度")]
    public float GetSpeedX() => x.Speed;

    [FunctionInfo("设置曲线运动的X轴速度", "设置·的X轴速度为·")]
    public void SetSpeedX(float speedX) => x.Speed = speedX;

    [FunctionInfo("获取曲线运动的Y轴速度", "·的Y轴速度", "获取的速度是当前0.02秒的平均速度")]
    public float GetSpeedY() => y.Speed;

    [FunctionInfo("设置曲线运动的Y轴速度", "设置·的Y轴速度为·")]
    public void SetSpeedY(float speedY) => y.Speed = speedY;

    [FunctionInfo("设置曲线运动的加速度", "设置·的X轴加速度为·，Y轴加速度为·")]
    public void SetAcc(float accX, float accY) => (x.Acceleration, y.Acceleration) = (accX, accY);

    [FunctionInfo("获取曲线运动的X轴加速度", "·的X轴加速度")]
    public float GetAccX() => x.Acceleration;

    [FunctionInfo("设置曲线运动的X轴加速度", "设置·的X轴加速度为·")]
    public void SetAccX(float accX) => x.Acceleration = accX;

    [FunctionInfo("获取曲线运动的Y轴加速度", "·的Y轴加速度")]
    public float GetGravity() => y.Acceleration;

    [FunctionInfo("设置曲线运动的Y轴加速度", "设置·的Y轴加速度为·")]
    public void SetGravity(float g) => y.Acceleration = g;

    /// <summary>
    /// Keeps the speeds, so Restore goes on from them and not from the initial values.
    /// </summary>
    [FunctionInfo("停止曲线运动移动", "停止·曲线运动的运动")]
    public void Stop() => Enabled = false;

    [FunctionInfo("恢复曲线运动移动", "恢复·曲线运动的运动")]
    public void Restore() => Enabled = true;

    [FunctionInfo("删除曲线运动", "删除·曲线运动")]
    public void Delete() => Destroy();

    [FunctionInfo("删除曲线运动(指定时间)", "删除·曲线运动，在·秒后")]
    public void DelayDelete(float time) => Destroy(time);

    // Starting half a step behind makes each step's speed the mean over that step, so the positions lie exactly on the parabola.
    protected override void WhenStarted()
    {
        // With speed 0, acceleration 10 and a step of 0.02, the speed becomes -0.1 and then 0.1,
        // which moves the object by 0.002, the same as 10 * 0.02² / 2.
        Accelerate(-Clock.FixedStep / 2);
        Step();
    }

    protected override void EachFixedStep() => Step();

    private void Step()
    {
        Accelerate(Clock.FixedStep);
        moveDistance = new Vector3(x.Speed, y.Speed, 0) * Clock.FixedStep;
        Transform.Position += moveDistance;
        // Takes the direction from the speed of the step just made: a picture that points up (90)
        // on a path at 45 degrees is turned to -45. The x and y angles are reset to 0.
        if (followDirection)
            Transform.EulerAngles = new Vector3(0, 0, MathF.Atan2(y.Speed, x.Speed) * Scalar.RadToDeg - initialDirection);
    }

    private void Accelerate(float seconds)
    {
        x.Speed += x.Acceleration * seconds;
        y.Speed += y.Acceleration * seconds;
    }

    /// <summary>
    /// Mutable, so that setters can change one value in place and the aiming methods can adjust it
    /// by ref.
    /// </summary>
    private record struct Axis(float Speed, float Acceleration);
}
