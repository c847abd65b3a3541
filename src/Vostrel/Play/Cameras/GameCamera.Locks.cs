/*
 * Passes script requests on to the locks that aim the camera: clr frames a rectangle and draws the
 * black bars, clt follows a set of targets. The two are set up independently of the mode, so
 * follow targets can be changed while another mode is on. Most functions go through GetInstance,
 * which makes a missing controller; RemoveLockUnit and UpdateCamera do nothing without one.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Play;

public sealed partial class GameCamera
{
    public static void SetLockRect(Rect rect, Vector2 center = default) => GetInstance().Frame(rect, center);

    public static void AddLockTransform(Transform? t)
    {
        if (t != null)
            Follow.AddTarget(t);
    }

    /// <summary>How far the follow camera lags behind its target.</summary>
    public static float GetCameraOffsetDis() => TGetCameraMode() == CameraMode.LockTransform ? Follow.cameraOffsetDis : 0;

    /// <summary>
    /// Reads the unit's rectangle once, so it must be called again when the unit moves. Null leaves
    /// the bars unchanged.
    /// </summary>
    [FunctionInfo("设置黑边范围", "设置黑边范围为·")]
    public static void SetBoundary_Unit(Unit? unit)
    {
        if (unit != null)
            GetInstance().clr.SetBoundary(unit.GetRect());
    }

    [FunctionInfo("设置黑边显示状态", "设置黑边显示状态为·")]
    public static void SetBoundaryActive(bool be) => GetInstance().clr.SetBoundaryActive(be);

    [FunctionInfo("黑边是显示的")]
    public static bool GetBoundaryActiveSelf() => GetInstance().clr.GetBoundaryActiveSelf();

    [FunctionInfo("设置黑边颜色", "设置黑边颜色为·", updateVer = 2.756f)]
    public static void SetBoundaryColor(Color c) => GetInstance().clr.SetBoundaryColor(c);

    [FunctionInfo("黑边颜色", updateVer = 2.756f)]
    public static Color GetBoundaryColor() => GetInstance().clr.GetBoundaryColor();

    [FunctionInfo("设置锁定范围", "设置锁定范围为·")]
    public static void SetLockRect_Unit(Unit? unit) => SetLockRect_UnitCenter(unit, Vector2.Zero);

    [FunctionInfo("设置锁定范围(指定中心点)", "设置锁定范围为·,中心点为·")]
    public static void SetLockRect_UnitCenter(Unit? unit, Vector2 center)
    {
        if (unit == null)
            return;
        // The mode must be asked for first. A change of mode leaves a timer pending, and Frame
        // then remembers the rectangle so that SetCameraMode_ can apply it again after the follow
        // lock has let go. In the other order, the camera's movement in those frames would not be
        // corrected.
        TSetCameraMode(CameraMode.LockRect);
        SetLockRect(unit.GetRect(), center);
    }

    [FunctionInfo("设置锁定单位", "设置锁定单位·", "只对[锁定单位]模式有效")]
    public static void SetLockUnit(Unit? unit)
    {
        if (unit == null)
            return;
        // Replaces all targets with this one. Null has returned above, so it does not clear them.
        ClearLockUnit();
        AddLockUnit(unit);
    }

    /// <summary>
    /// A unit that is null or no longer alive yields no transform and is ignored.
    /// </summary>
    [FunctionInfo("添加锁定单位", "添加锁定单位·", "只对[锁定单位]模式有效")]
    public static void AddLockUnit(Unit? unit) => AddLockTransform(unit.Alive()?.Transform);

    [FunctionInfo("取消锁定单位", "取消锁定·", "只对[锁定单位]模式有效")]
    public static void RemoveLockUnit(Unit? unit)
    {
        // Asks instance directly, so that removing a unit while the scene closes does not make a
        // new camera.
        if (unit != null && instance != null)
            instance.clt.RemoveTarget(unit.Transform);
    }

    [FunctionInfo("清空锁定单位", "清空锁定单位", "只对[锁定单位]模式有效")]
    public static void ClearLockUnit() => Follow.ClearTarget();

    [FunctionInfo("设置平滑过渡速度", "设置平滑过渡速度为·", "只对[锁定单位]模式有效，速度越小摄像机跟随的越慢。若速度大于1则摄像机不再平滑移动")]
    public static void SetSmoothTransitionSpeed(float t) => Follow.lerpSpeed = t;

    [FunctionInfo("平滑过渡速度")]
    public static float GetSmoothTransitionSpeed() => Follow.lerpSpeed;

    /// <summary>Makes the follow camera jump onto its target.</summary>
    [FunctionInfo("刷新摄像机")]
    public static void UpdateCamera()
    {
        if (instance != null && instance.cm == CameraMode.LockTransform)
            instance.clt.Set(false);
    }
}
