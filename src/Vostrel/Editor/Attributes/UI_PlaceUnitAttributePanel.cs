/*
 * Edits either one template or the placed objects in pua, on three tabs; oud is set for a template
 * and null for the selection, and that decides where data is loaded from and saved to. Set checks
 * what can be edited, fills the information tab and picks a tab. The skills and the attribute
 * sheet are loaded only when one of their tabs is shown, and loadAttributeEnd records that. A
 * skill edit is written into the sheet's own row, and the sheet's save event then refreshes the
 * template or hands copies of the overrides to the placed objects.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.ScriptEditor;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>The information, skills and attributes of the selected objects, or of one template.</summary>
public sealed class UI_PlaceUnitAttributePanel : Component
{
    public const int InfoTab = 0;
    public const int SkillTab = 1;
    public const int AttributeTab = 2;

    public required PlaceUnitArray pua;

    /// <summary>The tabs and what they show.</summary>
    public required Component attributePanel;

    public required UI_ObjectAttributesEditor oae;
    public required UI_VarSetExpandedPanel_SkillArray sa;
    public required UI_PlaceUnitInfoPanel pui;

    /// <summary>The tabs.</summary>
    public required UI_SelectPanel sp;

    /// <summary>The sheet's row that holds the skills.</summary>
    public ObjectAttributesData? saoad;

    public required Label NonEditLabel;

    /// <summary>The overrides being edited for placed objects.</summary>
    public ObjectAttributesDataArray? oada;

    /// <summary>The copy of the template that the sheet shows for placed objects.</summary>
    public UnitData? ud;

    /// <summary>The template being edited, if the page shows one.</summary>
    public UnitData? oud;

    /// <summary>
    /// True while the sheet and the skills hold the rows of what the page shows. Set and the
    /// information tab clear it, so the next visit to another tab loads afresh.
    /// </summary>
    public bool loadAttributeEnd;

    /// <summary>
    /// The objects selected when the sheet was loaded. A save goes to these, not to whatever is
    /// selected by then.
    /// </summary>
    private PlaceUnit[] edited = [];
    private bool isSaving;

    /// <summary>Shows a template, or with null the selection.</summary>
    public void Set(UnitData? oud)
    {
        // Saving a template announces it anew, which must not rebuild the sheet under the author's hands.
        if (isSaving)
            return;

        oae.ClearEditFrame();
        // Cleared before the check below, so a call that stops there leaves the page without a
        // template, and ShowSelectionAgain may then show the selection.
        this.oud = null;
        if (oud != null && UI_VarValueSelectPanel.GetCurrentSelectionType() != null)
            return;

        (this.oud, loadAttributeEnd) = (oud, false);
        // A selection must have at least one object, and all must share the first one's template.
        // Templates A, A, B bring up the note instead of the tabs, and so does an empty selection.
        bool isEditable = oud != null || (pua.puList is [var first, ..] && pua.puList.TrueForAll(placed => placed.UD == first.UD));
        attributePanel.Hidden(!isEditable);
        NonEditLabel.Hidden(isEditable);
        if (!isEditable)
            return;

        if (oud != null)
            pui.Set(oud);
        else
            pui.Set(pua.puList[0]);
        // Comes last, because selecting a tab leads to ShowTab and LoadAttribute, which read oud
        // and loadAttributeEnd.
        RefreshTab();
    }

    public void ASSize(int value) => pua.ASSize(Vector2.One * value);

    /// <summary>Turns the selection by quarters, anticlockwise.</summary>
    public void ASRotate(int value) => pua.ASRotate(Vector3.Forward * (value * 90), fixedRotate: false);

    public void ASDepth(float value) => pua.ASDepth(value);

    internal static UI_PlaceUnitAttributePanel Build(PlaceUnitArray selection)
    {
        var tabs = Ui.Grid(80, Theme.ControlHeight).Columns(3).Gap(Theme.GapSmall).Named("Tabs");
        var root = Ui.Column(
            Ui.Column(
                tabs,
                UI_PlaceUnitInfoPanel.Build().As(out var info),
                UI_VarSetExpandedPanel_SkillArray.Embedded().Hidden().As(out var skills),
                UI_ObjectAttributesEditor.Embedded().Hidden().As(out var sheet)).Grow().As(out var content),
            Ui.EmptyNote("选中了不同类型的物体\n只有同一类型的物体才能一起编辑").Hidden().As(out var note)).Grow();
        var page = new UI_PlaceUnitAttributePanel
        {
            pua = selection,
            attributePanel = content,
            oae = sheet,
            sa = skills,
            pui = info,
            sp = tabs.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(tabs)),
            NonEditLabel = note,
        };
        (page.sp.canRepeat, page.sp.autoSelect) = (true, false);
        sheet.CloseUIManager();
        sheet.OpenSBLock();
        sheet.E_OnAttributesSaveEnd += _ => page.OnSaveAttributeEnd();
        skills.Callback = (value, _) => page.OnEditSkillsEnd(value);
        root.RunBy(page);
        return page;
    }

    protected override void WhenEnabled() => PlaceUnitManager.E_OnRestoreEdits += ShowSelectionAgain;

    protected override void WhenDisabled() => PlaceUnitManager.E_OnRestoreEdits -= ShowSelectionAgain;

    // What the sheet loaded before would otherwise come back with the next edit in it.
    private void ShowSelectionAgain()
    {
        if (oud == null && pua.puList.Count > 0)
            Set(null);
    }

    /// <summary>
    /// The rules count only for an editor level in World mode; otherwise each tab is open. Under
    /// the rules, skills and attributes have a switch each, and the information tab stays open, so
    /// RefreshTab has something to fall back to.
    /// </summary>
    private static bool IsAllowed(int tab)
    {
        var rules = GameData.GetInstance()?.gatd;
        if (rules == null || !rules.IsEditorLevel() || EditorManager.GetEditorMode() != EditorManager.EditorMode.World)
            return true;

        return tab switch
        {
            SkillTab => rules.ead.canSetObjectSkill,
            AttributeTab => rules.ead.canSetObjectAttribute,
            _ => true,
        };
    }

    private void RefreshTab()
    {
        // The cells are made on the first call and kept. Index gives the names the numbers 0, 1
        // and 2, so their order has to match InfoTab, SkillTab and AttributeTab.
        if (sp.List.Count == 0)
        {
            foreach (var (tab, name) in new[] { "信息", "技能", "属性" }.Index())
                sp.Add(name, () => ShowTab(tab)).text.Alive()?.Centered();
        }

        foreach (var (tab, cell) in sp.List.Index())
            cell.SetButtonInteractable(IsAllowed(tab));
        // Keeps the open tab from one object to the next. If tab 2 was open and attributes are not
        // allowed, or nothing is selected yet, tab 0 is taken.
        int current = sp.GetCurrentSelectFrameIndex();
        sp.Select(current >= 0 && IsAllowed(current) ? current : InfoTab);
    }

    private void ShowTab(int tab)
    {
        // The information tab edits too, and rows from before that would undo its changes at the next save.
        if (tab == InfoTab)
            loadAttributeEnd = false;
        else if (!loadAttributeEnd)
            LoadAttribute();

        pui.Hidden(tab != InfoTab);
        sa.Hidden(tab != SkillTab);
        oae.Hidden(tab != AttributeTab);
    }

    private void LoadAttribute()
    {
        if (oud != null)
            LoadTemplate(oud);
        else if (pua.puList is [var first, ..])
            LoadSelection(first);

        oae.valueSave = true;
        // Looked up after the sheet has been filled, as the row belongs to the data just loaded.
        // Without such a row the skills tab is not filled, and OnEditSkillsEnd returns at once.
        saoad = oae.FindAttributeValue(nameof(UnitData.sads));
        if (saoad?.varType is { } type)
        {
            sa.SetVarType(type);
            sa.SetVarInitValue(saoad.Get());
        }

        loadAttributeEnd = true;
    }

    private void LoadTemplate(UnitData template)
    {
        // Only an internal template gets initial data to compare with and an array of overrides,
        // created if it has none. For others both calls receive null.
        var game = template.IsInternalData ? GameData.GetInstance() : null;
        oae.SetInit(game?.uda?.GetInitInternalData(template));
        oae.Set(template, game?.aada?.GetObjectAttributeDataArray(template, autoCreate: true));
    }

    private void LoadSelection(PlaceUnit first)
    {
        // Copies the list itself, so a later change of the selection does not alter which objects
        // a save reaches.
        edited = [.. pua.puList];
        // The sheet works on copies of the first object's data and overrides, so nothing placed
        // changes before the save. With several objects selected, the first speaks for all.
        ud = Tool.CopyOjbect(first.GetOneselfUnitData());
        ud?.IsInternalData = first.UD?.IsInternalData == true;
        oada = Tool.CopyOjbect(first.pud.oada) ?? new ObjectAttributesDataArray();
        oae.SetInit(first.UD);
        oae.SetAndAssignment(ud, oada);
    }

    private void OnEditSkillsEnd(object? value)
    {
        if (saoad == null)
            return;

        // The row takes the value first, as the sheet is then handed the row and not the value.
        saoad.vd.SetEnd(value);
        oae.OnSetObjectAttributesData(saoad);
    }

    private void OnSaveAttributeEnd()
    {
        if (oud != null)
        {
            ShowSavedTemplate();
            return;
        }

        // Objects that pua no longer contains since loading are left out.
        var changed = edited.Where(pua.ContainsPlaceUnit).ToList();
        // Called while the objects still have their old overrides, so it must stay ahead of the
        // loop.
        PlaceUnitManager.NoteChange(changed);
        // Each object gets a copy of its own; a shared array would carry a later change of one to
        // the others. The whole set is replaced, so all end up with the overrides shown in the
        // sheet.
        foreach (var placed in changed)
            placed.ReplaceOverrides(Tool.CopyOjbect(oada));
        pui.Set(pua.puList.FirstOrDefault());
    }

    private void ShowSavedTemplate()
    {
        isSaving = true;
        try
        {
            pui.UpdateUnitData();
        }
        finally
        {
            // Reset even after an exception, since Set ignores calls for as long as this is true.
            isSaving = false;
        }
    }
}
