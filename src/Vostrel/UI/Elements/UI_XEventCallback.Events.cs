/*
 * Receives the pointer events of an element and runs the scripts attached to them. Each handler
 * names its kind of event and passes it to Relay with the matching static event and the actions
 * from the layout. Relay first records what happened, then runs the callback set by script, the
 * global triggers and the layout's actions, in that order.
 */
using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.UI;

public sealed partial class UI_XEventCallback : IPointerHandler
{
    /// <summary>
    /// Static, so it fires for any element with a responder; a listener learns which one from
    /// triggeredEC or lastEventCallbackUI.
    /// </summary>
    [FunctionInfo("当按下UI", type = "E")]
    public static event Data.D_Void? E_OnPointerDown;

    [FunctionInfo("当弹起UI", type = "E")]
    public static event Data.D_Void? E_OnPointerUp;

    [FunctionInfo("当点击UI", type = "E")]
    public static event Data.D_Void? E_OnPointerClick;

    [FunctionInfo("当开始拖拽UI", type = "E")]
    public static event Data.D_Void? E_OnStartDrag;

    [FunctionInfo("当拖拽UI", type = "E")]
    public static event Data.D_Void? E_OnDrag;

    [FunctionInfo("当结束拖拽UI", type = "E")]
    public static event Data.D_Void? E_OnEndDrag;

    [FunctionInfo("当进入UI", type = "E")]
    public static event Data.D_Void? E_OnEnter;

    [FunctionInfo("当离开UI", type = "E")]
    public static event Data.D_Void? E_OnExit;

    /// <summary>
    /// Without ucid there are no layout actions, and Relay gets null for them.
    /// </summary>
    public void OnPress(PointerEvent pointer) => Relay(pointer, CallbackType.PointerDown, E_OnPointerDown, ucid?.downFda);

    public void OnRelease(PointerEvent pointer) => Relay(pointer, CallbackType.PointerUp, E_OnPointerUp, ucid?.upFda);

    public void OnClick(PointerEvent pointer) => Relay(pointer, CallbackType.Click, E_OnPointerClick, ucid?.clickFda);

    public void OnDragStart(PointerEvent pointer) => Relay(pointer, CallbackType.DragStart, E_OnStartDrag, ucid?.startDragFda);

    public void OnDrag(PointerEvent pointer) => Relay(pointer, CallbackType.Drag, E_OnDrag, ucid?.dragFda);

    public void OnDragEnd(PointerEvent pointer) => Relay(pointer, CallbackType.DragEnd, E_OnEndDrag, ucid?.endDragFda);

    public void OnEnter(PointerEvent pointer) => Relay(pointer, CallbackType.Enter, E_OnEnter, ucid?.enterFda);

    public void OnExit(PointerEvent pointer) => Relay(pointer, CallbackType.Exit, E_OnExit, ucid?.exitFda);

    /// <summary>
    /// The triggers and the layout's actions are read before this runs, so a trigger that the
    /// callback below adds is first heard on the next event.
    /// </summary>
    private void Relay(PointerEvent pointer, CallbackType kind, Data.D_Void? triggers, ActionDataArray? designed)
    {
        (ed, triggeredEC, lastEventCallbackUI) = (pointer, this, xrt);
        // Must follow the assignments above, because scripts read the event's details and its
        // source from them. A kind without an entry, or with a null one, runs nothing.
        callbackDic.GetValueOrDefault(kind)?.Run();
        triggers?.Invoke();
        designed?.Run();
    }
}
