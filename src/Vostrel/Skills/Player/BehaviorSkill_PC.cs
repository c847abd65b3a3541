/*
 * Stores a move value, mirrors it to the character for display, and leaves the motion itself to
 * subclasses that override RunMoveBehavior. AddEvent subscribes RunMoveBehaviorStart to the unit's
 * event, and that method is the gate which drops steps while the skill is paused. Every AddEvent
 * needs a matching RemoveEvent, or the unit keeps calling this skill.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A skill that moves a character: it runs every fixed step while the unit is in its Move state.</summary>
public class BehaviorSkill_PC : Skill
{
    private readonly List<AISkill> aiList = [];
    private bool isPauseMove;

    public Vector2 MoveValue { get; private set; }

    public void AddAI(AISkill ais)
    {
        if (!aiList.Contains(ais))
            aiList.Add(ais);
    }

    public void RemoveAI(AISkill ais) => aiList.Remove(ais);

    public void SetMoveValue(Vector2 v)
    {
        MoveValue = v;
        ShowMove(v);
    }

    public Vector2 GetMoveValue() => MoveValue;

    public void EndMove() => SetMoveValue(Vector2.Zero);

    public void SetMoveSpeed(float speed) => cu.Alive()?.SetMoveSpeed(speed);

    public float GetMoveSpeed() => cu.Alive()?.GetMoveSpeed() ?? 0;

    public void StartMove() => ContinueMove();

    private void ContinueMove()
    {
        ShowMove(MoveValue);
        isPauseMove = false;
    }

    public void PauseMove()
    {
        // Only the displayed value becomes zero; MoveValue is kept, so that ContinueMove can show
        // it again.
        ShowMove(Vector2.Zero);
        isPauseMove = true;
    }

    public void RunMoveBehaviorStart()
    {
        if (!isPauseMove)
            RunMoveBehavior();
    }

    public virtual void OnAddForce(Vector2 force, ForceMode mode)
    {
    }

    public virtual void RunMoveBehavior()
    {
    }

    public override void AddEvent()
    {
        unit.AddUnitEventCallback(UnitEvent.RunMoveBehavior, RunMoveBehaviorStart);
        if (pu != null)
            pu.E_OnAddForce += OnAddForce;
    }

    public override void RemoveEvent()
    {
        unit.RemoveUnitEventCallback(UnitEvent.RunMoveBehavior, RunMoveBehaviorStart);
        // Compares the bare reference, bypassing any overloaded null operator, so the handler is
        // detached whenever a reference is still held.
        if (!ReferenceEquals(pu, null))
            pu.E_OnAddForce -= OnAddForce;
    }

    /// <summary>Tells a character where it is going, which drives its facing and its walking clip.</summary>
    protected void ShowMove(Vector2 value) => cu.Alive()?.SetMoveValue(value);
}
