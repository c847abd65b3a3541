using Vostrel.Engine.Scenes;

namespace Vostrel.Skills;

/// <summary>Adds the light of the unit's picture to what lies behind it.</summary>
public sealed class SK_Shader_Blend : Skill
{
    public override void OnInit() => us.Alive()?.ApplyBlendShader();
}
