using Vostrel.Core;

namespace Vostrel.Skills;

// TODO(skills): the real SkillAssociationData
public partial class SkillAssociationData
{
    public ObjectAttributesDataArray? oada;

    public SkillData? SD => null;
}
