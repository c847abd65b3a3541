using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

// TODO(skills): the real Skill
public partial class Skill : Component
{
    public Unit? unit;

    public ParameterDataArray? GetCopyParameterDataArray() => null;
}
