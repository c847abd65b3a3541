namespace Vostrel.Skills;

/// <summary>The unit starts switched off, until a script or another skill shows it.</summary>
public sealed class SK_InitialHiding : Skill
{
    public override void OnInit() => unit.SetActive(false);
}
