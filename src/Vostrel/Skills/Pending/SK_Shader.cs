namespace Vostrel.Skills;

// TODO(skills): the real SK_Shader
public abstract partial class SK_Shader : Skill;
