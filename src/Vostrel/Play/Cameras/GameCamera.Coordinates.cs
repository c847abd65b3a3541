/*
 * Converts between world points, screen pixels and screen scales, and tests whether something is
 * in view. World conversions go through the main camera's View, which makes the camera and its
 * controller if the scene lacks them; pixels and scales convert by Display.Size alone. The scale
 * variants chain these two steps.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Play;

// Screen points are pixels from the bottom left; screen scales run from (0, 0) there to (1, 1) at the top right.
public sealed partial class GameCamera
{
    [FunctionInfo("二维向量在屏幕范围内", "·在摄像机显示范围内", type = "R")]
    public static bool ContainsVec(Vector2 v) => new Rect(Vector2.Zero, Display.Size).Contains(WorldToScreenPoint(v));

    /// <summary>
    /// Tests the unit's position alone, not its rectangle, so a unit that is partly visible can
    /// count as outside. Null gives false.
    /// </summary>
    [FunctionInfo("单位在屏幕范围内", "·在摄像机显示范围内", type = "R")]
    public static bool ContainsUnit(Unit? unit) => unit != null && ContainsVec(unit.Transform.Position);

    [FunctionInfo("摄像机坐标", "摄像机坐标")]
    public static Vector2 GetCameraPos() => View.Transform.Position;

    [FunctionInfo("屏幕坐标转世界坐标", "将屏幕坐标·转为世界坐标", type = "R")]
    public static Vector2 ScreenToWorldPoint(Vector2 p) => View.ScreenToWorldPoint(p);

    [FunctionInfo("屏幕坐标(比例)转世界坐标", "将屏幕坐标(比例)·转为世界坐标", "(0,0)为左下角，(1,1)为右上角", type = "R")]
    public static Vector2 ScreenToWorldPoint_Scale(Vector2 s) => ScreenToWorldPoint(ScreenScaleToScreenPoint(s));

    [FunctionInfo("世界坐标转屏幕坐标", "将世界坐标·转为屏幕坐标", type = "R")]
    public static Vector2 WorldToScreenPoint(Vector2 p) => View.WorldToScreenPoint(p);

    [FunctionInfo("世界坐标转屏幕坐标(比例)", "将世界坐标·转为屏幕坐标(比例)", "(0,0)为左下角，(1,1)为右上角", type = "R", updateVer = 2.7581f)]
    public static Vector2 WorldToScreenScale(Vector2 p) => ScreenPointToScreenScale(WorldToScreenPoint(p));

    /// <summary>
    /// Works on each axis: on a 1920 by 1080 display, (0.5, 0.25) becomes (960, 270). Values
    /// outside 0 to 1 are not clamped.
    /// </summary>
    [FunctionInfo("屏幕坐标(比例)转屏幕坐标", "将屏幕坐标(比例)·转为屏幕坐标", "(0,0)为左下角，(1,1)为右上角", type = "R")]
    public static Vector2 ScreenScaleToScreenPoint(Vector2 s) => s * Display.Size;

    [FunctionInfo("屏幕坐标转屏幕坐标(比例)", "将屏幕坐标·转为屏幕坐标(比例)", "(0,0)为左下角，(1,1)为右上角", type = "R")]
    public static Vector2 ScreenPointToScreenScale(Vector2 p) => p / Display.Size;
}
