namespace Vostrel.Skills;

// TODO(skills): the real SK_CreateUnitArea
public partial class SK_CreateUnitArea : Skill
{
    public static SK_CreateUnitArea? CurrentCreateUnitArea => null;
}
