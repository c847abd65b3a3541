namespace Vostrel.Engine.Widgets;

// An event goes to the nearest object, from the hit widget upwards, that has an enabled handler for it, and reaches all such
// handlers on that object. Enter and exit reach every ancestor.

public interface IEnterHandler
{
    void OnEnter(PointerEvent pointer);
}

public interface IExitHandler
{
    void OnExit(PointerEvent pointer);
}

public interface IPressHandler
{
    void OnPress(PointerEvent pointer);
}

/// <summary>Hears the end of a press that began on it, wherever the pointer is by then.</summary>
public interface IReleaseHandler
{
    void OnRelease(PointerEvent pointer);
}

/// <summary>Hears a press and release on it, after the release.</summary>
public interface IClickHandler
{
    void OnClick(PointerEvent pointer);
}

public interface IDragStartHandler
{
    void OnDragStart(PointerEvent pointer);
}

/// <summary>Takes drags. The start and end of a drag go to the object that has this handler.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}

public interface IDragEndHandler
{
    void OnDragEnd(PointerEvent pointer);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}

/// <summary>Makes its object selectable by a press; see <see cref="Focus"/>.</summary>
public interface IFocusHandler
{
    void OnFocus();

    void OnBlur();
}

/// <summary>Decides whether a screen point may hit its object and everything below it.</summary>
public interface IHitFilter
{
    bool AllowsHit(Numerics.Vector2 screenPoint);
}
