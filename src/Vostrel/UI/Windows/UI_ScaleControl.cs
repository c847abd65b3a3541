using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>A handle on an edge or a corner of a window. Dragging it resizes the window and leaves the opposite edge in place.</summary>
public sealed class UI_ScaleControl : Component, IDragHandler, IPressHandler
{
    private const float EdgeReach = 4;
    private const float CornerSize = 14;

    public Transform? target;
    public Vector2 minSize = new(100, 100);
    public Vector2 maxSize = new(600, 400);

    /// <summary>The edges that the handle sits on: -1 for left or bottom, 1 for right or top, 0 for neither.</summary>
    public Vector2 relativePosition;

    private Vector2 pos;

    /// <summary>For templates: puts handles on the four edges and the four corners of a window.</summary>
    public static UI_ScaleControl[] Surround(Transform window)
    {
        // An edge handle's upper anchor stops just short of the corner, because that anchor tells which edges it is on.
        const float AlmostAll = 0.999f;
        (Vector2 Min, Vector2 Max)[] edges =
        [
            (new(0, 0), new(0, AlmostAll)), (new(1, 0), new(1, AlmostAll)), (new(0, 0), new(AlmostAll, 0)), (new(0, 1), new(AlmostAll, 1)),
        ];
        Vector2[] corners = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        return
        [
            .. edges.Select(edge => Handle(edge.Min, edge.Max, EdgeReach)),
            .. corners.Select(corner => Handle(corner, corner, CornerSize / 2)),
        ];

        UI_ScaleControl Handle(Vector2 min, Vector2 max, float reach) =>
            Ui.Box(Theme.ClearOnLight).Span(min, max, -reach).Named("Handle").Under(window)
                .SceneObject.Add(new UI_ScaleControl { target = window });
    }

    public void OnDrag(PointerEvent pointer)
    {
        var movement = OnCanvas(pointer) - pos;
        SetSize(movement.x, movement.y);
        pos += movement;
    }

    public void OnPress(PointerEvent pointer) => pos = OnCanvas(pointer);

    /// <summary>Resizes the window as a movement of the pointer by this much would.</summary>
    public void SetSize(float dx, float dy)
    {
        var window = target.Alive() ?? Transform;
        var oldSize = window.SizeDelta;
        window.SizeDelta = Vector2.Max(minSize, Vector2.Min(maxSize, oldSize + (new Vector2(dx, dy) * relativePosition)));

        var pivotOffset = new Vector2(
            relativePosition.x < 0 ? 1 - window.Pivot.x : window.Pivot.x,
            relativePosition.y < 0 ? 1 - window.Pivot.y : window.Pivot.y);
        window.AnchoredPosition += pivotOffset * (window.SizeDelta - oldSize) * relativePosition;
    }

    protected override void WhenStarted() => relativePosition = new Vector2(SideOf(Transform.AnchorMax.x), SideOf(Transform.AnchorMax.y));

    private static float SideOf(float anchor) => anchor <= 0 ? -1 : anchor >= 1 ? 1 : 0;

    private Vector2 OnCanvas(PointerEvent pointer) => Canvas.ScreenToLocal(Transform.Root, pointer.Position);
}
