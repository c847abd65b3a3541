namespace Vostrel.Skills;

// TODO(skills): the real SK_Interaction
public partial class SK_Interaction : Skill;
