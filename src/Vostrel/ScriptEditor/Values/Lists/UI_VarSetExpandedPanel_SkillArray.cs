using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Skills;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>Edits the skills of a unit with their overridden attributes, or a plain list of skill types.</summary>
public sealed class UI_VarSetExpandedPanel_SkillArray : ListValueEditor
{
    internal const string TemplatePath = ConstantEditors.Prefix + "SkillArray";

    private const string SkillKind = "技能";

    private static readonly Color Overridden = Color.Lerp(Theme.Card, Theme.Danger, 0.25f);

    /// <summary>The skill picker, while it is open.</summary>
    public UI_ObjectSelectPanel_New? osp;

    /// <summary>The sheet in which an entry is being edited.</summary>
    public UI_ObjectAttributesEditor? oae;

    public delegate void D_Skill(SkillData sd);

    public event D_Skill? E_OnAddSkill;

    public event D_Skill? E_OnDeleteSkill;

    private bool HoldsEntries => varType == typeof(SkillAssociationData[]);

    /// <summary>For templates: a list that takes the room left in a row or a column.</summary>
    public static UI_VarSetExpandedPanel_SkillArray Embedded() => CreateParts().Grow();

    public override void SetVarInitValue(object? value)
    {
        base.SetVarInitValue(value);
        sp.Clear();
        foreach (object? item in value as object?[] ?? [])
            AddRow(Editable(item));

        sp.AutoSelect();
        SetButtonInteractable();
    }

    public override void Add() => CreateOSP(OnAddSkillEnd);

    public override void Revise() => CreateOSP(OnReviseSkillEnd);

    public override void Delete()
    {
        if (SkillOf(Current) is { } skill)
            E_OnDeleteSkill?.Invoke(skill);

        base.Delete();
    }

    public override void Edit()
    {
        var row = sp.GetCurrentSelectFrame();
        if (row == null || row.obj is not SkillAssociationData { SD: { } skill } entry)
            return;

        var overrides = entry.oada ?? new ObjectAttributesDataArray();
        oae = OpenSheet();
        oae.SetTitle(skill.name ?? "");
        Fill(oae, skill, overrides);
        oae.E_OnAttributesEditEnd += () =>
        {
            if (row == null)
                return;

            // An entry whose every change was taken back has none left, and its row turns white again: red would tell the
            // author that it still changes the skill.
            entry.oada = overrides.IsNullValue() ? null : overrides;
            Show(row, entry);
            Report();
        };
    }

    public void OnAddSkillEnd(SkillData sd)
    {
        if (AddRow(ItemFor(sd)) is var row && row != null)
            Insert(row);

        osp = null;
        E_OnAddSkill?.Invoke(sd);
    }

    /// <summary>Replaces the selected entry, whose overrides go with it.</summary>
    private void OnReviseSkillEnd(SkillData sd)
    {
        if (sp.currentSelectFrame == null)
            return;

        Show(sp.currentSelectFrame, ItemFor(sd));
        Report();
    }

    protected override object ListValue() => HoldsEntries
        ? sp.List.Select(row => row.obj).OfType<SkillAssociationData>().ToArray()
        : string.Join(',', sp.List.Select(row => SkillOf(row.obj)?.id));

    protected override void WhenDisabled() => osp.Alive()?.Close();

    private static SkillData? SkillOf(object? item) => item is SkillAssociationData entry ? entry.SD : item as SkillData;

    /// <summary>
    /// Names the row and marks it while the entry changes its skill. A new colour comes with full alpha, which the current row must not
    /// take: it would look unselected and its mark deeper than the same mark shown after a redo, which selects the row afresh.
    /// </summary>
    private void Show(UI_SelectFrame row, object? item)
    {
        var entry = item as SkillAssociationData;
        row.Set(entry?.GetName() ?? SkillOf(item)?.name, item);
        row.SetColor(entry?.oada?.IsNullValue() == false ? Overridden : Theme.Card);
        if (row == sp.currentSelectFrame)
            row.SetAplhaToClick();
    }

    /// <summary>Lays the entry's overrides over what the skill type and the game give it, which count as unchanged.</summary>
    private static void Fill(UI_ObjectAttributesEditor sheet, SkillData skill, ObjectAttributesDataArray overrides)
    {
        var game = GameData.GetInstance();
        var associated = game?.aada?.GetObjectAttributeDataArray(skill, autoCreate: false);
        sheet.SetInit(skill.oada == null && associated == null ? game?.sda?.GetInitInternalData(skill) : null);
        sheet.Set(skill, overrides);
        sheet.SetObjectAttributesDataArray(skill.oada, isInit: true);
        sheet.SetObjectAttributesDataArray(associated, isInit: skill.oada == null);
        sheet.SetObjectAttributesDataArray(overrides);
        sheet.valueSave = false;
    }

    private static UI_VarSetExpandedPanel_SkillArray CreateParts()
    {
        var editor = new UI_VarSetExpandedPanel_SkillArray
        {
            labelName = "技能组",
            varType = typeof(SkillAssociationData[]),
            sp = UI_SelectPanel.Rows("还没有技能，点击“添加”"),
        };
        editor.Assemble();
        return editor;
    }

    private object? ItemFor(SkillData skill) => HoldsEntries ? SkillAssociationData.Create(skill) : skill;

    // A window can be cancelled, so there the entries are copies.
    private object? Editable(object? item) => item switch
    {
        string id => GameData.GetInstance()?.sda?.Find(id),
        SkillAssociationData entry when Host != null => XJson.ToObject<SkillAssociationData>(XJson.ToJson(entry)),
        _ => item,
    };

    private UI_SelectFrame? AddRow(object? item)
    {
        if (SkillOf(item) == null)
            return null;

        var row = sp.Add("");
        Show(row, item);
        if (item is SkillAssociationData)
        {
            UI_HelpText.Create(row.SceneObject, "双击按钮编辑技能");
            row.text.Alive()?.Fill(new Edges(10, 0, 52, 0));
            Ui.Button("编辑", SelectAndEdit).Small().At(Anchor.Right, -Theme.GapSmall).Under(row.Transform);
        }

        return row;

        void SelectAndEdit()
        {
            sp.Select(row);
            Edit();
        }
    }

    // The editor's shared sheet may be the very one that opened this list's window.
    private UI_ObjectAttributesEditor OpenSheet()
    {
        var shared = Host == null ? UI_GameEditor.GetInstance()?.oae : null;
        var sheet = shared.Alive() ?? UI_ObjectAttributesEditor.Create(UI_GameEditor.CanHideTransfrom);
        sheet.rt.SizeDelta = new Vector2(400, 380);
        return sheet;
    }

    private void CreateOSP(UI_ObjectSelectPanel_New.D_Callback_SkillData callback)
    {
        if (osp != null)
            return;

        var attributes = UI_GameEditor.GetInstance()?.ap;
        var (owner, width) = attributes != null && Transform.IsChildOf(attributes.Transform) ? (attributes.Transform, 300)
            : (Host != null ? Host.Transform : Transform, 250);
        osp = UI_ObjectSelectPanel_New.Create(owner, SkillKind, callback);
        osp.SetSize(width, float.Max(owner.Rect.height, width));
    }

    [Template(TemplatePath)]
    private static SceneObject Build() => CreateParts().Height(300).SceneObject;
}
