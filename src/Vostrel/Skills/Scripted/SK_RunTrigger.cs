using Vostrel.Core;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Runs the author's actions on every contact, naming no unit to them.</summary>
public sealed class SK_RunTrigger : Skill
{
    [Info("动作")] public ActionDataArray? ada;

    public override void OnEnter_Unit(Unit target) => ada?.Run();
}
