/*
 * Holds the stages and decides which one runs. The list keeps them after they have run, ocd is the
 * current one and ocdIndex is the place of the next. Adding to an idle queue starts the stage at
 * once; later a completed tween or a reached steering target calls Next, which picks a stage and
 * passes it to Set.
 */
using Vostrel.Script;

namespace Vostrel.Play;

public sealed partial class ObjectControl
{
    private readonly List<ObjectControlData> list = [];
    private ObjectControlData? ocd;
    private int ocdIndex;

    [FunctionInfo("添加回调(下一阶段)", "当·进入下一阶段时运行·，·")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public void AddCallback_Next(ActionDataArray? a, ActionDataArray? ia) => De_NextCallback = CallbackOf(a, ia);

    [FunctionInfo("删除其余物体控制", "删除·所在物体上的其余物体控制，只删除同类型·")]
    public void DeleteOtherOC(bool sameType)
    {
        foreach (var other in SceneObject.GetAll<ObjectControl>())
        {
            if (other != this && (!sameType || DrivesTheSameAs(other)))
                other.Delete();
        }
    }

    [FunctionInfo("设置激活状态", "设置·的激活状态为·")]
    public void SetEnable(bool be) => Enabled = be;

    [FunctionInfo("设置运行结束是否自动删除", "设置·运行结束后自动删除·", updateVer = 2.7572f)]
    public void SetAutoDelete(bool be) => autoDelete = be;

    [FunctionInfo("是自动删除的", "·是自动删除的", type = "R", updateVer = 2.7572f)]
    public bool IsAutoDelete() => autoDelete;

    [FunctionInfo("清空", "清空·的所有阶段", updateVer = 2.7572f)]
    public void ClearObjectControlData()
    {
        StopChange();
        ocdIndex = 0;
        // With ocd null, the next stage added starts at once.
        ocd = null;
        list.Clear();
    }

    [FunctionInfo("进入下一阶段", "使·进入下一阶段")]
    public void Next()
    {
        ocd = NextObjectControlData();
        if (ocd != null)
            Set(ocd);
        else if (autoDelete)
            Delete();
        // Runs after the new stage has started, so the callback can adjust that stage; it also
        // runs when none was left.
        De_NextCallback?.Invoke();
    }

    [FunctionInfo("删除", "删除·")]
    public void Delete() => Destroy();

    [FunctionInfo("设置循环", "设置·的循环为·")]
    public void SetLoop(bool be) => loop = be;

    [FunctionInfo("循环", "·是循环的", type = "R")]
    public bool IsLoop() => loop;

    [FunctionInfo("[控制] - 设置持续性", "设置·的持续性为·", "开启后会一直重复当前阶段")]
    public void SetContinuous(bool be) => continuous = be;

    [FunctionInfo("[控制] - 持续性", "·是持续性的", type = "R")]
    public bool IsContinuous() => continuous;

    private void AddObjectControlData(ObjectControlData stage)
    {
        list.Add(stage);
        if (ocd == null)
            Next();
    }

    private ObjectControlData? NextObjectControlData()
    {
        // Continuous wins over loop. When looping over three stages, ocdIndex is 3 after the last,
        // goes back to 0, and the first runs again; an empty list still gives null.
        if (continuous && ocd != null)
            return ocd;
        if (loop && ocdIndex >= list.Count)
            ocdIndex = 0;
        return ocdIndex < list.Count ? list[ocdIndex++] : null;
    }

    private void Set(ObjectControlData stage)
    {
        // Needed before a control stage too: a tween left running would complete later and call
        // Next in the middle of it.
        StopChange();
        if (stage.kind == StageKind.Control)
            StartSteering(stage);
        else
            SetTween(stage);
    }

    /// <summary>
    /// Compares whole properties, so PosX matches PosX but not Pos. Looking at steered also finds a
    /// control whose queue has ended.
    /// </summary>
    private bool DrivesTheSameAs(ObjectControl other) => steered.Overlaps(other.steered) || (ocd != null && ocd.modes.Overlaps(other.ocd?.modes));
}
