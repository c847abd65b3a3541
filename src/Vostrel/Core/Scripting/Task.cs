using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>A quest: a condition that is tested at intervals, and a reward that is given once it holds.</summary>
/// <remarks>Its members are described for scripts, but the class is not among the hosts, so no script reaches them yet.</remarks>
public sealed class Task
{
    [FunctionInfo("最后创建的任务")]
    public static Task? lastCreatedTask;

    [FunctionInfo("最后完成的任务")]
    public static Task? lastFulfilledTask;

    public ConditionDataArray? cda;

    /// <summary>The seconds between tests.</summary>
    public float conditionUpdateTime = 1;

    /// <summary>The reward.</summary>
    public ActionDataArray? ada;

    public string? describe;
    public string? rewardDescribe;
    public bool isFulfil;

    /// <summary>Raised whenever any task is fulfilled.</summary>
    [FunctionInfo("当任务完成")]
    public static event Data.D_Void? E_OnFulfil;

    [FunctionInfo("创建", "创建一个任务")]
    public static Task Create() => lastCreatedTask = new Task();

    /// <summary>Starts testing a condition, at once.</summary>
    [FunctionInfo("设置完成条件", "设置·的完成条件为·")]
    public void SetCondition(ConditionDataArray? cda)
    {
        this.cda = cda;
        OnUpdate();
    }

    [FunctionInfo("设置完成奖励", "设置·的完成奖励为·")]
    public void SetAction(ActionDataArray? ada) => this.ada = ada;

    [FunctionInfo("设置介绍", "设置·的介绍为·")]
    public void SetDescribe(string? describe) => this.describe = describe;

    [FunctionInfo("设置奖励介绍", "设置·的奖励介绍为·")]
    public void SetRewardDescribe(string? rewardDescribe) => this.rewardDescribe = rewardDescribe;

    [FunctionInfo("设置条件更新时间", "设置·的条件更新时间为·秒")]
    public void SetConditionUpdateTime(float time) => conditionUpdateTime = time;

    [FunctionInfo("任务完成？", "·是完成的")]
    public bool IsFulfil() => isFulfil;

    /// <summary>Tests the condition now, and again at intervals until the task is fulfilled.</summary>
    [FunctionInfo("更新任务", "使·更新")]
    public void OnUpdate()
    {
        if (isFulfil)
            return;

        if (cda?.CheckingCondition() == true)
            OnFulfil();
        else
            Timer.Create(OnUpdate, conditionUpdateTime);
    }

    /// <summary>Gives the reward, even if it has been given before.</summary>
    [FunctionInfo("完成任务", "使·直接完成")]
    public void OnFulfil()
    {
        isFulfil = true;
        lastFulfilledTask = this;
        ada?.Run();
        E_OnFulfil?.Invoke();
    }
}
