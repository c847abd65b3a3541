using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Presses a key for the player who touches the unit, so that an interactable works by touch.</summary>
public sealed class SK_CollisionInteraction : Skill
{
    [Info("按键")] public ControlKey ck = ControlKey.Interaction;

    /// <summary>The key state to send.</summary>
    [Info("按键类型")] public int ckType;

    /// <summary>How many contacts, of any unit, it answers. Below 1 means all.</summary>
    [Info("触发次数")] public int count = -1;
    [Info("将交互设置为可穿透")] public bool canPenetrate = true;

    private int contacts;
    private Unit? targetUnit;

    /// <summary>The key is still to be pressed for <see cref="targetUnit"/>, in the frame after its contact.</summary>
    private bool isPressPending;

    public override void OnInit()
    {
        if (canPenetrate)
            unit.GetSkill<InteractiveSkill>()?.canPenetrate = true;
    }

    public override void OnEnter_Unit(Unit target)
    {
        // A unit sent onto this one has not come into it: it is answered once it has stepped off and come back.
        if (target.IsArriving || (count >= 1 && contacts >= count))
            return;

        contacts++;
        if (!TargetDetection(target))
            return;

        // The player's side has to learn of the contact first.
        targetUnit = target;
        isPressPending = true;
        Timer.Create_DelayFrame(RunInteraction);
    }

    /// <summary>
    /// This contact of the unit is answered by the interaction key pressed for it, so that no prompt needs to ask for the key. Whichever
    /// of the contact's two sides is told first, the press has been counted, or is still to come.
    /// </summary>
    public bool PressesInteractionFor(Unit target) =>
        ck == ControlKey.Interaction && !target.IsArriving && TargetDetection(target)
        && ((isPressPending && targetUnit == target) || count < 1 || contacts < count);

    private void RunInteraction()
    {
        isPressPending = false;
        targetUnit.Alive()?.OnPlayerInput(ck, ckType);
    }
}
