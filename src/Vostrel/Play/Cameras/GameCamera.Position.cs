using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Play;

public sealed partial class GameCamera
{
    /// <summary>Shown at once, even when a script in a step sets it; otherwise as <see cref="ZoomTo"/>.</summary>
    [FunctionInfo("设置摄像机显示范围", "设置摄像机显示范围为·")]
    public static void SetCameraOrthographicSize(float size)
    {
        if (size == 0)
            return;
        ZoomTo(size);
        View.SnapZoom();
    }

    /// <summary>
    /// Also makes it the follow camera's size, and takes back the player's zoom. A size of 0 is ignored. A zoom that the camera's
    /// control makes over the steps this way is drawn carried between them.
    /// </summary>
    internal static void ZoomTo(float size)
    {
        if (size == 0)
            return;
        View.OrthographicSize = size;
        Follow.expandCameraSize = 0;
        Follow.SetInitCameraSize(size);
    }

    [FunctionInfo("摄像机显示范围")]
    public static float GetCameraOrthographicSize() => View.OrthographicSize;

    [FunctionInfo("设置摄像机最小显示范围", "设置摄像机最小显示范围为·")]
    public static void SetCameraMinOrthographicSize(float size) => Follow.minOrthographicSize = size;

    [FunctionInfo("摄像机最小显示范围")]
    public static float GetCameraMinOrthographicSize() => Follow.minOrthographicSize;

    [FunctionInfo("设置X坐标", "设置摄像机X坐标为·")]
    public static void SetXPos(float x) => PutView(View.Transform.Position.WithX(x));

    [FunctionInfo("设置Y坐标", "设置摄像机Y坐标为·")]
    public static void SetYPos(float y) => PutView(View.Transform.Position.WithY(y));

    [FunctionInfo("X坐标", "摄像机的X坐标")]
    public static float GetXPos() => View.Transform.Position.x;

    [FunctionInfo("Y坐标", "摄像机的Y坐标")]
    public static float GetYPos() => View.Transform.Position.y;

    [FunctionInfo("锁定X坐标(跟随单位模式下)", "锁定摄像机的X坐标为·")]
    public static void SetLockX(bool be) => Follow.lockX = be;

    [FunctionInfo("锁定X坐标(跟随单位模式下)")]
    public static bool GetLockX() => Follow.lockX;

    [FunctionInfo("设置锁定X坐标(跟随单位模式下)", "设置摄像机X坐标锁定为·")]
    public static void SetLockXPos(float x) => Follow.lockXPos = x;

    [FunctionInfo("锁定的X坐标(跟随单位模式下)")]
    public static float GetLockXPos() => Follow.lockXPos;

    /// <summary>Adds to the offset; it does not replace it.</summary>
    [FunctionInfo("设置X坐标偏移(跟随单位模式下)", "设置摄像机X坐标偏移为·")]
    public static void SetXPosOffset(float x) => Follow.posOffset.x += x;

    [FunctionInfo("X坐标偏移(跟随单位模式下)")]
    public static float GetXPosOffset() => Follow.posOffset.x;

    [FunctionInfo("锁定Y坐标(跟随单位模式下)", "锁定摄像机的Y坐标为·")]
    public static void SetLockY(bool be) => Follow.lockY = be;

    [FunctionInfo("锁定Y坐标(跟随单位模式下)")]
    public static bool GetLockY() => Follow.lockY;

    [FunctionInfo("设置锁定Y坐标(跟随单位模式下)", "设置摄像机Y坐标锁定为·")]
    public static void SetLockYPos(float y) => Follow.lockYPos = y;

    [FunctionInfo("锁定的Y坐标(跟随单位模式下)")]
    public static float GetLockYPos() => Follow.lockYPos;

    /// <summary>Adds to the offset; it does not replace it.</summary>
    [FunctionInfo("设置Y坐标偏移(跟随单位模式下)", "设置摄像机Y坐标偏移为·")]
    public static void SetYPosOffset(float y) => Follow.posOffset.y += y;

    [FunctionInfo("Y坐标偏移(跟随单位模式下)")]
    public static float GetYPosOffset() => Follow.posOffset.y;

    [FunctionInfo("设置旋转角度", "设置摄像机的旋转角度为·")]
    public static void SetRotate(float z) => View.Transform.Angle = z;

    [FunctionInfo("旋转角度")]
    public static float GetRotate() => View.Transform.Angle;

    [FunctionInfo("设置摄像机模式", "设置摄像机模式为·")]
    public static void TSetCameraMode(CameraMode cm) => GetInstance().SetCameraMode(cm);

    [FunctionInfo("摄像机模式", "摄像机模式")]
    public static CameraMode TGetCameraMode() => GetInstance().cm;

    [FunctionInfo("摄像机模式比较", "摄像机模式··", type = "R")]
    public static bool TCameraModeCompare(ComparisonOperator2 co, CameraMode cm) => co.Get(cm == TGetCameraMode());

    /// <summary>A move that the camera's control makes over the steps, which is drawn carried between them.</summary>
    internal static void MoveTo(Vector2 position) => View.Transform.Position = position.WithZ(View.Transform.Position.z);

    /// <summary>Shown there at once, even when a script in a step puts it there.</summary>
    private static void PutView(Vector3 position)
    {
        View.Transform.Position = position;
        View.Transform.SnapDrawing();
    }
}
