using Vostrel.Units;

namespace Vostrel.Skills;

// TODO(skills): the real Skill
public partial class Skill
{
    public Unit? unit;
}
