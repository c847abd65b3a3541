using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Makes the interaction key work: keeps track of the interactables that the unit touches, and uses them on a press.</summary>
public sealed class SK_Interaction : Skill
{
    /// <summary>Older games expect the oldest contact to win, and one interactable for each unit.</summary>
    private const float FirstVersionWithNewestFirst = 2.7551f;

    [Info("交互按键")] public ControlKey interactionCK = ControlKey.Interaction;

    /// <summary>The least time between two interactions.</summary>
    public float minIT = 0.05f;

    /// <summary>Every interactable that was usable when it was touched, oldest first.</summary>
    private readonly List<InteractiveSkill> reachable = [];

    /// <summary>For each touched unit, the interactable that was asked for its prompt.</summary>
    private readonly OrderedDictionary<Unit, InteractiveSkill> prompting = [];
    private float waitLeft;

    public override void SetControlKey() => AddControlKey(interactionCK);

    public override void OnEnter_Unit(Unit target)
    {
        if (target.GetSkill<InteractiveSkill>() == null)
            return;

        // Locks decide here which of their neighbours are usable.
        foreach (var interactable in InteractiveSkill.AllOn(target))
            interactable.OnFirstEnter_InteractiveUnit(unit);

        InteractiveSkill[] usable = [.. InteractiveSkill.AllOn(target).Where(interactable => interactable.CanInteractive)];
        if (usable.Length == 0)
            return;

        reachable.AddRange([.. usable.Except(reachable)]);
        prompting.TryAdd(target, usable[^1]);
        usable[^1].OnEnter_InteractiveUnit(unit);
    }

    public override void OnExit_Unit(Unit target)
    {
        if (!prompting.Remove(target, out var prompter))
            return;

        reachable.RemoveAll(interactable => ReferenceEquals(interactable.unit, target));
        if (prompter != null)
            prompter.OnExit_InteractiveUnit(unit);
    }

    public override void OnFixedUpdate()
    {
        if (waitLeft > 0)
            waitLeft -= Clock.FixedStep;
    }

    public override void KeyInputStart()
    {
        if (Clock.TimeScale != 0 && waitLeft <= 0)
            Interact();
    }

    /// <summary>Uses what the unit is touching, even while a dialog holds the game still.</summary>
    public void Interact()
    {
        foreach (var interactable in Choose())
        {
            interactable.OnInteraction(unit);
            Announce(unit, interactable.unit);
            Announce(interactable.unit, unit);
        }

        waitLeft = minIT;
    }

    private static void Announce(Unit side, Unit otherSide)
    {
        (Unit.triggerUnit, Unit.targetUnit) = (side, otherSide);
        side.RunUnitEvnet(UnitEvent.Interaction);
        Unit.triggerUnit = Unit.targetUnit = null;
    }

    /// <summary>The first usable interactable and those that penetrate. A copy, since using one changes the contacts.</summary>
    private InteractiveSkill[] Choose()
    {
        reachable.RemoveAll(interactable => interactable == null);
        var candidates = GameData.GetInstance()?.gid?.gVer < FirstVersionWithNewestFirst ? prompting.Values : Enumerable.Reverse(reachable);
        return [.. candidates.Where(IsUsable).Where((interactable, index) => index == 0 || interactable.canPenetrate)];
    }

    private bool IsUsable(InteractiveSkill interactable) =>
        interactable != null && interactable.CanInteractive && TargetDetection(unit, interactable.InteractiveUnitTargetType);
}
