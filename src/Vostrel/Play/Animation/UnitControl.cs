/*
 * Runs stages of movement on one unit in the order they were added. Create attaches the control to
 * the unit's scene object and subscribes it to the unit's fixed update; a stage added to an empty
 * queue starts at once. The current stage stays at the head of the queue until Next drops it, and
 * with none left Next calls Delete.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Play;

/// <summary>
/// Steers properties of one unit to their targets at constant rates, stage after stage, and then removes itself.
/// It steps with its unit, so it rests while the unit is dead.
/// </summary>
[FunctionClassInfo("单位控制", FunctionTypeClassify.Tool)]
public sealed partial class UnitControl : Component
{
    [FunctionInfo("最后创建的单位控制", isDef = true)]
    public static UnitControl? lastCreatedUnitControl;

    private readonly Unit unit;

    /// <summary>The unfinished stages, the current one first.</summary>
    private readonly Queue<UnitControlData> list = [];

    private UnitControl(Unit unit) => this.unit = unit;

    /// <summary>
    /// A control without a stage stays attached and steers nothing until one is added, or until
    /// Next or Delete removes it.
    /// </summary>
    public static UnitControl Create(Unit unit)
    {
        var control = unit.SceneObject.Add(new UnitControl(unit));
        unit.E_FixedUpdate += control.OnUnitUpdate;
        return lastCreatedUnitControl = control;
    }

    [FunctionInfo("创建单位控制_时间_向量", "使·的·在·秒内变化到·，目标模式·")]
    public static UnitControl Create_Vec(Unit unit, ControlMode_Vec cm, float time, Vector2 value, TargerMode tm)
    {
        var control = Create(unit);
        control.Add_Vec(cm, time, value, tm, 0);
        return control;
    }

    [FunctionInfo("创建单位控制_时间_值", "使·的·在·秒内变化到·，目标模式·")]
    public static UnitControl Create_Value(Unit unit, ControlMode cm, float time, float value, TargerMode tm)
    {
        var control = Create(unit);
        control.Add_Value(cm, time, value, tm, 0);
        return control;
    }

    [FunctionInfo("追加控制_时间_向量", "为·追加控制：·在·秒内变化到·，目标模式·，延迟·秒")]
    public void Add_Vec(ControlMode_Vec cm, float time, Vector2 value, TargerMode tm, float delay) =>
        AddUnitControlData(new(time, tm, delay, cmv: cm, vec: value));

    [FunctionInfo("追加控制_时间_值", "为·追加控制：·在·秒内变化到·，目标模式·，延迟·秒")]
    public void Add_Value(ControlMode cm, float time, float value, TargerMode tm, float delay) =>
        AddUnitControlData(new(time, tm, delay, cm, value));

    /// <summary>
    /// Moves the running stage's target but keeps its rate, so the arrival time changes with the
    /// distance. An offset counts from the stage's start: begun at 3, SetValue(4) gives 7, wherever
    /// the property is now.
    /// </summary>
    [FunctionInfo("设置值", "设置·的目标值为·")]
    public void SetValue(float value) => this.value = tm == TargerMode.Offset ? initValue + value : value;

    [FunctionInfo("设置值(向量)", "设置·的目标向量为·")]
    public void SetValue_Vec(Vector2 vec) => this.vec = tm == TargerMode.Offset ? initVec + vec : vec;

    /// <summary>
    /// While disabled the control stays subscribed but its updates return early, so a delay stops
    /// counting too.
    /// </summary>
    [FunctionInfo("设置激活状态", "设置·的激活状态为·")]
    public void SetEnable(bool be) => Enabled = be;

    [FunctionInfo("进入下一阶段", "使·进入下一阶段")]
    public void Next()
    {
        list.TryDequeue(out _);
        if (list.TryPeek(out var stage))
            Set(stage);
        else
            Delete();
    }

    [FunctionInfo("删除", "删除·")]
    public void Delete()
    {
        // The unit's event would otherwise go on calling the control after its destruction.
        unit.E_FixedUpdate -= OnUnitUpdate;
        Destroy();
    }

    private void AddUnitControlData(UnitControlData stage)
    {
        list.Enqueue(stage);
        // A count of 1 means that nothing was running, since the running stage stays queued.
        if (list.Count == 1)
            Set(stage);
    }
}
