/*
 * Lets scripts attach actions to the pointer events of an element and ask about the latest event.
 * Create puts a responder on the element, SetCallback stores one action list per kind of event,
 * and Relay runs that list when the event arrives. Relay also stores the event in ed, from which
 * the query methods answer. The static fields point scripts to the responder and the element
 * concerned.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>Runs scripts on the pointer events of an element.</summary>
[FunctionClassInfo("UI事件响应器", FunctionTypeClassify.UI)]
public sealed partial class UI_XEventCallback : Component
{
    /// <summary>
    /// Set by Relay before any action runs, from the responder's xrt.
    /// </summary>
    [FunctionInfo("最后事件响应的UI")]
    public static UI_XRT? lastEventCallbackUI;

    [FunctionInfo("最后创建的UI事件响应器")]
    public static UI_XEventCallback? lastCreatedEC;

    /// <summary>
    /// Set by Relay on each event and by Create as well, so the same reference serves right after
    /// creation and inside a callback.
    /// </summary>
    [FunctionInfo("触发的UI事件响应器", explain = "可在触发事件时获取，也可以当最后创建的UI事件响应器来使用", isDef = true)]
    public static UI_XEventCallback? triggeredEC;

    /// <summary>The actions that the author gave this piece of a layout.</summary>
    public UICallbackInfoData? ucid;
    /// <summary>
    /// Filled in by Create. While it is null, AnchoredPosition answers zero.
    /// </summary>
    public UI_XRT? xrt;

    /// <summary>
    /// Holds one entry per kind, so a second SetCallback for Click replaces the first.
    /// </summary>
    private readonly Dictionary<CallbackType, FunctionDataArray?> callbackDic = [];

    /// <summary>The latest event.</summary>
    private PointerEvent? ed;

    public enum CallbackType
    {
        [Info("点击")] Click,
        [Info("按下")] PointerDown,
        [Info("弹起")] PointerUp,
        [Info("进入")] Enter,
        [Info("离开")] Exit,
        [Info("拖拽开始")] DragStart,
        [Info("拖拽")] Drag,
        [Info("拖拽结束")] DragEnd,
    }

    [FunctionInfo("创建UI事件响应器", "创建一个UI事件响应器在·上")]
    public static UI_XEventCallback Create(UI_XRT rt)
    {
        // Pointer events reach only elements that take part in raycasts.
        rt.SetRaycastTarget(true);
        // xrt is set in the initializer, so the responder already knows its element when it is
        // attached.
        return lastCreatedEC = triggeredEC = rt.SceneObject.Add(new UI_XEventCallback { xrt = rt });
    }

    /// <summary>
    /// The numbers 2 and 3 are the places of a and ia, counted from 0. Each call makes a new
    /// responder rather than changing an earlier one.
    /// </summary>
    [FunctionInfo("创建UI事件响应器并设置回调", "创建一个UI事件响应器在·上，并且设置回调")]
    [VarDataDefaultValue(2, text = "触发时动作")]
    [VarDataDefaultValue(3, text = "初始动作")]
    public static void Create_Callback(UI_XRT rt, CallbackType type, ActionDataArray? a, ActionDataArray? ia) =>
        Create(rt).SetCallback(type, a, ia);

    [FunctionInfo("设置UI事件响应器激活状态", "设置·的激活状态为·", updateVer = 2.7583f)]
    public void SetEnable(bool be) => Enabled = be;

    [FunctionInfo("删除UI事件响应器", "删除·", updateVer = 2.7583f)]
    public void Delete() => Destroy();

    /// <summary>
    /// A null a stores null and drops ia with it: after SetCallback(Click, null, ia) a click runs
    /// neither. The places 2 and 3 fit here if the responder itself counts as 0.
    /// </summary>
    [FunctionInfo("设置回调", "为·设置一个·类型的回调")]
    [VarDataDefaultValue(2, text = "触发时动作")]
    [VarDataDefaultValue(3, text = "初始动作")]
    public void SetCallback(CallbackType type, ActionDataArray? a, ActionDataArray? ia) => callbackDic[type] = a?.WithInitialActions(ia);

    public void SetUICallbackInfoData(UICallbackInfoData? ucid) => this.ucid = ucid;

    /// <summary>
    /// Like the queries below, reads the latest event this responder got, which stays available
    /// after its actions have run. Before the first event the answer is zero or false.
    /// </summary>
    [FunctionInfo("点击次数", "·的点击次数", type = "R")]
    public int ClickCount() => ed?.ClickCount ?? 0;

    [FunctionInfo("点击时间", "·的点击时间", type = "R")]
    public float ClickTime() => ed?.ClickTime ?? 0;

    [FunctionInfo("位移", "·的位移", type = "R")]
    public Vector2 Delta() => ed?.Delta ?? Vector2.Zero;

    [FunctionInfo("是拖拽的", "·是拖拽的", type = "R")]
    public bool IsDragging() => ed?.IsDragging ?? false;

    [FunctionInfo("在移动", "·是在移动的", type = "R")]
    public bool IsPointerMoving() => ed?.IsMoving ?? false;

    [FunctionInfo("指针ID", "·的指针ID", type = "R")]
    public int PointerId() => ed?.PointerId ?? 0;

    [FunctionInfo("坐标", "·的坐标", type = "R")]
    public Vector2 Position() => ed?.Position ?? Vector2.Zero;

    [FunctionInfo("点击坐标", "·的点击坐标", type = "R")]
    public Vector2 PressPosition() => ed?.PressPosition ?? Vector2.Zero;

    [FunctionInfo("世界坐标", "·的世界坐标", type = "R")]
    public Vector2 WorldPosition() => ed?.WorldPosition ?? Vector2.Zero;

    /// <summary>
    /// Gives the same value as Position.
    /// </summary>
    [FunctionInfo("屏幕坐标", "·的屏幕坐标", type = "R")]
    public Vector2 ScreenPosition() => Position();

    /// <summary>
    /// Converts the event's position into the space of the element. Zero can be a real point, but
    /// is also the answer before the first event.
    /// </summary>
    [FunctionInfo("UI本地坐标", "·的UI本地坐标", type = "R")]
    public Vector2 AnchoredPosition() => ed != null && xrt != null ? xrt.SPToLPInRectangle(ed.Position) : Vector2.Zero;
}
