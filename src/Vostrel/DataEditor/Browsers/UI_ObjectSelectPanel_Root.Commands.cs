using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.DataEditor;

// The context menu, and the commands that every kind has.
public abstract partial class UI_ObjectSelectPanel_Root
{
    protected const string AddCaption = "添加";
    protected const string CloneCaption = "克隆";
    protected const string DeleteCaption = "<color=red>删除</color>";

    public bool canUseDefaultControl = true, useRightClick = true, useDoubleClick = true;

    /// <summary>Read once, when the browser starts.</summary>
    public bool canDoubleClickModifyDataName = true;

    protected readonly List<RightClickBox> rightClickBoxList = [];
    protected UI_ButtonNode? rightClickNode;

    /// <summary>True while a record that this browser made is entering the array.</summary>
    protected bool isAddNewData;

    protected object? rightClickValue => rightClickNode.Alive()?.value;

    public void AddRightClickBox(string text, Data.D_Void callback, Data.D_Boolean? condition = null) =>
        rightClickBoxList.Add(new RightClickBox { text = text, callback = callback, condition = condition });

    public RightClickBox? GetRightClickBox(string text) => rightClickBoxList.Find(entry => entry.text == text);

    public void RemoveRightClickBox(string text) => rightClickBoxList.RemoveAll(entry => entry.text == text);

    public void OnAddData() => OnAddData(Activator.CreateInstance(DataType) as ObjectData);

    /// <summary>What a record that the author adds is called until it is renamed.</summary>
    public const string NewRecordName = "新数据";

    /// <summary>Adds a record to the selected folder.</summary>
    public void OnAddData(ObjectData? record)
    {
        if (dataArray == null || record == null)
            return;

        // Most records start without a name, which the list would show as a bare "Null" that no rename can clear.
        record.name ??= NewRecordName;

        for (var node = rootNode.lastClickNode; node != null && node.IsInTree; node = node.parentNode)
            record.classify = node.IsClassify() ? node.classify : record.classify;

        OnAddNewData(record);
        AddToArray(record);
    }

    /// <summary>Adds a record at the top level.</summary>
    public void CreateData(ObjectData record)
    {
        rootNode.OnClick();
        OnAddData(record);
    }

    /// <summary>Adds a folder. Without a name, the author is asked for one.</summary>
    public UI_ButtonNode? AddClassify(string? name = null, string? id = null)
    {
        var node = dataArray == null ? null : rootNode.Find(dataArray.AddClassifyData(name ?? "新类别", id));
        if (node == null)
            return null;

        LocationButtonNode(node);
        if (name == null)
            ModifyDataName(node);

        return node;
    }

    public void ModifyDataName(UI_ButtonNode? node)
    {
        if (node == null || node.od is not { IsInternalData: false } record)
            return;

        node.E_OnInputTextEnd += Rename;
        node.OpenInputField();

        void Rename(UI_ButtonNode renamed, string name)
        {
            if (name.Length == 0 || renamed.od != record)
                return;

            renamed.SetText(record.name = name);
            isUpdateData = true;
            EventManager.OnUpdateData(record);
        }
    }

    /// <summary>Prepares a new record, before it enters the array.</summary>
    protected virtual void OnAddNewData(ObjectData record)
    {
    }

    /// <summary>The copy that a clone starts as; null refuses.</summary>
    protected virtual ObjectData? Copy(ObjectData source) => Tool.CopyOjbect(source);

    protected virtual bool Detection_OnDeleteDataStart(ObjectData record) => true;

    protected virtual bool Detection_OnDeleteClassifyStart(ClassifyData folder) => true;

    private void AddStandardCommands()
    {
        AddRightClickBox(AddCaption, OnAddData);
        AddRightClickBox(CloneCaption, Clone, () => AsListed(rightClickValue) != null);
        AddRightClickBox("修改名字", () => ModifyDataName(rightClickNode), () => rightClickValue is ObjectData { IsInternalData: false });
        AddRightClickBox("移动到顶端", () => MoveTo(0), CanMove);
        AddRightClickBox("移动到末尾", () => MoveTo(int.MaxValue), CanMove);
        AddRightClickBox("添加类别", () => AddClassify(), () => rightClickNode == rootNode || rightClickNode.Alive()?.parentNode == rootNode);
        AddRightClickBox(DeleteCaption, () => DeleteRecord(rightClickValue), () => CanDeleteRecord(rightClickValue));
        AddRightClickBox(DeleteCaption, () => DeleteFolder(rightClickValue), () => CanDeleteFolder(rightClickValue));

        bool CanMove() => rightClickNode != null && rightClickNode.canRevise && AsListed(rightClickValue) != null;
    }

    private void OnRightClick(UI_ButtonNode node)
    {
        if (!useRightClick || !canUseDefaultControl)
            return;

        rightClickNode = node;
        var menu = UI_MiniSelectPanel.Create();
        foreach (var entry in rightClickBoxList.Where(entry => entry.condition?.Invoke() ?? true))
            menu.Add(entry.text, entry.callback);
    }

    private void OnDoubleClick(UI_ButtonNode node)
    {
        if (useDoubleClick && !node.IsArray)
            ModifyDataName(node);
    }

    private void AddToArray(ObjectData record)
    {
        isAddNewData = true;
        try
        {
            dataArray?.AddData(record);
        }
        finally
        {
            isAddNewData = false;
        }
    }

    private void Clone()
    {
        if (AsListed(rightClickValue) is not { } source || Copy(source) is not { } copy)
            return;

        EventManager.OnCloneData(copy);
        copy.name = CloneNames.After(copy.name ?? "");
        AddToArray(copy);
    }

    private void MoveTo(int place)
    {
        rightClickNode.Alive()?.SetIndex(place);
        Sort(rightClickNode.Alive()?.parentNode);
        isUpdateData = true;
    }

    private bool CanDeleteRecord(object? value) => AsListed(value) is { IsInternalData: false };

    private static bool CanDeleteFolder(object? value) => value is ClassifyData { IsInternalData: false };

    /// <summary>The Delete key does on the chosen row what the menu's 删除 does. A picker offers no menu, and so no key either.</summary>
    private void DeleteChosenByKey()
    {
        if (!useRightClick || !canUseDefaultControl || UI_ButtonNode.PressedLast != rootNode || Focus.IsTyping
            || !XInput.IsPressKey(KeyCode.Delete) || GetInParent<UI_ObjectEditor>() is not { } window || window.IsCovered)
            return;

        object? chosen = rootNode.lastClickNode.Alive()?.value;
        if (CanDeleteRecord(chosen))
            DeleteRecord(chosen);
        else if (CanDeleteFolder(chosen))
            DeleteFolder(chosen);
    }

    private void DeleteRecord(object? value)
    {
        if (AsListed(value) is not { } record)
            return;

        UI_Confirmed.Create("确定删除？", "删除后会清除所有相关的数据，且无法恢复！", () =>
        {
            if (Detection_OnDeleteDataStart(record))
                dataArray?.RemoveData(record);
        });
    }

    private void DeleteFolder(object? value)
    {
        if (value is not ClassifyData folder)
            return;

        UI_Confirmed.Create("确定删除？", "删除后会清除所有相关的数据(包括内部)，且无法恢复！", () =>
        {
            if (Detection_OnDeleteClassifyStart(folder))
                dataArray?.RemoveClassifyData(folder);
        });
    }

    /// <summary>An entry of the context menu. One with a condition shows only while that holds.</summary>
    public sealed class RightClickBox
    {
        public required string text;
        public required Data.D_Void callback;
        public Data.D_Boolean? condition;
    }
}
