/*
 * Lets the user pick a skill of a placed unit and one of its attributes, and edit an override of
 * that attribute's value. The choices cascade: SetPlaceUnit fills the skills, OnSelectSkill
 * collects the attributes by reflection, and OnSelectAttribute prepares the override and hands it
 * to asf. A dropdown's index is a position in the matching ordered dictionary, so the two must be
 * refilled together through Offer.
 */
using System.Collections;
using System.Reflection;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Skills;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>A row of the older override list: one attribute of one skill, and its value under the key "skill$attribute".</summary>
public sealed class UI_AttributeReviseFrame : Component
{
    private const string TemplatePath = "UI/GameEditor/AttributeReviseFrame";

    public required Dropdown skillDropDown;
    public required Dropdown AttributeDropDown;
    public required Button deleteButton;
    public required UI_AttributeSetFrame asf;
    public PlaceUnitData? dataObj;

    /// <summary>Where the overrides are kept. Without it nothing is written.</summary>
    public ExtendedSkillData? esd;

    private readonly OrderedDictionary<string, SkillData?> skills = [];

    /// <summary>The chosen skill's attributes, each with the dictionary that holds its own value.</summary>
    private readonly OrderedDictionary<string, IDictionary?> attributes = [];

    public event Action<UI_AttributeReviseFrame>? E_OnDelete;

    private KeyValuePair<string, SkillData?> ChosenSkill => skills.ElementAtOrDefault(skillDropDown.Value);

    private KeyValuePair<string, IDictionary?> ChosenAttribute => attributes.ElementAtOrDefault(AttributeDropDown.Value);

    public static UI_AttributeReviseFrame Create(PlaceUnit pu, Transform parent)
    {
        // The template leaves esd unset, so SetPlaceUnit fills the lists here without storing an
        // override.
        var row = OBJ.CreateUI<UI_AttributeReviseFrame>(TemplatePath, parent);
        row.SetPlaceUnit(pu);
        return row;
    }

    public void SetPlaceUnit(PlaceUnit pu)
    {
        dataObj = pu.pud;
        skills.Clear();
        // A repeated id is listed once. A skill that is not found stays listed with null, and then
        // offers no attributes.
        foreach (string id in pu.UD?.skill ?? [])
            skills.TryAdd(id, GameData.GetInstance()?.sda?.GetSkillData(id));
        Offer(skillDropDown, skills, "[无可修改技能]");
        OnSelectSkill();
    }

    public void SetSkill(string text) => Choose(skillDropDown, skills.IndexOf(text));

    /// <summary>
    /// Searches the attributes of the chosen skill, so SetSkill has to come first. An unknown name
    /// leaves the choice as it is.
    /// </summary>
    public void SetAttribute(string text) => Choose(AttributeDropDown, attributes.IndexOf(text));

    public string GetEsdKey() => $"{ChosenSkill.Key}${ChosenAttribute.Key}";

    /// <summary>
    /// Picks the store of exactly the same type as the dictionary that holds the default, so an int
    /// attribute goes to the int overrides. dic is null without esd or while a placeholder is
    /// chosen.
    /// </summary>
    public AttributeReviseValue GetValue()
    {
        var kind = ChosenAttribute.Value?.GetType();
        return new AttributeReviseValue(Array.Find(Stores(), store => store.GetType() == kind), GetEsdKey());
    }

    public void Delete()
    {
        // Removing a missing key does nothing, so the value's type need not be known. The override
        // is gone before the listeners hear of it.
        foreach (var store in Stores())
            store.Remove(GetEsdKey());
        E_OnDelete?.Invoke(this);
    }

    private static void Choose(Dropdown list, int index)
    {
        if (index >= 0)
            list.Value = index;
    }

    /// <summary>
    /// An empty list gets a placeholder whose null value means that there is nothing to edit. The
    /// first entry is selected silently, so the caller must run the matching OnSelect method
    /// afterwards.
    /// </summary>
    private static void Offer<T>(Dropdown list, OrderedDictionary<string, T?> entries, string whenEmpty) where T : class
    {
        if (entries.Count == 0)
            entries.Add(whenEmpty, null);
        list.SetOptions(entries.Keys);
        list.SetSilently(0);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var root = Ui.Card(
            Ui.Row(Ui.Dropdown().Grow().As(out var skill), Ui.IconButton("trash", "删除").As(out var delete)),
            Ui.Dropdown().As(out var attribute),
            UI_AttributeSetFrame.Build().As(out var value));
        var row = new UI_AttributeReviseFrame { skillDropDown = skill, AttributeDropDown = attribute, deleteButton = delete, asf = value };
        skill.Changed.Add(_ => row.OnSelectSkill());
        attribute.Changed.Add(_ => row.OnSelectAttribute());
        delete.Clicked.Add(row.Delete);
        return root.RunBy(row);
    }

    private IDictionary[] Stores() => esd == null ? [] : [esd.dicS, esd.dicI, esd.dicD, esd.dicB];

    private void OnSelectSkill()
    {
        attributes.Clear();
        var skill = ChosenSkill.Value;
        var fields = skill?.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance) ?? [];
        foreach (var entries in fields.Select(member => member.GetValue(skill)).Where(OlderValueRow.IsEditableDictionary).OfType<IDictionary>())
        {
            foreach (string name in entries.Keys)
                attributes.TryAdd(name, entries);
        }

        Offer(AttributeDropDown, attributes, "[无可修改属性]");
        OnSelectAttribute();
    }

    private void OnSelectAttribute()
    {
        if (ChosenAttribute is not { Key: var name, Value: { } defaults })
        {
            asf.SetInputType(null);
        }
        else if (GetValue() is { dic: { } store, key: var key })
        {
            // A missing key reads as null and takes the default, while an existing override is
            // kept: with a default of 5, no entry becomes 5 and an entry of 8 stays 8.
            store[key] ??= defaults[name];
            asf.Set(store, key);
        }
    }

    /// <summary>Where a row's value is kept.</summary>
    public sealed record AttributeReviseValue(IDictionary? dic, string key);
}
