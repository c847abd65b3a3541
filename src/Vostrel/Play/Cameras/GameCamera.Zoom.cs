/*
 * Handles the player's zoom, which is kept as one of two values: the follow camera's
 * expandCameraSize in LockTransform mode, and the margin extraRectSize in the others. EachFrame
 * calls ReadZoomKey, which steps the value that fits the mode through a fixed cycle and reports
 * it. Scripts can read and set the same values.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Script;

namespace Vostrel.Play;

public sealed partial class GameCamera
{
    /// <summary>
    /// Steps run 0, 1, 2, -1 and back to 0.
    /// </summary>
    private static readonly int[] FollowZoomCycle = [0, 1, 2, -1];
    private static readonly Vector2[] MarginCycle = [new(1, 1), new(3, 3), new(5, 5)];

    /// <summary>
    /// Blocks the zoom key only; scripts can still set the zoom.
    /// </summary>
    private bool unZoomView;
    private bool unZoomViewText;

    /// <summary>The margin, in world units, that is shown around a framed level or rectangle. The editor shows none.</summary>
    public static Vector2 extraRectSize { get => Scene.IsEditorScene ? Vector2.Zero : field; set; } = Vector2.One;

    [FunctionInfo("设置视野缩放大小", "设置摄像机的视野缩放大小为·")]
    public static void SetExpandCameraSize(int v)
    {
        if (TGetCameraMode() == CameraMode.LockTransform)
            Follow.expandCameraSize = v;
        else
            extraRectSize = new Vector2(v, v);
    }

    /// <summary>
    /// Outside follow mode this is the margin's x without its fraction, so (2.5, 4) gives 2.
    /// </summary>
    [FunctionInfo("获取视野缩放大小", "摄像机的视野缩放大小", "通常代指玩家自己调整的视野缩放大小")]
    public static int GetExpandCameraSize() => TGetCameraMode() == CameraMode.LockTransform ? Follow.expandCameraSize : (int)extraRectSize.x;

    [FunctionInfo("设置禁止缩放视野状态", "设置禁止缩放视野状态为·")]
    public static void SetUnZoomViewState(bool be) => GetInstance().unZoomView = be;

    [FunctionInfo("是禁止缩放视野的", "是禁止缩放视野的")]
    public static bool GetUnZoomViewState() => GetInstance().unZoomView;

    [FunctionInfo("设置关闭缩放视野文本显示", "设置关闭缩放视野文本显示状态为·", updateVer = 2.7571f)]
    public static void SetUnZoomViewTextState(bool be) => GetInstance().unZoomViewText = be;

    [FunctionInfo("缩放视野文本是关闭的", "缩放视野文本是关闭的", updateVer = 2.7571f)]
    public static bool GetUnZoomViewTextState() => GetInstance().unZoomViewText;

    /// <summary>The next step of a cycle. A value that a script has set off the cycle stays.</summary>
    private static T NextIn<T>(T[] cycle, T value) => Array.IndexOf(cycle, value) is >= 0 and var at ? cycle[(at + 1) % cycle.Length] : value;

    private void ReadZoomKey()
    {
        if (!XInput.IsPressZCSKey(0))
            return;
        // StepZoom does the zooming while the message is built, so this line must run even when
        // the text is turned off.
        var message = unZoomView ? "这个关卡禁止视野缩放！" : "当前视野缩放：" + ValueText.Of(StepZoom());
        if (!unZoomViewText)
            UI_InfoPanel.AddInfo(message, -1);
    }

    private float StepZoom()
    {
        if (cm == CameraMode.LockTransform)
            return clt.expandCameraSize = NextIn(FollowZoomCycle, clt.expandCameraSize);

        extraRectSize = NextIn(MarginCycle, extraRectSize);
        // Comes after the margin is assigned, so that the level is selected again with the new
        // value in place.
        if (cm == CameraMode.LockLevel)
            cll.SelectLevel(LevelManager.CurrentLevel);
        return extraRectSize.x;
    }
}
