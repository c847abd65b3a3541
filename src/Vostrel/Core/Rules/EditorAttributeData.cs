using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Core;

/// <summary>What a player may do when the game is opened as an editor level of a world.</summary>
public sealed class EditorAttributeData
{
    [Info("作为编辑器关卡")] public bool isEditorLevel;
    [Info("使用编辑器教程")] public string? editorTutorial;
    [Info("允许放置模式")] public string[]? canUsePlaceMode;

    /// <summary>Ids, each of which may be followed by ":" and a remark.</summary>
    [Info("允许放置单位类型", SetType = typeof(UnitData[]))] public string[]? canUseUnitData;

    /// <inheritdoc cref="canUseUnitData"/>
    [Info("允许使用技能类型", SetType = typeof(SkillData[]))] public string[]? canUseSkillData;

    [Info("可设置对象技能")] public bool canSetObjectSkill;
    [Info("可设置对象属性")] public bool canSetObjectAttribute;
    [Info("可使用物体编辑器")] public bool canUseObjectEditor;
}
