using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Lies behind a popup, keeps every pointer event from what is further back, and reports a click outside it, or Escape.</summary>
internal sealed class PopupBlocker : Component, IPressHandler, IReleaseHandler, IClickHandler, IDragHandler, IScrollHandler
{
    public Signal Dismissed { get; } = new();

    public void OnClick(PointerEvent pointer)
    {
        if (pointer.Hit == SceneObject)
            Dismissed.Raise();
    }

    public void OnPress(PointerEvent pointer)
    {
    }

    public void OnRelease(PointerEvent pointer)
    {
    }

    public void OnDrag(PointerEvent pointer)
    {
    }

    public void OnScroll(PointerEvent pointer)
    {
    }

    // Late, so that menus which also watch this key still see the popup as the topmost of them.
    protected override void AfterFrame()
    {
        if (Keys.WasReleased(KeyCode.Escape))
            Dismissed.Raise();
    }
}
