/*
 * Lists the edited game's skills without offering to add blank ones; cloning stays in the menu.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Skills;
using Vostrel.UI;

namespace Vostrel.DataEditor;

public sealed class UI_ObjectSelectPanel_SkillData : RecordBrowser<SkillData>
{
    protected override DataArray? Source => Edited?.sda;

    public static UI_ObjectSelectPanel_SkillData Create(UI_ButtonNode rootNode) => rootNode.SceneObject.Add<UI_ObjectSelectPanel_SkillData>();

    /// <summary>
    /// Works because the standard commands are added before Init runs.
    /// </summary>
    protected override void Init() => RemoveRightClickBox(AddCaption);

    /// <summary>
    /// A built-in skill is left out when it is not IsFPAss and has neither sia nor ia.
    /// </summary>
    protected override bool IsListed(SkillData record) => record.IsFPAss || !record.IsInternalData || record.sia != null || record.ia != null;

    protected override Sprite? IconOf(SkillData record) => Chosen(record.iconPath, record.GetSprite);
}
