using Vostrel.Engine.Scenes;

namespace Vostrel.Skills;

/// <summary>Makes the unit invisible. It still collides and acts.</summary>
public sealed class SK_Hide : Skill
{
    public override void OnInit() => us.Alive()?.SetAlpha(0);
}
