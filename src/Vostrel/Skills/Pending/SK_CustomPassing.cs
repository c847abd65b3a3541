namespace Vostrel.Skills;

// TODO(skills): the real SK_CustomPassing
public partial class SK_CustomPassing : Skill
{
    public static string? autoSelectType;
}
