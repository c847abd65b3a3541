using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Skills;
using Vostrel.UI;

namespace Vostrel.DataEditor;

// Turning an object's rows into nodes, folds and tabs.
public sealed partial class UI_ObjectAttributesEditor
{
    private const string OnlyTabOfPackagedGames = "游戏";

    /// <summary>Supplies the initial values of the next fill. Forgotten when the sheet hides.</summary>
    public object? initObject;

    /// <summary>Handed to the detail editors.</summary>
    public object? rootObject;

    /// <summary>The object of the last <see cref="Set"/>.</summary>
    public object? originObj;

    private UI_EditFrame? originalNameEF;
    private bool useOriginalName;

    /// <summary>The rows that are saved, in order; those of sub-trees included.</summary>
    public List<ObjectAttributesData> oadList { get; } = [];

    public void SetInit(object? obj) => initObject = obj;

    public void SetRootObject(object? obj) => rootObject = obj;

    /// <summary>Shows the sheet with the rows of one object. A skill's record is followed by the skill's own settings.</summary>
    /// <param name="obj">The object to edit.</param>
    /// <param name="oadArray">Receives the changed rows. Without it, edits are written into the object.</param>
    public void Set(object? obj, ObjectAttributesDataArray? oadArray = null)
    {
        useOriginalName = false;
        originalNameEF.Alive()?.Hidden();
        Show();
        Clear();
        Add(obj, oadArray);
        if (obj is SkillData { type.Length: > 0 } record && SkillObjectManager.GetSkill(record.id, null) is var skill && skill != null)
        {
            if (skill is SK_Shader)
                ShowNameSwitch();

            Add(skill, oadArray);
        }

        originObj = obj;
    }

    /// <summary>Appends the rows of an object.</summary>
    public void Add(object? obj, ObjectAttributesDataArray? oadArray = null) => Add(obj, oadArray, rootNode, null, null);

    public void Add(object? obj, ObjectAttributesDataArray? oadArray, UI_ButtonNode node, object? initObject, string? parentFieldName)
    {
        if (obj == null)
            return;

        (this.oadArray, valueSave) = (oadArray, oadArray == null);
        AddRows(obj, node, initObject, parentFieldName);
        UpdateTypeSP(obj);
    }

    public void SetAndAssignment(object? obj, ObjectAttributesDataArray? oadArray)
    {
        Set(obj, oadArray);
        SetObjectAttributesDataArray(oadArray);
    }

    public void AddAndAssignment(object? obj, ObjectAttributesDataArray? oadArray)
    {
        Add(obj, oadArray);
        SetObjectAttributesDataArray(oadArray);
        valueSave = true;
    }

    /// <summary>Gives the rows the values of stored overrides. With <paramref name="isInit"/> these count as unchanged.</summary>
    public void SetObjectAttributesDataArray(ObjectAttributesDataArray? oadArray, bool isInit = false)
    {
        foreach (var row in oadList)
        {
            if (oadArray?.GetSameObjectAttributesData(row) is not { } stored)
                continue;

            row.vd.Copy(stored.vd);
            if (isInit)
                row.initValue?.vd.Copy(stored.vd);

            Redisplay(row);
        }
    }

    public void Clear()
    {
        ClearEditFrame();
        bna.ClearSelectedNodeList();
        rootNode.ClearArray();
        rootNode.nameTextWidth = 0;
        oadList.Clear();
        typeSP.Hidden();
        ScrollToStart();
    }

    /// <summary>The first row of the member with this name in code.</summary>
    public ObjectAttributesData? FindAttributeValue(string name) => oadList.Find(row => row.originalVarName == name);

    /// <summary>Labels the rows with their members' names in code, or again with their display names.</summary>
    private void UseOriginalName(bool be)
    {
        useOriginalName = be;
        foreach (var node in rootNode.GetAllNode())
        {
            if (node.value is ObjectAttributesData row)
                node.SetNameText(LabelOf(row));
        }
    }

    /// <summary>Leaves out the switches, and the rows that they hide.</summary>
    private static IEnumerable<ObjectAttributesData> WithoutSwitchedOff(List<ObjectAttributesData> rows)
    {
        bool isHiding = false;
        foreach (var row in rows)
        {
            if (isHiding)
                isHiding = row.via is not { IsCloseButtonNodeEnd: true };
            else if (row.via is { IsCloseButtonNodeSwitch: true } && row.vd.Get() is bool isOn)
                isHiding = isOn;
            else
                yield return row;
        }
    }

    private static InfoAttribute? DescriptionOf(UI_ButtonNode node) =>
        (node.value as ObjectAttributesData)?.via ?? node.value as InfoAttribute;

    private static UI_ButtonNode AddGroup(UI_ButtonNode parent, ObjectAttributesData row)
    {
        var group = parent.AddArray(row.varName);
        (group.value, group.canRevise) = (row.via, false);
        return group;
    }

    private void AddRows(object obj, UI_ButtonNode parent, object? initial, string? parentFieldName)
    {
        UI_ButtonNode? fold = null;
        int firstNew = parent.list.Count;
        foreach (var row in WithoutSwitchedOff(ObjectAttributesEditor.GetAllObjectAttributeData(obj, initial ?? initObject)))
        {
            row.parentFieldName = parentFieldName;
            if (SheetTypes.IsInPlace(row))
            {
                fold = row.via is { OpenFold: true } ? AddGroup(parent, row) : fold;
                AddMemberRow(fold.Alive() ?? parent, row);
                fold = row.via is { CloseFold: true } ? null : fold;
            }
            else if (SheetTypes.IsSubTree(row))
            {
                var group = AddGroup(parent, row);
                if (row.GetValueObject() is { } record)
                    AddRows(record, group, row.initValue?.GetValueObject(), row.originalVarName);
            }
        }

        foreach (var group in parent.list[firstNew..].Where(node => node.value is InfoAttribute))
            group.CloseArray();
    }

    private void AddMemberRow(UI_ButtonNode parent, ObjectAttributesData row)
    {
        if (row.via is { } description)
        {
            row.vd.SetMaxAndMinValue(description.MaxValue, description.MinValue);
            row.vd.pickCarrying = description.Picks;
        }

        oadList.Add(row);
        CreateButtonNode(parent, row);
    }

    private void UpdateTypeSP(object obj)
    {
        bool isRestricted = Data.IsIndieGame && obj is ExtendedSetInfoData;
        var tabs = oadList.Select(row => row.via?.Classify).Distinct()
            .Where(tab => !string.IsNullOrEmpty(tab) && (!isRestricted || tab == OnlyTabOfPackagedGames)).ToList();
        typeSP.Clear();
        typeSP.Hidden(tabs.Count < 2).grid.Alive()?.Columns(int.Max(tabs.Count, 1));
        foreach (string? tab in tabs)
            typeSP.Add(tab).text.Alive()?.Centered();

        if (tabs.Count > 0)
            typeSP.Select(0);
    }

    private void OnSelectTypeSF(UI_SelectFrame? tab)
    {
        if (tab == null)
            return;

        ClearEditFrame();
        ScrollToStart();
        foreach (var node in rootNode.list)
            node.Hidden(DescriptionOf(node) is not { } description || description.Classify != tab.GetText() || IsWithheld(description));

        rootNode.UpdateNode();
    }

    private void ScrollToStart()
    {
        if (!keepsScrollPosition)
            (view.Content.AnchoredPosition, view.Velocity) = (Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Scripts set a shader's properties by their names in code, so authors need to see those.</summary>
    private void ShowNameSwitch()
    {
        if (originalNameEF == null)
        {
            originalNameEF = UI_EditFrame.CreateButton(rootNode.rt, "", () =>
            {
                UseOriginalName(!useOriginalName);
                ShowNameSwitch();
            });
            originalNameEF.SetTextFontSize(Theme.CaptionSize);
            originalNameEF.Height(22).SetAnchor(1, 0.5f);
        }

        originalNameEF.Hidden(false).SetTextContent(useOriginalName ? "隐藏属性名字" : "显示属性名字");
    }
}
