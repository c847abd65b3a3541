using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.UI;

public partial class UI_XRT
{
    /// <summary>The element stays over <see cref="lockWorldPos"/>, a point of the level.</summary>
    public bool useLockWorldPos;
    public Vector2 lockWorldPos;

    /// <summary>The rectangle that the element's position is measured in; null outside a canvas.</summary>
    private Transform? Frame => canvas != null ? rt.Parent : null;

    [FunctionInfo("设置锚点坐标", "设置·的锚点坐标为·")]
    public void SetAnchoredPosition(Vector2 pos) => rt.AnchoredPosition = pos;

    [FunctionInfo("锚点坐标", "·的锚点坐标")]
    public Vector2 GetAnchoredPosition() => rt.AnchoredPosition;

    [FunctionInfo("设置X锚点坐标", "设置·的X锚点坐标为·")]
    public void SetXAnchoredPosition(float x) => SetAnchoredPosition(GetAnchoredPosition() with { x = x });

    [FunctionInfo("设置Y锚点坐标", "设置·的Y锚点坐标为·")]
    public void SetYAnchoredPosition(float y) => SetAnchoredPosition(GetAnchoredPosition() with { y = y });

    [FunctionInfo("X锚点坐标", "·的X锚点坐标")]
    public float GetXAnchoredPosition() => GetAnchoredPosition().x;

    [FunctionInfo("Y锚点坐标", "·的Y锚点坐标")]
    public float GetYAnchoredPosition() => GetAnchoredPosition().y;

    [FunctionInfo("设置锚点坐标偏移", "设置·的锚点坐标偏移·")]
    public void SetAnchoredPositionOffset(Vector2 offset) => SetAnchoredPosition(GetAnchoredPosition() + offset);

    [FunctionInfo("设置X锚点坐标偏移", "设置·的X锚点坐标偏移·")]
    public void SetXAnchoredPositionOffset(float offset) => SetXAnchoredPosition(GetXAnchoredPosition() + offset);

    [FunctionInfo("设置Y锚点坐标偏移", "设置·的Y锚点坐标偏移·")]
    public void SetYAnchoredPositionOffset(float offset) => SetYAnchoredPosition(GetYAnchoredPosition() + offset);

    [FunctionInfo("设置本地坐标", "设置·的本地坐标为·")]
    public void SetLocalPos(Vector2 pos) => rt.LocalPosition = pos.WithZ(rt.LocalPosition.z);

    [FunctionInfo("局部坐标", "·的局部坐标")]
    public Vector2 GetLocalPos() => rt.LocalPosition.XY;

    [FunctionInfo("设置X本地坐标", "设置·的X本地坐标为·")]
    public void SetXLocalPos(float x) => SetLocalPos(GetLocalPos() with { x = x });

    [FunctionInfo("设置Y本地坐标", "设置·的Y本地坐标为·")]
    public void SetYLocalPos(float y) => SetLocalPos(GetLocalPos() with { y = y });

    [FunctionInfo("X局部坐标", "·的X局部坐标")]
    public float GetXLocalPos() => GetLocalPos().x;

    [FunctionInfo("Y局部坐标", "·的Y局部坐标")]
    public float GetYLocalPos() => GetLocalPos().y;

    [FunctionInfo("设置本地坐标偏移", "设置·的本地坐标偏移·")]
    public void SetLocalPosOffset(Vector2 offset) => SetLocalPos(GetLocalPos() + offset);

    [FunctionInfo("设置X本地坐标偏移", "设置·的X本地坐标偏移·")]
    public void SetXLocalPosOffset(float offset) => SetXLocalPos(GetXLocalPos() + offset);

    [FunctionInfo("设置Y本地坐标偏移", "设置·的Y本地坐标偏移·")]
    public void SetYLocalPosOffset(float offset) => SetYLocalPos(GetYLocalPos() + offset);

    [FunctionInfo("设置世界坐标", "设置·的世界坐标为·")]
    public void SetWorldPos(Vector2 pos) => rt.Position = pos.WithZ(rt.Position.z);

    [FunctionInfo("世界坐标", "·的世界坐标")]
    public Vector2 GetWorldPos() => rt.Position.XY;

    [FunctionInfo("设置X世界坐标", "设置·的X世界坐标为·", updateVer = 2.7563f)]
    public void SetXWorldPos(float x) => SetWorldPos(GetWorldPos() with { x = x });

    [FunctionInfo("设置Y世界坐标", "设置·的Y世界坐标为·", updateVer = 2.7563f)]
    public void SetYWorldPos(float y) => SetWorldPos(GetWorldPos() with { y = y });

    [FunctionInfo("世界坐标X", "·的世界坐标X", updateVer = 2.7563f)]
    public float GetWorldPosX() => rt.Position.x;

    [FunctionInfo("世界坐标Y", "·的世界坐标Y", updateVer = 2.7563f)]
    public float GetWorldPosY() => rt.Position.y;

    [FunctionInfo("使用世界坐标设置本地坐标", "设置·的本地世界坐标为·")]
    public void SetLocalWorldPos(Vector2 pos) => SetLocalPos(WPToLPInRectangle(pos));

    [FunctionInfo("锁定到世界坐标", "设置·的世界坐标锁定为·", updateVer = 2.7575f)]
    public void LockWorldPos(Vector2 pos) => (lockWorldPos, useLockWorldPos) = (pos, true);

    [FunctionInfo("设置是否锁定到世界坐标", "设置·锁定到世界坐标的状态为·", updateVer = 2.7575f)]
    public void SetLockWorldPosState(bool be) => useLockWorldPos = be;

    [FunctionInfo("是锁定到世界坐标的", "·是锁定世界坐标的", updateVer = 2.7575f)]
    public bool GetLockWorldPosState() => useLockWorldPos;

    [FunctionInfo("锁定的世界坐标", "·锁定的世界坐标", updateVer = 2.7575f)]
    public Vector2 GetLockWorldPos() => lockWorldPos;

    [FunctionInfo("使用屏幕坐标设置本地坐标", "设置·的本地屏幕坐标为·")]
    public void SetLocalScreenPos(Vector2 pos) => SetLocalPos(SPToLPInRectangle(pos));

    [FunctionInfo("屏幕坐标转本地坐标", "使用·将屏幕坐标·转为本地坐标", type = "R")]
    public Vector2 SPToLPInRectangle(Vector2 pos) => Frame != null ? Canvas.ScreenToLocal(Frame, pos) : Vector2.Zero;

    [FunctionInfo("世界坐标转本地坐标", "使用·将世界坐标·转为本地坐标", type = "R")]
    public Vector2 WPToLPInRectangle(Vector2 pos) => Frame != null ? LevelOverlay.PointOver(Frame, pos) : Vector2.Zero;

    [FunctionInfo("屏幕坐标转世界坐标", "使用·将屏幕坐标·转为世界坐标", type = "R")]
    public Vector2 SPToWPInRectangle(Vector2 pos) => Frame != null ? Canvas.ScreenToWorld(pos) : Vector2.Zero;

    protected override void AfterFrame()
    {
        if (useLockWorldPos)
            SetLocalWorldPos(lockWorldPos);
    }
}
