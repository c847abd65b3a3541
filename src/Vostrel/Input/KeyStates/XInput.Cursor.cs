/*
 * Offers the mouse to scripts through thin static functions over Mouse, Keys and the main camera,
 * with no state of its own. Window positions come straight from Mouse.Position, and the world
 * position is that point passed through ScreenToWorld. Desktop positions are written by
 * SetCursorXYPos, which the single-axis setters share.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Input;

// The mouse. "Cursor" positions are in desktop pixels from the top left, "mouse" positions in window pixels from the bottom left.
public sealed partial class XInput
{
    private const string DesktopOnly = "只对电脑平台生效";
    private const string DesktopOnlyValue = "只对电脑平台有效";
    private const string InDesktopPixels = "只对电脑平台生效(使用的是电脑屏幕坐标，非游戏屏幕坐标，不推荐使用)";

    [FunctionInfo("鼠标屏幕坐标", "鼠标的屏幕坐标", DesktopOnlyValue)]
    public static Vector2 GetMousePosition() => Mouse.Position;

    /// <summary>
    /// Without a living main camera the result is Vector2.Zero, the same value as a real point at
    /// the origin.
    /// </summary>
    [FunctionInfo("鼠标世界坐标", "鼠标的世界坐标", DesktopOnlyValue)]
    public static Vector2 GetMouseWroldPosition() => ScreenToWorld(Mouse.Position);

    [FunctionInfo("设置鼠标坐标", "设置鼠标的坐标为X:·,Y:·", InDesktopPixels)]
    public static void SetCursorXYPos(int x, int y) => Mouse.DesktopPosition = new Vector2Int(x, y);

    /// <summary>
    /// Only whole positions can be written, so Y is read back first: from (300, 200), a call with
    /// 50 writes (50, 200).
    /// </summary>
    [FunctionInfo("设置鼠标X坐标", "设置鼠标的X坐标为·", InDesktopPixels)]
    public static void SetCursorXPos(int x) => SetCursorXYPos(x, GetCursorYPos());

    [FunctionInfo("设置鼠标Y坐标", "设置鼠标的Y坐标为·", InDesktopPixels)]
    public static void SetCursorYPos(int y) => SetCursorXYPos(GetCursorXPos(), y);

    [FunctionInfo("鼠标X坐标", "鼠标的X坐标", InDesktopPixels)]
    public static int GetCursorXPos() => Mouse.DesktopPosition.x;

    [FunctionInfo("鼠标Y坐标", "鼠标的Y坐标", InDesktopPixels)]
    public static int GetCursorYPos() => Mouse.DesktopPosition.y;

    [FunctionInfo("鼠标滚轮值", "鼠标的滚轮值", "只对电脑平台生效，需要在游戏帧数更新的事件下使用")]
    public static float GetCursorAxis() => Mouse.WheelAxis;

    [FunctionInfo("设置鼠标锁定状态", "设置鼠标的锁定状态为·", DesktopOnly)]
    public static void SetCursorLockState(CursorLockMode mode) => Mouse.LockMode = mode;

    [FunctionInfo("获取鼠标锁定状态", "鼠标的锁定状态·", DesktopOnly)]
    public static CursorLockMode GetCursorLockState() => Mouse.LockMode;

    [FunctionInfo("设置鼠标显示状态", "设置鼠标的显示状态为·", DesktopOnly)]
    public static void SetCursorVisible(bool be) => Mouse.Visible = be;

    [FunctionInfo("获取鼠标显示状态", "鼠标的显示状态", DesktopOnly)]
    public static bool GetCursorVisible() => Mouse.Visible;

    /// <summary>
    /// While the Caps Lock key itself is down the answer is false, even with the lock on; it turns
    /// true once the key is up.
    /// </summary>
    [FunctionInfo("按键大小写锁定状态", "按键是大写状态")]
    public static bool GetCapsLockStatus() => Keys.CapsLock && !Keys.IsHeld(KeyCode.CapsLock);

    /// <summary>The origin, in a scene without a camera.</summary>
    internal static Vector2 ScreenToWorld(Vector2 screenPoint) => Camera.Main.Alive()?.ScreenToWorldPoint(screenPoint) ?? Vector2.Zero;
}
