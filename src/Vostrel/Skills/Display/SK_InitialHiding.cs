namespace Vostrel.Skills;

/// <summary>The unit starts switched off, until a script or another skill shows it.</summary>
public sealed class SK_InitialHiding : Skill
{
    // A unit hides only at the next frame pass, which would let it take part in the steps before that as a solid. A start
    // point is built in the same frame as the player who appears on it, and would push him aside, so this one is off at once.
    public override void OnInit()
    {
        unit.SetActive(false);
        unit.UpdateActive();
    }
}
