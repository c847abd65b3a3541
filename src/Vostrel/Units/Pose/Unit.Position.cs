using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Units;

// Wherever a "mode" is taken, 0 means world coordinates and 1 those of the parent: the level or another unit.
public partial class Unit
{
    /// <summary>The offset by which the latest <see cref="SetPos"/> moved its unit.</summary>
    [FunctionInfo("最后移动的坐标")]
    public static Vector2 lastMovePos;

    /// <summary>Always zero; saved scripts may still read it.</summary>
    [FunctionInfo("最后设置的坐标", "·最后设置的坐标")]
    public Vector2 lastPos;

    /// <inheritdoc cref="lastPos"/>
    [FunctionInfo("偏移的坐标", "·偏移的坐标")]
    public Vector2 offsetPos;

    /// <summary>Where the origin lies in the picture, in half sizes: -1 and 1 are the edges.</summary>
    public Vector2 pivot;

    private const int WorldMode = 0;
    private const int LocalMode = 1;

    private Vector2 lockScreenPos = Data.NullVector2;
    private UnitManager.CallbackInfo? lockScreenPosCI;

    /// <summary>The last fixed step of the unit's arrival where it was sent.</summary>
    private long sentUntilStep = -1;

    /// <summary>Where the unit was sent last. It has not left the place while it stands there still.</summary>
    private Vector2 sentToPoint = Data.NullVector2;

    public Vector2 Pos2D => Transform.Position;

    public Vector2 Pos2D_Local => Transform.LocalPosition;

    [FunctionInfo("设置坐标", "设置·的坐标为·,使用模式·")]
    [PlacesAtOnce]
    public void SetPos(Vector2 pos, int mode = 0)
    {
        if (mode == WorldMode)
        {
            var old = Transform.Position;
            lastMovePos = pos - old.XY;
            Transform.Position = pos.WithZ(old.z);
        }
        else if (mode == LocalMode)
        {
            var old = Transform.LocalPosition;
            lastMovePos = pos - old.XY;
            Transform.LocalPosition = pos.WithZ(old.z);
        }
    }

    /// <summary>Moves a physics unit there during the next step, so that walls stop it.</summary>
    [FunctionInfo("设置坐标(物理模式)", "使用物理模式设置·的坐标为·")]
    public void SetPos_R2D(Vector2 pos) => FindBody()?.MovePosition(pos);

    [FunctionInfo("设置X坐标", "设置·的X坐标为·,使用模式·")]
    [PlacesAtOnce]
    public void SetXPos(float x, int mode = 0) => SetPos(GetPos(mode).WithX(x), mode);

    [FunctionInfo("设置Y坐标", "设置·的Y坐标为·,使用模式·")]
    [PlacesAtOnce]
    public void SetYPos(float y, int mode = 0) => SetPos(GetPos(mode).WithY(y), mode);

    [FunctionInfo("设置坐标(指定中心点)", "设置·的坐标为·，使用中心点·,使用模式·")]
    [PlacesAtOnce]
    public void SetPos_Pivot(Vector2 pos, Vector2 pivot, int mode = 0)
    {
        SetPos(pos, mode);
        UpdatePos(pivot);
    }

    [FunctionInfo("设置坐标偏移", "设置·的坐标偏移·,使用模式·")]
    public void SetPosOffset(Vector2 pos, int mode = 0) => SetPos(GetPos(mode) + pos, mode);

    [FunctionInfo("设置X坐标偏移", "设置·的X坐标偏移·,使用模式·")]
    public void SetXPosOffset(float x, int mode = 0) => SetPosOffset(new Vector2(x, 0), mode);

    [FunctionInfo("设置Y坐标偏移", "设置·的Y坐标偏移·,使用模式·")]
    public void SetYPosOffset(float y, int mode = 0) => SetPosOffset(new Vector2(0, y), mode);

    [FunctionInfo("设置坐标偏移(指定中心点)", "设置·的坐标偏移·，使用中心点·,使用模式·")]
    public void SetPosOffset_Pivot(Vector2 pos, Vector2 pivot, int mode = 0) => SetPos_Pivot(GetPos(mode) + pos, pivot, mode);

    /// <summary>Puts the unit there, where it is drawn at once rather than seen sliding there: for a revive, a portal or a jump to a save point.</summary>
    public void PutAt(Vector2 pos)
    {
        SetPos(pos);
        Transform.SnapDrawing();
    }

    public void SetPosAndClearForce(Vector2 pos)
    {
        PutAt(pos);
        if (this is MovingUnit)
        {
            Get<Body>()?.Velocity = Vector2.Zero;
        }
    }

    /// <summary>
    /// Sends the unit there, as a portal does: whatever it finds on arrival it has not come into, so that what answers a touch waits
    /// until it has stepped off and come back. A portal at the far end would otherwise send it back at once.
    /// </summary>
    public void SendTo(Vector2 pos)
    {
        SetPosAndClearForce(pos);

        // The contacts of the new place begin in the next fixed step, or in this one for a move made inside a step. A unit that is
        // new, or sent into a level that is still being built, meets them later, while it still stands where it was put.
        sentUntilStep = Clock.StepCount + 1;
        sentToPoint = pos;
    }

    /// <summary>The contacts that begin now are those of the place the unit was just sent to.</summary>
    public bool IsArriving => Clock.StepCount <= sentUntilStep || Pos2D == sentToPoint;

    [FunctionInfo("单位坐标", "·的坐标，使用模式·")]
    public Vector2 GetPos(int mode = 0) => mode == WorldMode ? Pos2D : Pos2D_Local;

    [FunctionInfo("单位X坐标", "·的X坐标，使用模式·")]
    public float GetXPos(int mode = 0) => GetPos(mode).x;

    [FunctionInfo("单位Y坐标", "·的Y坐标，使用模式·")]
    public float GetYPos(int mode = 0) => GetPos(mode).y;

    /// <summary>The point of the unit at a pivot; <paramref name="cr"/> measures by the rotated size.</summary>
    [FunctionInfo("单位坐标(指定中心点)", "·的·坐标,是否计算旋转·，使用模式·")]
    public Vector2 GetPos_Pivot(Vector2 pivot, bool cr = true, int mode = 0)
    {
        var scale = Vector2.Abs(GetScale());
        var share = scale.x != 0 && scale.y != 0 ? pivot / scale : pivot;
        return GetPos(mode) + share * 0.5f * GetSize(cr);
    }

    [FunctionInfo("设置中心点", "设置·的中心点为·,是否更新坐标·")]
    public void SetPivot(Vector2 pivot, bool updatePos)
    {
        this.pivot = pivot;
        UpdatePivot(updatePos);
    }

    [FunctionInfo("中心点", "·的中心点")]
    public Vector2 GetPivot() => pivot;

    /// <summary>Places the picture by the pivot: true moves the picture, false moves the origin and leaves the picture.</summary>
    public void UpdatePivot(bool updatePos)
    {
        if (us == null)
        {
            return;
        }

        var originInPicture = pivot * 0.5f * GetSize();
        if (!updatePos)
        {
            Shift(originInPicture + us.Transform.LocalPosition.XY);
        }

        us.Transform.LocalPosition = -originInPicture;
    }

    /// <summary>Moves the unit so that its point at that pivot comes to lie where its origin was.</summary>
    private void UpdatePos(Vector2 pivot) => UpdatePos(pivot, GetSize());

    private void UpdatePos(Vector2 pivot, Vector2 size)
    {
        if (us != null)
        {
            Shift(-size * (pivot + this.pivot) / 2);
        }
    }

    /// <summary>Holds the unit at a point of the screen, given in fractions of its width and height.</summary>
    [FunctionInfo("锁定到屏幕坐标", "将·锁定到屏幕坐标·")]
    public void LockToScreenPos(Vector2 pos)
    {
        lockScreenPos = pos;
        KeepUpdating(ref lockScreenPosCI, OnLockToScreenPosUpdate);

        // Placed each frame from where the camera stands, it is drawn where the carried camera shows that point.
        Transform.HeldOnView = GameCamera.GetInstance().camera;
    }

    [FunctionInfo("锁定屏幕坐标", "·的锁定屏幕坐标", type = "R")]
    public Vector2 LockScreenPos() => lockScreenPos;

    [FunctionInfo("取消锁定到屏幕坐标", "将·取消锁定到屏幕坐标")]
    public void CancelLockToScreenPos()
    {
        lockScreenPos = Data.NullVector2;
        StopUpdating(ref lockScreenPosCI);
        Transform.HeldOnView = null;
    }

    public Rect GetRect() => us == null ? Rect.Zero : Rect.FromCenter(Pos2D, GetSize(cr: true));

    /// <summary>The world bounds of the picture as it is drawn.</summary>
    public Rect GetBounds() => FindRenderer()?.Bounds ?? Rect.Zero;

    [FunctionInfo("向量在单位内", "·内包含向量·", type = "R")]
    public bool ContainsVector(Vector2 v) => GetRect().Contains(v);

    [FunctionInfo("单位在单位内", "·内包含单位·", type = "R")]
    public bool ContainsUnit(Unit? unit) => unit != null && GetRect().Overlaps(unit.GetRect());

    [FunctionInfo("单位内随机点", "·内的随机点")]
    public Vector2 GetRandomPointInUnit() => Pos2D + GetSize() * new Vector2(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f));

    private void OnLockToScreenPosUpdate() => SetPos(GameCamera.ScreenToWorldPoint_Scale(lockScreenPos));

    private void Shift(Vector2 worldOffset) => Transform.Position += worldOffset.WithZ(0);
}
