/*
 * Gives the editor's type names through GetTypeString and holds the select panels as fields for
 * other code to set and read. Select has an empty body, so it leaves them as they are.
 */
using Vostrel.Engine.Audio;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;
using Vostrel.Engine.Scenes;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_ObjectEditor
public partial class UI_ObjectEditor : Component
{
    public UI_ObjectSelectPanel_New? osp;

    public void Select(Type type)
    {
    }

    public UI_ObjectSelectPanel_Root? ospUnitData;

    public UI_ObjectSelectPanel_Root? ospLevelData;

    /// <summary>
    /// Two types can share a name, as Skill and SkillData do, so a name does not lead back to one
    /// type.
    /// </summary>
    private static readonly Dictionary<Type, string> typeDic = new()
    {
        [typeof(UnitData)] = "单位",
        [typeof(ItemData)] = "物品",
        [typeof(GameBackgroundData)] = "背景",
        [typeof(Skill)] = "技能",
        [typeof(SkillData)] = "技能",
        [typeof(TriggerData)] = "触发器",
        [typeof(SpriteInfoData)] = "图片编辑",
        [typeof(AnimationData)] = "动画",
        [typeof(Level)] = "关卡",
        [typeof(LevelData)] = "关卡",
        [typeof(AudioClip)] = "声音",
        [typeof(SpriteDisplayData)] = "材质",
        [typeof(UIData)] = "UI",
    };

    /// <summary>
    /// Matches the exact type only: a derived or unlisted type gives null.
    /// </summary>
    public static string? GetTypeString(Type type) => typeDic.GetValueOrDefault(type);
}
