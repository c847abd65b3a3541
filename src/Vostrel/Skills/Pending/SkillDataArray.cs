using Vostrel.Core;

namespace Vostrel.Skills;

// TODO(skills): the real SkillDataArray
public partial class SkillDataArray : DataArray<SkillData>;
