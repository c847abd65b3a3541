namespace Vostrel.Skills;

/// <summary>The unit starts switched off, until a script or another skill shows it.</summary>
public sealed class SK_InitialHiding : Skill
{
    // A hide waits for the next frame pass, which would leave the unit a solid through its first physics step. A start point is
    // built where the player appears, and shoved him aside. So this unit goes off at once: it takes part in nothing, and its first
    // frame (its skills' start and its Init event) comes when it is first shown.
    public override void OnInit()
    {
        unit.SetActive(false);
        unit.UpdateActive();
    }
}
