using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.DataEditor;

public sealed partial class UI_ObjectAttributesEditor
{
    /// <summary>The override list, which every save makes hold exactly the changed rows.</summary>
    public ObjectAttributesDataArray? oadArray;

    /// <summary>Each finished edit is saved at once.</summary>
    public bool autoSave = true;

    /// <summary>Saving writes the rows into their objects. Every fill sets this: on exactly when there is no override list.</summary>
    public bool valueSave = true;

    /// <summary>The row whose edit ended last.</summary>
    public ObjectAttributesData? currentEditOad;

    public delegate void D_OnAttributesEditEnd();

    public delegate void D_OnAttributesSaveEnd(ObjectAttributesData oad);

    /// <summary>Raised after every save. The subscribers are dropped whenever the sheet hides.</summary>
    public event D_OnAttributesEditEnd? E_OnAttributesEditEnd;

    /// <summary>Raised after the save of one row.</summary>
    public event D_OnAttributesSaveEnd? E_OnAttributesSaveEnd;

    /// <summary>For an owner that has changed a row's cell itself.</summary>
    public void OnSetObjectAttributesData(ObjectAttributesData? row)
    {
        if (autoSave)
            SaveObjectAttributes(row);
    }

    /// <summary>Saves one row, or with null all of them.</summary>
    public void SaveObjectAttributes(ObjectAttributesData? row = null)
    {
        DataSave();
        if (valueSave)
            ValueSave(row);

        Redisplay(row);
        E_OnAttributesEditEnd?.Invoke();
        if (row != null)
            E_OnAttributesSaveEnd?.Invoke(row);
    }

    private static void Write(ObjectAttributesData row)
    {
        if (row.GetObject() is not { } owner)
            return;

        // An empty cell reads as "" or as a zero vector, which must not replace the null that a member started with.
        if (row.vd.Value != null || IsChanged(row))
            ObjectAttributesEditor.SetObjectAttributes(owner, row);
        else if (Members.FindOverridable(owner.GetType(), row.originalVarName) is { IsWritable: true } member && member.Read(owner) != null)
            member.Write(owner, null);
    }

    private void DataSave()
    {
        if (oadArray == null)
            return;

        Log.Info("数据保存");
        oadArray.oadArray = oadList.FindAll(IsChanged);
    }

    private void ValueSave(ObjectAttributesData? row)
    {
        Log.Info("值保存");

        // A parameter has no member of its own: it is written as part of its list.
        var member = ListRowOf(row) ?? row;
        foreach (var saved in member == null ? oadList : [member])
            Write(saved);
    }

    private ObjectAttributesData? ListRowOf(ObjectAttributesData? row) =>
        row?.GetParameterData() == null ? null : rootNode.Find(row)?.parentNode.Alive()?.value as ObjectAttributesData;

    private void OnValueEdited(ObjectAttributesData row)
    {
        // A detail editor can outlive the sheet's showing of its row.
        var node = this == null ? null : rootNode.Find(row);
        if (node == null)
            return;

        currentEditOad = row;
        UpdateButtonNode(node, row);
        if (node.parentNode != null && ListRowOf(row) is { } list)
            ShowValue(node.parentNode, list);
        if (currentEF != null && editedNode == node)
            ShowInFrame(currentEF, row);

        OnSetObjectAttributesData(row);
        RefreshBackground();
    }

    private void RefreshBackground()
    {
        if (originObj is GameBackgroundData)
            EventManager.GetInstance().isUpdateBGData = true;
    }
}
