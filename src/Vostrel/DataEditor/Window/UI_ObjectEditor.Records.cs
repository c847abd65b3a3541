/*
 * Sends the selected value to a matching editor and keeps the attribute sheet and the skill list
 * in step. OnSelect clears the sheet, then picks a pane by the value's type, and Show hides the
 * former pane before revealing the new one. Records edited on the sheet pass through FillSheet,
 * with overrides and an original for built-in ones. Saves on the sheet return through
 * OnAttributesSaveEnd, which refreshes the skill list and announces the changed record.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.DataEditor;

// Showing the selected record in the editor that fits it.
public sealed partial class UI_ObjectEditor
{
    public required UI_ObjectAttributesEditor oae;
    public required UI_VarSetExpandedPanel_SkillArray skillArraySetPanel;
    public required UI_LevelEditor le;
    public required UI_SpriteEditor se;
    public required UI_AudioEditor aue;
    public required UI_AnimationEditor ae;
    public required UI_TriggerEditor te;

    /// <summary>Holds the sheet and the skill list.</summary>
    public required Component sheetPane;

    public required Component tutorialCard;

    /// <summary>Shows while nothing is selected.</summary>
    public required Label hint;

    private UI_TimeLineEditor? tle;
    private UI_CustomFunctionEditor? cfe;
    /// <summary>
    /// The pane now visible, or null before the first selection. Show is the one place that assigns
    /// it, so panes should be switched through Show.
    /// </summary>
    private Component? currentEditorPanel;
    /// <summary>
    /// Set while the skill list writes through the sheet, so that the resulting save does not
    /// reload the list the user is working in.
    /// </summary>
    private bool isSavingSkillList;

    private static GameData? Edited => GameData.GetInstance();

    /// <summary>
    /// Created on first use, and again if the former one has been destroyed. Sharing the parent of
    /// te puts it in the same area as the other panes.
    /// </summary>
    private UI_TimeLineEditor TLE => tle = tle.Alive() ?? UI_TimeLineEditor.Create(te.Transform.Parent).Fill();

    private UI_CustomFunctionEditor CFE => cfe = cfe.Alive() ?? UI_CustomFunctionEditor.Create(te.Transform.Parent).Fill();

    public static void OpenTriggerTutorial() => UI_Confirmed.Create("提示", "你想打开触发器教程的网址吗？", () =>
    {
        if (AppSettings.Current.TriggerTutorialLink is { Length: > 0 } link)
            Opener.OpenWebPage(link);
        else
            UI_InfoBox.Create("提示", "还没有设置触发器教程的网址");
    });

    /// <summary>
    /// Null and types without a case end at the hint. OnTypeSelect and OnLoadGameEnd pass null to
    /// rely on that.
    /// </summary>
    public void OnSelect(object? value)
    {
        oae.Clear();
        switch (value)
        {
            case SkillData skill:
                ShowSkill(skill);
                break;
            case UnitData or ItemData or GameBackgroundData or SpriteInfoData or SpriteDisplayData or UIData:
                ShowRecord((ObjectData)value);
                break;
            case SpriteData picture:
                Show(se).Set(picture);
                break;
            case Sprite slice:
                Show(se).Set(slice);
                break;
            case AudioData sound:
                Show(aue).Set(sound, autoPlay: false);
                break;
            case AnimationData animation:
                Show(ae).Set(animation);
                break;
            case LevelData level:
                Show(le).SetLevelData(level);
                break;
            case TriggerData trigger:
                ShowTrigger(trigger);
                break;
            case UI_ObjectSelectPanel_TriggerData.TutorialValue:
                Show(tutorialCard);
                break;
            default:
                Show(hint);
                break;
        }
    }

    /// <summary>
    /// Does not call Show, so it relies on the selection having brought up the audio pane already.
    /// </summary>
    public void OnDoubleClick(object? value)
    {
        if (value is AudioData sound)
            aue.Set(sound, autoPlay: true);
    }

    /// <summary>
    /// Null when no game data is loaded; callers then show the record without overrides.
    /// </summary>
    private static ObjectAttributesDataArray? OverridesOf(ObjectData record) => Edited?.aada?.GetObjectAttributeDataArray(record, autoCreate: true);

    /// <summary>The script editors save as they are hidden, so the former pane goes first.</summary>
    private T Show<T>(T pane) where T : Component
    {
        // Selecting a second record of the same kind keeps the pane visible throughout, so hiding
        // does not trigger a save there.
        if (currentEditorPanel != pane)
            currentEditorPanel.Alive()?.Hidden();

        currentEditorPanel = pane;
        return pane.Hidden(false);
    }

    private void FillSheet(ObjectData record, ObjectAttributesDataArray? overrides, ObjectData? original)
    {
        Show(sheetPane);
        (oae.initObject, oae.rootObject) = (original, record);
        oae.Set(record, overrides);
        // The sheet pane is shared by several kinds of record, but the skill list belongs to units
        // alone.
        skillArraySetPanel.Hidden(record is not UnitData);
        ShowSkillList();
    }

    /// <summary>
    /// Looks in the browser that is open now, so the result is null when there is none or it has no
    /// data array.
    /// </summary>
    private ObjectData? OriginalOf(ObjectData record) => osp.currentOsp.Alive()?.dataArray?.GetInitInternalData(record);

    /// <summary>A built-in record is not saved with the game, so its edits are also kept as overrides.</summary>
    private void ShowRecord(ObjectData record)
    {
        // Built-in UI records are excepted: they get neither overrides nor an original, just like
        // a record that is not built in.
        bool isOverridden = record.IsInternalData && record is not UIData;
        FillSheet(record, isOverridden ? OverridesOf(record) : null, isOverridden ? OriginalOf(record) : null);
        // Assigned on each visit because the sheet is shared, and ShowSkill leaves it false.
        oae.valueSave = true;
    }

    /// <summary>
    /// A skill can bring values of its own in oada. These are handed over as the initial ones,
    /// followed by the game's overrides; the original is looked up just for a skill without oada.
    /// </summary>
    private void ShowSkill(SkillData skill)
    {
        var overrides = OverridesOf(skill);
        FillSheet(skill, overrides, skill.oada == null ? OriginalOf(skill) : null);
        oae.SetObjectAttributesDataArray(skill.oada, isInit: true);
        oae.SetObjectAttributesDataArray(overrides);
        oae.valueSave = false;
    }

    private void ShowTrigger(TriggerData trigger)
    {
        // Must precede the tests below, since they read cfda and tld to choose the editor.
        if (trigger.IsInternalData)
            trigger.CopyInitTriggerData();

        // When both are set, cfda wins over tld; a trigger with neither goes to the general
        // trigger editor.
        if (trigger.cfda != null)
        {
            Show(CFE).SetTriggerData(trigger);
        }
        else if (trigger.tld != null)
        {
            Show(TLE).SetTriggerData(trigger);
        }
        else
        {
            te.SetRootNode(osp.rootNode);
            Show(te).Set(trigger);
        }

        // The editor may have just been created, or hidden when the scale last changed, so it
        // receives the current scale now.
        UpdateAttributePanelScale();
    }

    private void ShowSkillList()
    {
        // The list gets a copy, so editing it leaves the template untouched until
        // OnSkillListEdited saves through the sheet.
        if (oae.originObj is UnitData template && !isSavingSkillList)
            skillArraySetPanel.SetVarInitValue(Tool.CopyOjbect(template.sads));
    }

    /// <summary>The list is a second view of the sheet's row of skills, and saves through it.</summary>
    private void OnSkillListEdited(object? skills)
    {
        // Without a row for the skills on the sheet there is nothing to save through, and the edit
        // is ignored.
        if (oae.FindAttributeValue(nameof(UnitData.sads)) is not { } row)
            return;

        // The flag covers just a reload that happens during the save call, so it must be set
        // before and cleared after it.
        isSavingSkillList = true;
        row.vd.SetEnd(Tool.CopyOjbect(skills));
        oae.SaveObjectAttributes(row);
        isSavingSkillList = false;
    }

    private void OnAttributesSaveEnd(ObjectAttributesData row)
    {
        // Also catches skills edited directly on the sheet, so that the list beside it follows.
        if (row.originalVarName == nameof(UnitData.sads))
            ShowSkillList();
        if (oae.originObj is { } record)
            EventManager.OnUpdateData(record);
    }
}
