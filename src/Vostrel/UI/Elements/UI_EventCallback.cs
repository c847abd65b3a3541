/*
 * Passes the pointer events of one element on to code, unchanged. Each handler method raises the
 * one event that matches it and keeps nothing, so subscribers must take what they need from the
 * argument. The events belong to the instance, so a subscriber hears only the element it chose.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>Turns the pointer events of any widget into events that code can subscribe to.</summary>
public sealed class UI_EventCallback : Component, IPointerHandler
{
    public delegate void D_Callback(PointerEvent pointer);

    /// <summary>
    /// Null while nobody has subscribed; the handlers then drop the event.
    /// </summary>
    public event D_Callback? E_OnPointerDown;
    public event D_Callback? E_OnPointerUp;
    public event D_Callback? E_OnPointerClick;
    public event D_Callback? E_OnStartDrag;
    public event D_Callback? E_OnDrag;
    public event D_Callback? E_OnEndDrag;
    public event D_Callback? E_OnEnter;
    public event D_Callback? E_OnExit;

    public void OnPress(PointerEvent pointer) => E_OnPointerDown?.Invoke(pointer);

    public void OnRelease(PointerEvent pointer) => E_OnPointerUp?.Invoke(pointer);

    public void OnClick(PointerEvent pointer) => E_OnPointerClick?.Invoke(pointer);

    public void OnDragStart(PointerEvent pointer) => E_OnStartDrag?.Invoke(pointer);

    public void OnDrag(PointerEvent pointer) => E_OnDrag?.Invoke(pointer);

    public void OnDragEnd(PointerEvent pointer) => E_OnEndDrag?.Invoke(pointer);

    public void OnEnter(PointerEvent pointer) => E_OnEnter?.Invoke(pointer);

    public void OnExit(PointerEvent pointer) => E_OnExit?.Invoke(pointer);
}
