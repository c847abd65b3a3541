using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.UI;

public sealed partial class UI_FloatingText
{
    /// <summary>How far, in pixels, a text that is slid over the level keeps from its edge.</summary>
    private const float EdgeMargin = 4;

    private const string ScreenHelp = "屏幕中心点为[0,0],左上角坐标为[-0.5,0.5]";

    public Transform? target;
    public bool useTarget;
    public Unit? unit;
    public Vector2 worldPos;
    public Vector2 offset;

    /// <summary>The drift, in world units a second.</summary>
    public Vector2 move;

    /// <summary>A fraction of the screen from its centre, or <see cref="Data.NullVector2"/> for a text in the level.</summary>
    public Vector2 screenPos = Data.NullVector2;

    [FunctionInfo("设置移动", "使·向·方向移动·距离/秒", "绑定单位无效")]
    public void SetMove(float angle, float dic) => move = Tool.AngleToVector(angle) * dic;

    [FunctionInfo("设置偏移", "设置·的偏移·")]
    public void SetOffset(Vector2 offset) => this.offset = offset;

    [FunctionInfo("偏移", "·的偏移")]
    public Vector2 GetOffset() => offset;

    public void SetTarget(Transform? target) => (this.target, useTarget) = (target, true);

    [FunctionInfo("绑定单位", "设置·绑定到·")]
    public void SetTarget_Unit(Unit? unit)
    {
        this.unit = unit;
        if (unit != null)
            SetTarget(unit.Transform);
    }

    [FunctionInfo("绑定单位", "·绑定的单位")]
    public Unit? GetTarget_Unit() => unit;

    [FunctionInfo("设置世界坐标", "设置·的世界坐标为·")]
    public void SetPos(Vector2 worldPos) => this.worldPos = worldPos;

    [FunctionInfo("世界坐标", "·的世界坐标")]
    public Vector2 GetPos() => worldPos;

    [FunctionInfo("设置X世界坐标", "设置·的X世界坐标为·")]
    public void SetXPos(float x) => worldPos.x = x;

    [FunctionInfo("X世界坐标", "·的X世界坐标")]
    public float GetXPos() => worldPos.x;

    [FunctionInfo("设置Y世界坐标", "设置·的Y世界坐标为·")]
    public void SetYPos(float y) => worldPos.y = y;

    [FunctionInfo("Y世界坐标", "·的Y世界坐标")]
    public float GetYPos() => worldPos.y;

    [FunctionInfo("锁定屏幕坐标", "锁定·的屏幕坐标为·", ScreenHelp)]
    public void SetScreenPos(Vector2 screenPos) => this.screenPos = screenPos;

    [FunctionInfo("锁定的屏幕坐标", "·锁定的屏幕坐标", ScreenHelp)]
    public Vector2 GetScreenPos() => screenPos;

    [FunctionInfo("取消锁定屏幕坐标", "取消锁定·的屏幕坐标")]
    public void CancelScreenPos() => screenPos = Data.NullVector2;

    private void Place(Transform layer)
    {
        if (screenPos != Data.NullVector2)
        {
            Transform.LocalPosition = layer.Rect.Size * screenPos;
            return;
        }

        if (target != null)
            Follow(target);
        else
            worldPos += move * Clock.DeltaTime;

        if (unit != null && unit.level != level)
            SetLevel(unit.level);

        Transform.LocalPosition = LevelOverlay.PointOver(layer, worldPos + offset);
        KeepOverLevel(layer);
    }

    /// <summary>
    /// Slides a text whose anchor lies over the current level until all of it does, so that the prompt of a door beside the level's edge
    /// is not cut off by the edge of the screen, where the camera stops at the level's side, or by the frame around a small level.
    /// </summary>
    private void KeepOverLevel(Transform layer)
    {
        var camera = Camera.Main.Alive();
        var level = LevelManager.CurrentLevel.Alive();
        if (camera == null || level == null)
            return;

        var whole = LevelOverlay.ScreenAreaOf(level, camera);
        var area = Rect.FromCorners(whole.Min + Vector2.One * EdgeMargin, whole.Max - Vector2.One * EdgeMargin);
        var anchor = camera.WorldToScreenPoint(worldPos + offset);
        var box = Canvas.ScreenRect(text.Transform);
        if (!area.Contains(anchor) || box.width > area.width || box.height > area.height)
            return;

        var slide = new Vector2(
            float.Clamp(box.x, area.x, area.XMax - box.width) - box.x, float.Clamp(box.y, area.y, area.YMax - box.height) - box.y);
        Transform.LocalPosition += (Canvas.ScreenToLocal(layer, anchor + slide) - Canvas.ScreenToLocal(layer, anchor)).WithZ(0);
    }

    private void Follow(Transform followed)
    {
        worldPos = followed.Position.XY;
        text.Enabled = followed.SceneObject.ActiveInHierarchy;
        if (!text.Enabled)
            CloseBottomImage();
    }
}
