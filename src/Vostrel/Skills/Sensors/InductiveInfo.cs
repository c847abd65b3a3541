using Vostrel.Engine.Physics;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>What an <see cref="InductiveSkill"/> last sensed.</summary>
public sealed class InductiveInfo
{
    public Unit? target;
    public CastHit hit;
}
