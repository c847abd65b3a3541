using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>A quest: a condition that is tested at intervals, and a reward that is given once it holds.</summary>
public sealed class Task
{
    public static Task? lastCreatedTask;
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
    public static event Data.D_Void? E_OnFulfil;

    public static Task Create() => lastCreatedTask = new Task();

    /// <summary>Starts testing a condition, at once.</summary>
    public void SetCondition(ConditionDataArray? cda)
    {
        this.cda = cda;
        OnUpdate();
    }

    public void SetAction(ActionDataArray? ada) => this.ada = ada;

    public void SetDescribe(string? describe) => this.describe = describe;

    public void SetRewardDescribe(string? rewardDescribe) => this.rewardDescribe = rewardDescribe;

    public void SetConditionUpdateTime(float time) => conditionUpdateTime = time;

    public bool IsFulfil() => isFulfil;

    /// <summary>Tests the condition now, and again at intervals until the task is fulfilled.</summary>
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
    public void OnFulfil()
    {
        isFulfil = true;
        lastFulfilledTask = this;
        ada?.Run();
        E_OnFulfil?.Invoke();
    }
}
