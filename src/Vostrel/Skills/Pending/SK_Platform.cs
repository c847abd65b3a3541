namespace Vostrel.Skills;

// TODO(skills): the real SK_Platform
public partial class SK_Platform : Skill;
