/*
 * Turns the click handler interface into an event: OnClick passes the pointer to the subscribers,
 * and does nothing when there are none.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

// TODO(ui): the real UI_EventCallback
public partial class UI_EventCallback : Component, IClickHandler
{
    public delegate void D_Callback(PointerEvent pointer);

    public event D_Callback? E_OnPointerClick;

    public void OnClick(PointerEvent pointer) => E_OnPointerClick?.Invoke(pointer);
}
