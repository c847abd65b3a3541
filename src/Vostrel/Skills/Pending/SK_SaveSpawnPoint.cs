namespace Vostrel.Skills;

// TODO(skills): the real SK_SaveSpawnPoint
public partial class SK_SaveSpawnPoint : Skill;
