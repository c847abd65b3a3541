using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;

namespace Vostrel.Editor;

/// <summary>A rubber band that grows cell by cell, and always holds the cell of the press and the one under the pointer.</summary>
public abstract class MarqueeBase : Component
{
    /// <summary>The drawn rectangle: a unit square, scaled and placed over the area.</summary>
    public required Transform rect;

    /// <summary>While set, presses are ignored and releases select nothing.</summary>
    public bool closeControl;

    private Vector2? clickPos;
    private int currentTouchID;

    /// <summary>The step by which the rectangle grows.</summary>
    protected abstract Vector2 Cell { get; }

    /// <summary>The centre of the cell under a screen point.</summary>
    public abstract Vector2 PosNormalize(Vector2 screenPos);

    public void Open()
    {
        Clear();
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        Clear();
        SceneObject.SetActive(false);
    }

    /// <summary>Drops the rectangle in progress.</summary>
    public void Clear()
    {
        clickPos = null;
        Show(Rect.Zero);
    }

    public void TouchStart(TouchInfo ti)
    {
        // Another tool may have closed this one while the same press was being announced.
        if (!ti.WorksTools() || closeControl || !IsActiveAndEnabled)
            return;
        (currentTouchID, clickPos) = (ti.touchID, PosNormalize(ti.initTouchPos));
        UpdateX(ti.touchPos);
    }

    public void TouchStay(TouchInfo ti)
    {
        if (ti.touchID == currentTouchID)
            UpdateX(ti.touchPos);
    }

    public void TouchEnd(TouchInfo ti)
    {
        if (ti.touchID != currentTouchID || AreaTo(ti.touchPos) is not { } area)
            return;
        Clear();
        if (!closeControl)
            Finish(area);
    }

    public void UpdateX(Vector2 screenPos) => Show(AreaTo(screenPos) ?? Rect.Zero);

    /// <summary>The colliders in an area, without those that only touch its border.</summary>
    protected static List<Collider> CollidersIn(Rect area, QueryFilter? filter, List<Collider> results)
    {
        bool isRoomy = float.Min(area.width, area.height) > PlaceUnitSprite.ProbeInset;
        PhysicsWorld.OverlapBox(area.Center, area.Size - Vector2.One * (isRoomy ? PlaceUnitSprite.ProbeInset : 0), 0, results, filter);
        return results;
    }

    protected static Transform BuildRect(SceneObject tool)
    {
        var fill = ToolParts.Picture("Rect", tool.Transform, ToolParts.Solid, alpha: 0.25f);
        ToolParts.Outline(fill.SceneObject, Theme.Accent);
        fill.SceneObject.SetActive(false);
        return fill.Transform;
    }

    protected abstract void Finish(Rect area);

    protected virtual void Show(Rect area)
    {
        rect.SceneObject.SetActive(area != Rect.Zero);
        (rect.Position, rect.LocalScale) = (area.Center, area.Size.WithZ(1));
    }

    protected override void WhenEnabled()
    {
        XTouch.E_TouchStart += TouchStart;
        XTouch.E_Touch += TouchStay;
        XTouch.E_TouchEnd += TouchEnd;
    }

    protected override void WhenDisabled()
    {
        XTouch.E_TouchStart -= TouchStart;
        XTouch.E_Touch -= TouchStay;
        XTouch.E_TouchEnd -= TouchEnd;
    }

    private Rect? AreaTo(Vector2 screenPos)
    {
        if (clickPos is not { } start)
            return null;
        var centres = Rect.FromCorners(start, PosNormalize(screenPos));
        return Rect.FromCenter(centres.Center, centres.Size + Cell);
    }
}
