/*
 * Both creation methods return null and leave the scene object untouched, so callers must accept a
 * missing skill.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Skills;

// TODO(skills): the real SkillManager
public partial class SkillManager
{
    public static Skill? CreateSkill(SceneObject obj, SkillAssociationData? sad) => null;

    public static Skill? CreateSkillAndObjectAttributesDataArray(string? id, SceneObject obj, bool useSDOada) => null;
}
