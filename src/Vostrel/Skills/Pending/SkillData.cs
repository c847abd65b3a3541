using Vostrel.Core;

namespace Vostrel.Skills;

// TODO(skills): the real SkillData
public partial class SkillData : ObjectData;
