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

    /// <summary>For each touched unit, the interactable that speaks for it: the last usable of its skills when it was touched.</summary>
    private readonly OrderedDictionary<Unit, InteractiveSkill> touched = [];
    private float waitLeft;

    /// <summary>
    /// The interactable whose prompt is up: the one that the key would use now. Objects side by side would otherwise each show
    /// theirs, drawn over one another, and the reader could not tell which of them the key would use.
    /// </summary>
    private InteractiveSkill? shown;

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
        touched.TryAdd(target, usable[^1]);
        ShowPromptOfChoice();
    }

    public override void OnExit_Unit(Unit target)
    {
        if (!touched.Remove(target))
            return;

        reachable.RemoveAll(interactable => ReferenceEquals(interactable.unit, target));
        ShowPromptOfChoice();
    }

    /// <summary>What the key would use also changes without a contact changing: a use, a lock, a turn, a unit taken away.</summary>
    public override void OnFixedUpdate()
    {
        if (waitLeft > 0)
            waitLeft -= Clock.FixedStep;
        ShowPromptOfChoice();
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

    /// <summary>Swaps the prompt that is up for that of the interactable that the key would use first, when they differ.</summary>
    private void ShowPromptOfChoice()
    {
        var choice = reachable.Count == 0 ? null : Candidates().FirstOrDefault(IsUsable);
        if (ReferenceEquals(choice, shown))
            return;

        if (shown != null)
            shown.OnExit_InteractiveUnit(unit);
        shown = choice;
        if (choice != null)
            choice.OnEnter_InteractiveUnit(unit);
    }

    /// <summary>The first usable interactable and those that penetrate. A copy, since using one changes the contacts.</summary>
    private InteractiveSkill[] Choose() =>
        [.. Candidates().Where(IsUsable).Where((interactable, index) => index == 0 || interactable.canPenetrate)];

    /// <summary>What the key may use, in the order in which it tries them.</summary>
    private IEnumerable<InteractiveSkill> Candidates()
    {
        reachable.RemoveAll(interactable => interactable == null);
        return GameData.GetInstance()?.gid?.gVer < FirstVersionWithNewestFirst ? touched.Values : Enumerable.Reverse(reachable);
    }

    private bool IsUsable(InteractiveSkill interactable) =>
        interactable != null && interactable.CanInteractive && TargetDetection(unit, interactable.InteractiveUnitTargetType);
}
