/*
 * Keeps callbacks per event on each unit and runs them when the unit raises that event. A trigger
 * for one unit goes straight into that unit's dictionary through AddUnitEventCallback, while
 * triggers for player units, a template, a target type or any unit are handed to UnitManager as a
 * RegisteredUnitEventInfo. RunUnitEvnet publishes the unit in static fields while callbacks run,
 * since D_Callback takes no arguments.
 */
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    private const string EventExplanation = "请勿使用带X的事件";

    /// <summary>
    /// Stays null until the first callback is added, so raising events on a unit without callbacks
    /// costs one null check.
    /// </summary>
    private Dictionary<UnitEvent, List<D_Callback>>? unitEventDic;

    public delegate void D_Callback();

    public void AddUnitEventCallback(UnitEvent ue, D_Callback callback)
    {
        unitEventDic ??= [];
        if (!unitEventDic.TryGetValue(ue, out var callbacks))
        {
            unitEventDic[ue] = callbacks = [];
        }

        callbacks.Add(callback);
    }

    /// <summary>
    /// Delegates match by target and method, so an equal one need not be the same object. One call
    /// takes out one entry: a callback added twice still runs once.
    /// </summary>
    public void RemoveUnitEventCallback(UnitEvent ue, D_Callback callback) => unitEventDic?.GetValueOrDefault(ue)?.Remove(callback);

    /// <summary>Raises an event with this unit as the trigger unit. The list is live: a callback added meanwhile runs too.</summary>
    public void RunUnitEvnet(UnitEvent ue)
    {
        // Leaves before the static fields are touched, so an event without a list does not disturb
        // the trigger unit of an event already being raised.
        if (unitEventDic == null || !unitEventDic.TryGetValue(ue, out var callbacks))
        {
            return;
        }

        triggerUnit = this;
        if (this is CharacterUnit character)
        {
            CharacterUnit.triggetCU = character;
        }

        // Count is read again on each pass; a foreach would throw once a callback added another to
        // this list.
        for (var i = 0; i < callbacks.Count; i++)
        {
            callbacks[i]();
        }

        triggerUnit = null;
        CharacterUnit.triggetCU = null;
    }

    [FunctionInfo("单位事件", "当··", EventExplanation, type = "E")]
    public void RegisteredUnitEvent(TriggerData td, UnitEvent ue) => AddUnitEventCallback(ue, td.Run);

    [FunctionInfo("玩家单位事件", "当玩家单位·", EventExplanation, type = "E")]
    public static void RegisteredPlayerUnitEvent(TriggerData td, UnitEvent ue) =>
        UnitManager.GetInstance().AddRegisteredPlayerUnitEventInfo(new(td, ue));

    /// <summary>
    /// Passes on only the template's id, not the template object.
    /// </summary>
    [FunctionInfo("单位事件(指定数据类型)", "当数据类型为·的单位·", EventExplanation, type = "E")]
    public static void RegisteredUnitEvent_UnitData(TriggerData td, UnitData ud, UnitEvent ue) =>
        UnitManager.GetInstance().AddRegisteredUnitEventInfo_UnitData(new(td, ue, udID: ud.id));

    [FunctionInfo("单位事件(指定目标类型)", "当目标类型为·的单位·", EventExplanation, type = "E")]
    public static void RegisteredUnitEvent_TargetType(TriggerData td, string? targetType, UnitEvent ue) =>
        UnitManager.GetInstance().AddRegisteredUnitEventInfo_TargetType(new(td, ue, targetType: targetType));

    [FunctionInfo("任意单位事件", "当任意单位·", EventExplanation, type = "E")]
    public static void RegisteredAnyUnitEvent(TriggerData td, UnitEvent ue) =>
        UnitManager.GetInstance().AddRegisteredUnitEventInfo(new(td, ue));

    /// <summary>A trigger's wish to hear one event of many units, present and future.</summary>
    public sealed class RegisteredUnitEventInfo(TriggerData td, UnitEvent ue, string? udID = null, string? targetType = null)
    {
        public readonly TriggerData td = td;
        public readonly UnitEvent ue = ue;

        /// <summary>The template id, for a registration by template.</summary>
        public readonly string? udID = udID;

        /// <summary>The tag, for a registration by target type.</summary>
        public readonly string? targetType = targetType;
    }
}
