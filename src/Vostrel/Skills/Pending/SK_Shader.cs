namespace Vostrel.Skills;

// TODO(skills): the real SK_Shader
public partial class SK_Shader : Skill;
