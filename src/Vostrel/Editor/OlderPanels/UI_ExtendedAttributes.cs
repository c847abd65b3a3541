/*
 * Lists the public fields of a record as rows, or the ids of a skill list as buttons, and lets the
 * user step between them. The layers stack is the navigation state: ListFields and SetSkill each
 * clear the panel and push what they show, and Return pops back through it. Clicking a skill field
 * leads to its ids, clicking an id to that skill's record. Changes to the list go through
 * ChangeSkills, which puts a new array in the owning template and redraws.
 */
using System.Collections;
using System.Reflection;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>The older field editor. It writes straight into a record, and steps from a template into its skills and back.</summary>
public sealed class UI_ExtendedAttributes : Component
{
    private const string Hide = "hide";

    private static readonly Color AddColor = new(0.5f, 1, 0.5f);

    private static readonly Dictionary<string, string> SpecialAttributesDic =
        new() { ["type"] = Hide, ["path"] = Hide, ["editorDescribe"] = Hide };

    public readonly List<UI_ExtendedAttributesFrame> eafList = [];
    public readonly List<UI_ExtendedAttributesButton> eabList = [];
    public required Button returnButton;
    public required GridLayout grid;

    /// <summary>The record last opened.</summary>
    public object? data;

    /// <summary>The records and skill lists stepped through; the top one is shown.</summary>
    private readonly Stack<object> layers = [];

    public event Action<UI_ExtendedAttributesFrame>? E_OnRevise;

    /// <summary>The record whose skill list is shown.</summary>
    private UnitData? Owner => layers.ElementAtOrDefault(1) as UnitData;

    public static string GetSpecialAttributesValue(string name) => SpecialAttributesDic.GetValueOrDefault(name, "");

    public static bool IsAvailableType(Type type) => OlderValueRow.InfoTypeOf(type) != OlderValueRow.InfoType.Other;

    public void Open(object record)
    {
        // Opening the same record again keeps the rows and the navigation. After a step into a
        // skill, data holds the skill, so opening the template starts afresh; Close resets it to
        // null for the same effect.
        if (record == data)
            return;

        layers.Clear();
        SceneObject.SetActive(true);
        SetData(record);
    }

    public void SetData(object record)
    {
        data = record;
        ListFields(record);
        // Must follow ListFields, whose call to Clear hides the button.
        returnButton.Hidden(false);
    }

    public void SetPlaceUnitData(UnitData template) => ListFields(template);

    public void SetSkill(string[] ids)
    {
        Clear();
        layers.Push(ids);
        // Remove drops the first match, so a repeated id loses one copy per click.
        foreach (string id in ids)
            AddButton(id, id, () => OpenSkill(id)).E_OnDelete += _ => ChangeSkills(skills => skills.Remove(id));

        // Owner is read after the push above, when the template lies just below the id list. The
        // click handler ignores this value.
        var add = AddButton("添加技能", Owner, OfferSkills);
        add.SetColor(AddColor);
        add.ShowDeleteButton = false;
        returnButton.Hidden(false);
    }

    public void Return()
    {
        // Drops the layer on show, then takes off the one beneath as well, because SetSkill or
        // SetData pushes it again. From template, ids, skill the two pops leave only the template,
        // and SetSkill restores template, ids. With a single layer the second pop fails and the
        // panel closes.
        layers.TryPop(out _);
        if (!layers.TryPop(out object? previous))
            Close();
        else if (previous is string[] ids)
            SetSkill(ids);
        else
            SetData(previous);
    }

    public void Close()
    {
        Clear();
        data = null;
        layers.Clear();
    }

    public void Clear()
    {
        returnButton.Hidden();
        foreach (var line in eafList.Concat<Component>(eabList))
            line.Hidden().SceneObject.Destroy();
        eafList.Clear();
        eabList.Clear();
    }

    internal static UI_ExtendedAttributes Build()
    {
        var root = Ui.Panel(
            Ui.Button("返回").WithIcon("arrow-left").Hidden().As(out var back),
            Ui.List(Ui.Grid(100, 36).Columns(1).Gap(Theme.GapSmall).As(out var grid))).Size(360, 440).Hidden();
        var panel = new UI_ExtendedAttributes { returnButton = back, grid = grid };
        back.Clicked.Add(panel.Return);
        root.RunBy(panel);
        return panel;
    }

    private void ListFields(object record)
    {
        Clear();
        layers.Push(record);
        foreach (var member in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (GetSpecialAttributesValue(member.Name) != Hide)
                Add(record, member);
        }
    }

    private void Add(object record, FieldInfo member)
    {
        var choices = member.Name == "placeType" ? UI_PlaceUnit.placeTypeList : null;
        // A dictionary that passes the check becomes one row per key, and its keys must be strings
        // for the cast; any other value gets one row. An empty dictionary gives no rows, so the
        // method ends before the wiring.
        List<UI_ExtendedAttributesFrame> rows = member.GetValue(record) is IDictionary entries && OlderValueRow.IsEditableDictionary(entries)
            ? [.. entries.Keys.Cast<string>().Select(key => UI_ExtendedAttributesFrame.Create(entries, key, grid.Transform, choices))]
            : [UI_ExtendedAttributesFrame.Create(record, member, grid.Transform, choices)];
        eafList.AddRange(rows);
        if (rows is not [.., var last])
            return;

        last.isImage = member.Name == nameof(UnitData.iconPath);
        last.E_OnRevise += row => E_OnRevise?.Invoke(row);
        last.E_Callback += OnClickField;
    }

    private void OnClickField(FieldInfo? member, object? record)
    {
        if (member?.Name == nameof(UnitData.skill) && member.GetValue(record) is string[] ids)
            SetSkill(ids);
    }

    private UI_ExtendedAttributesButton AddButton(string label, object? value, Action onClick)
    {
        var button = UI_ExtendedAttributesButton.Create(label, value, grid.Transform);
        button.E_Callback += _ => onClick();
        eabList.Add(button);
        return button;
    }

    private void OpenSkill(string id)
    {
        if (GameData.GetInstance()?.sda?.GetSkillData(id) is { } skill)
            SetData(skill);
    }

    private void OfferSkills()
    {
        if (Owner == null)
            return;

        string[] ids = [.. (GameData.GetInstance()?.sda?.GetAllSkillData() ?? []).Select(skill => skill.id).OfType<string>()];
        UI_SelectPanel.Create(ids, cell =>
        {
            if (cell.Alive()?.value is { } id)
                ChangeSkills(skills => skills.Add(id));
        });
    }

    private void ChangeSkills(Action<List<string>> change)
    {
        if (Owner is not { } template)
            return;

        // Works on a copy and assigns a fresh array, which leaves the array on the stack stale.
        // Popping it before SetSkill pushes the new one keeps the template directly below, where
        // Owner looks for it.
        List<string> skills = [.. template.skill];
        change(skills);
        template.skill = [.. skills];
        layers.Pop();
        SetSkill(template.skill);
    }
}
