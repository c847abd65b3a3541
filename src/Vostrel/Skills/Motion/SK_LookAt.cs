using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Keeps the unit turned toward the first target that came into range.</summary>
public sealed class SK_LookAt : RangeInductiveSkill
{
    [Info("角度偏移")] public float offset;

    public override void OnUpdate()
    {
        if (CurrentTarget != null)
            unit.LookAt(CurrentTarget, offset);
    }
}
