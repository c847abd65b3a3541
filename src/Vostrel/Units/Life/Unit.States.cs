using System.Runtime.InteropServices;
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>The visibility last asked for; hiding takes effect only at the next frame pass.</summary>
    public bool activeSelf = true;

    /// <summary>The unit takes movement input and frame updates: it is neither dead nor paused.</summary>
    public bool canControl = true;

    /// <summary>The unit's skills react to keys: it is neither dead nor paused.</summary>
    public bool canUseSkill = true;

    private List<UnitState>? stateList;

    public List<UnitState> StateList => stateList ??= [];

    /// <summary>Shows the unit at once, or pauses it now and hides it at the next frame pass.</summary>
    [FunctionInfo("设置显示状态", "设置·的显示状态为·")]
    public void SetActive(bool be)
    {
        activeSelf = be;
        RunAtNextFramePass(UpdateActive);
        if (be)
        {
            UnPause();
            SceneObject.SetActive(true);
        }
        else
        {
            Pause();
        }
    }

    [FunctionInfo("是显示的", "·是显示的")]
    public bool GetActive() => SceneObject.ActiveSelf;

    public void UpdateActive() => SceneObject.SetActive(activeSelf);

    [FunctionInfo("暂停", "暂停·")]
    public void Pause()
    {
        OnPlayerInputAxis(Vector2.Zero);
        if (activeSelf)
        {
            DisableSkillsOutOfContact();
        }

        AddState(UnitStateType.Pause);
    }

    [FunctionInfo("恢复", "恢复·")]
    public void UnPause()
    {
        SetSkillsEnabled(true);
        RemoveState(UnitStateType.Pause);
    }

    [FunctionInfo("是暂停的", "·是暂停的", type = "R")]
    public bool IsPause() => ContainsState(UnitStateType.Pause);

    public void AddState(UnitStateType ust)
    {
        if (ContainsState(ust))
        {
            return;
        }

        var state = UnitState.Create(ust);
        StateList.Add(state);
        UpdateState();
        UnitState.lastAddState = state;
        RunUnitEvnet(UnitEvent.AddState);
    }

    /// <summary>Raises RemoveState even when the unit was not in that state.</summary>
    public void RemoveState(UnitStateType ust)
    {
        var state = GetState(ust);
        if (state != null)
        {
            StateList.Remove(state);
        }

        UpdateState();
        UnitState.lastRemoveState = state;
        RunUnitEvnet(UnitEvent.RemoveState);
    }

    /// <summary>Drops every state without raising events.</summary>
    private void ClearState()
    {
        stateList?.Clear();
        UpdateState();
    }

    public bool ContainsState(UnitStateType ust) => GetState(ust) != null;

    public UnitState? GetState(UnitStateType ust)
    {
        foreach (var state in CollectionsMarshal.AsSpan(stateList))
        {
            if (state.type == ust)
            {
                return state;
            }
        }

        return null;
    }

    public void UpdateState() => canControl = canUseSkill = !IsDeath() && !IsPause();

    // Switching the collider off ends its contacts while the skills still listen, so that they let go of whatever they hold.
    private void DisableSkillsOutOfContact()
    {
        var wasColliding = GetCollisionEnabled();
        SetCollisionEnabled(false);
        SetSkillsEnabled(false);
        if (wasColliding)
        {
            SetCollisionEnabled(true);
        }
    }
}
