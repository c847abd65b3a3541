namespace Vostrel.Skills;

// TODO(skills): the real SK_DisplayArea
public partial class SK_DisplayArea : Skill
{
    public bool IsContainAllPlayer() => true;
}
