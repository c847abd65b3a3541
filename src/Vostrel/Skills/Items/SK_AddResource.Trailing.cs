/*
 * StartFollow links the pick-up behind the current end of the player's chain and makes it the new
 * end, and OnFixedUpdate then moves it towards the unit ahead. A save by the followed player
 * credits it through Add, while PutBack returns it to its first place. Both ways end in
 * StopFollowing, which drops the links.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

// Pick-ups that trail a player form a chain, each following the one collected before it.
public sealed partial class SK_AddResource
{
    /// <summary>The player unit's value that names the end of its chain.</summary>
    private const string ChainEndKey = "[LRU]";
    private const float ShrinkSeconds = 0.5f;

    private Unit? followUnit;
    private Unit? unitAhead;
    private UnitControl? shrinking;

    private void StartFollow(Unit target)
    {
        if (followUnit != null)
            return;

        followUnit = target;
        unitAhead = target.GetValue<Unit>(ChainEndKey).Alive() ?? target;
        target.AddValue(ChainEndKey, unit);
        unit.SetCollisionEnabled(false);
        shrinking = UnitControl.Create_Vec(unit, UnitControl.ControlMode_Vec.Scale, ShrinkSeconds, followScale, UnitControl.TargerMode.Fixed);
    }

    public override void OnFixedUpdate()
    {
        if (followUnit == null)
            return;

        // When the unit ahead is gone, the pick-up closes up to the player and takes the player's
        // offset.
        var ahead = unitAhead.Alive() ?? followUnit;
        var offset = ahead == followUnit ? followOffset : followInterval;
        var facing = followUnit.GetScale();
        // The scale mirrors the offset: with x at -1, -0.3 becomes 0.3, so the pick-up changes
        // sides when the player is flipped.
        var goal = ahead.Pos2D + new Vector2(offset.x * facing.x, offset.y * facing.y);
        // Covers a share of the gap each step, 0.2 for speed 10 and a step of 0.02; the clamp
        // prevents overshooting.
        unit.SetPos(Vector2.Lerp(unit.Pos2D, goal, float.Clamp(followSpeed * Clock.FixedStep, 0, 1)));
    }

    private void OnPlayerSaved()
    {
        if (followUnit == null || followUnit.IsDeath() || Player.triggerPlayer.Alive()?.uc.GetUnit(0) != followUnit)
            return;

        Add(followUnit);
        StopFollowing();
    }

    private void PutBack()
    {
        // Ended first, since a shrink still under way could work against the scale set below.
        shrinking.Alive()?.Delete();
        StopFollowing();
        unit.SetPos(initPos);
        unit.SetScale(initScale);
        unit.SetCollisionEnabled(true);
    }

    private void StopFollowing()
    {
        if (followUnit != null && unitAhead == followUnit)
            followUnit.RemoveValue(ChainEndKey);
        followUnit = unitAhead = null;
    }
}
