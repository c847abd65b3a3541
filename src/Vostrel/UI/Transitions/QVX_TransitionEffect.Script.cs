/*
 * Gives scripts the controls that do not depend on a shape: creating, uncovering, pausing,
 * colouring, ordering, deleting and listening. The static creators build an effect through Create,
 * choose its shapes and start the in phase; CreateTransEffectOut can supply the out shape later.
 * At four moments the phase methods call Announce, which raises a static event and then runs the
 * callback stored on that effect.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.UI;

// What scripts do with any transition, whatever its shapes.
public sealed partial class QVX_TransitionEffect
{
    [FunctionInfo("最后创建的过场动画", isDef = true)]
    public static QVX_TransitionEffect? lastCreateTE;

    [FunctionInfo("触发的过场动画", explain = "回调中也可以使用")]
    public static QVX_TransitionEffect? TriggerTE;

    private const string SetWhatYouNeed = "如果不需要对进入和离开都设置,只需要填写需要的即可";

    /// <summary>
    /// One entry for each moment: adding again replaces the earlier callback, and a null action
    /// leaves nothing to run.
    /// </summary>
    private readonly Dictionary<Moment, FunctionDataArray?> callbacks = [];

    /// <summary>
    /// Static, so listeners hear every effect; TriggerTE tells which one is announcing.
    /// </summary>
    [FunctionInfo("当过渡效果进入结束后", explain = "过渡效果(进入)结束后的一瞬间")]
    public static event D_TransEffect? E_TransEffectInEnd;

    [FunctionInfo("当过渡效果离开开始前", explain = "过渡效果(离开)开始前的一瞬间")]
    public static event D_TransEffect? E_TransEffectOutStartBefore;

    [FunctionInfo("当过渡效果离开开始后", explain = "过渡效果(离开)开始后的一瞬间")]
    public static event D_TransEffect? E_TransEffectOutStart;

    [FunctionInfo("当过渡效果离开结束后", explain = "过渡效果(离开)结束后的一瞬间")]
    public static event D_TransEffect? E_TransEffectOutEnd;

    private enum Moment
    {
        InEnd,
        /// <summary>
        /// Comes while the curtain still covers the screen; OutStart comes once the out shape runs
        /// and the curtain is deleted.
        /// </summary>
        OutStartBefore,
        OutStart,
        OutEnd,
    }

    [FunctionInfo("创建过场动画", "创建过场动画的进入效果为·时间为·，离开效果为·时间为·，中间间隔·")]
    public static void CreateTransEffect(
        TransEffectIn transEffectIn, float inTime, TransEffectOut transEffectOut, float outTime, float intervalTime)
    {
        // Shapes take their default timings from the phase times, so these come first.
        var effect = Create(inTime);
        // Negative times count as 0, which ends the phase at once.
        effect.effectIntervalTime = MathF.Max(intervalTime, 0);
        effect.effectOutTime = MathF.Max(outTime, 0);
        effect.inShape = effect.Choose((int)transEffectIn);
        effect.outShape = effect.Choose((int)transEffectOut);
        // Must come last: with an in time of 0 the covered phase begins within this call, and with
        // an interval of 0 the out phase does too.
        effect.StartIn();
    }

    [FunctionInfo("创建过场动画(进入)", "创建过场动画的进入效果为·时间为·")]
    public static void CreateTransEffectIn(TransEffectIn transEffectIn, float inTime)
    {
        var effect = Create(inTime);
        // With no out shape the screen stays covered, since NextPhase leaves Covered only when
        // outShape is set.
        effect.inShape = effect.Choose((int)transEffectIn);
        effect.StartIn();
    }

    /// <summary>Uncovers a covered screen now. Earlier it only chooses the shape, and once that shape runs it is too late.</summary>
    [FunctionInfo("运行过场动画(离开)", "设置·的离开效果为·时间为·")]
    public void CreateTransEffectOut(TransEffectOut transEffectOut, float outTime)
    {
        if (runningShape is { IsLeaving: true })
            return;

        effectOutTime = MathF.Max(outTime, 0);
        // An unknown number keeps the shape chosen earlier.
        outShape = Choose((int)transEffectOut) ?? outShape;
        // A shape chosen before the screen is covered waits for the covered interval, 100 seconds
        // unless the creator set it.
        if (currentState != Phase.Covered)
            return;

        // Time spent covered must not count towards the out phase: after 3 covered seconds, a 2
        // second phase would end on the next frame.
        stateTime = 0;
        StartOut();
    }

    /// <summary>
    /// Read when an in phase starts, so a change does not reach an effect already running.
    /// </summary>
    [FunctionInfo("设置过渡时是否游戏暂停", "过场动画运行时的游戏暂停为·", "设置一次对后续的过场动画都生效,暂停的部分是进入效果开始时到离开效果开始时")]
    public static void SetPause(bool set) => pause = set;

    [FunctionInfo("暂停/恢复过场动画", "设置·是否暂停·")]
    public void SetPauseUI(bool set) => pauseUI = set;

    [FunctionInfo("设置层级深度", "设置·的层级深度为·")]
    public void SetSortingOrder(int sortingOrder)
    {
        // Kept for sheets made later, then applied to those that exist; children without a canvas
        // are skipped.
        this.sortingOrder = sortingOrder;
        foreach (var sheet in Transform.Children)
            sheet.SceneObject.Get<Canvas>()?.SortingOrder = sortingOrder;
    }

    /// <summary>
    /// Read when a sheet is made, so sheets already on screen keep their order.
    /// </summary>
    [FunctionInfo("设置默认层级深度", "设置过场动画UI的默认层级深度为·", "会对所有没有指定层级深度的过场动画起作用")]
    public static void SetDefaultSortingOrder(int defaultSortingOrder) => QVX_TransitionEffect.defaultSortingOrder = defaultSortingOrder;

    [FunctionInfo("设置过场动画颜色(推荐)", "设置·(包括黑幕)的颜色为·", "用这个就不用下面的了", updateVer = 2.759f)]
    public void SetColor(Color color)
    {
        inShape?.Color = color;
        SetBlackCurtainColor(color);
        outShape?.Color = color;
    }

    [FunctionInfo("添加回调(进入结束后)", "为·添加回调··")]
    [VarDataDefaultValue(1, text = "进入结束运行后动作")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public void AddCallback_InEnd(ActionDataArray? a, ActionDataArray? ia) => callbacks[Moment.InEnd] = a?.WithInitialActions(ia);

    [FunctionInfo("添加回调(离开开始前)", "为·添加回调··")]
    [VarDataDefaultValue(1, text = "离开开始运行前动作")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public void AddCallback_OutStartBefore(ActionDataArray? a, ActionDataArray? ia) => callbacks[Moment.OutStartBefore] = a?.WithInitialActions(ia);

    [FunctionInfo("添加回调(离开开始后)", "为·添加回调··")]
    [VarDataDefaultValue(1, text = "离开开始运行后动作")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public void AddCallback_OutStart(ActionDataArray? a, ActionDataArray? ia) => callbacks[Moment.OutStart] = a?.WithInitialActions(ia);

    [FunctionInfo("添加回调(离开结束后)", "为·添加回调··")]
    [VarDataDefaultValue(1, text = "离开结束运行后动作")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public void AddCallback_OutEnd(ActionDataArray? a, ActionDataArray? ia) => callbacks[Moment.OutEnd] = a?.WithInitialActions(ia);

    /// <summary>
    /// Destruction also ends the game pause if the effect still holds it, through WhenDestroyed.
    /// </summary>
    [FunctionInfo("删除过场动画", "删除·")]
    public void Delete() => SceneObject.Destroy();

    /// <summary>Counts real time, since the effect itself may be what stops the game's.</summary>
    [FunctionInfo("删除过场动画(指定时间)", "删除·，在·秒后")]
    public void DelayDelete(float time) => StartRoutine(DeleteAfter(time));

    private IEnumerable<Wait> DeleteAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Delete();
    }

    private void Announce(D_TransEffect? listeners, Moment moment)
    {
        TriggerTE = this;
        listeners?.Invoke();

        // A listener may have run another transition through one of its moments.
        TriggerTE = this;
        // Looked up after the listeners, so a callback that one of them adds for this moment still
        // runs.
        callbacks.GetValueOrDefault(moment)?.ContinueRun();
    }
}
