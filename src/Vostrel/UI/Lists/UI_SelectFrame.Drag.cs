using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

public partial class UI_SelectFrame
{
    /// <summary>Called when the entry is dropped on another that can be dragged.</summary>
    public D_DragCallback? De_OnDragToSF;

    /// <summary>Where the last drag began.</summary>
    public Vector2 dragInitPos = Data.NullVector2;

    private DragRelay? dragRelay;

    /// <summary>Lets the entry be dragged onto others, and swapped by a Ctrl-click.</summary>
    public void OpenDrag() => dragRelay = dragRelay.Alive() ?? SceneObject.Add(new DragRelay { Entry = this });

    public void CloseDrag() => dragRelay.Alive()?.DestroyNow();

    public bool IsOpenDrag() => dragRelay != null;

    public void OnStartDragSF(PointerEvent pointer)
    {
        dragInitPos = Transform.AnchoredPosition;
        SetLifted(true);
    }

    public void OnDragSF(PointerEvent pointer)
    {
        if (Transform.Parent != null)
            Transform.LocalPosition = Canvas.ScreenToLocal(Transform.Parent, pointer.Position).WithZ(Transform.LocalPosition.z);
    }

    public void OnEndDragSF(PointerEvent pointer)
    {
        SetLifted(false);
        var target = pointer.Hit.Alive()?.GetInParent<UI_SelectFrame>();

        // Back in its cell first, so that a swap leaves the other entry there and not where this one was dropped.
        Transform.AnchoredPosition = dragInitPos;
        if (target != null && target != this && target.IsOpenDrag())
            De_OnDragToSF?.Invoke(this, target);
    }

    /// <summary>A lifted entry is drawn over its window, and the pointer finds what lies beneath it.</summary>
    private void SetLifted(bool isLifted)
    {
        this.OnTop(Canvas.PopupOrder).Require<Canvas>().OverrideSorting = isLifted;
        SceneObject.GetOrAdd<DUIRayIgnore>().Enabled = isLifted;
    }

    /// <summary>Only draggable entries have one, so that dragging any other scrolls the list.</summary>
    private sealed class DragRelay : Component, IDragStartHandler, IDragHandler, IDragEndHandler
    {
        public required UI_SelectFrame Entry { get; init; }

        public void OnDragStart(PointerEvent pointer) => Entry.OnStartDragSF(pointer);

        public void OnDrag(PointerEvent pointer) => Entry.OnDragSF(pointer);

        public void OnDragEnd(PointerEvent pointer) => Entry.OnEndDragSF(pointer);
    }
}
