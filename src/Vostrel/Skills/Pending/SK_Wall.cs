using Vostrel.Engine.Numerics;

namespace Vostrel.Skills;

// TODO(skills): the real SK_Wall
public partial class SK_Wall : Skill
{
    public Vector2 dir;
}
