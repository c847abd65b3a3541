using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>The browser of one record type. A kind says where its records are and how they look.</summary>
public abstract class RecordBrowser<T> : UI_ObjectSelectPanel_Root where T : ObjectData
{
    public override Type DataType => typeof(T);

    protected static GameData? Edited => GameData.GetInstance();

    protected virtual IEnumerable<T> Records => dataArray?.GetAllAvailableDataArray<T>() ?? [];

    protected virtual bool IsListed(T record) => true;

    protected virtual Sprite? IconOf(T record) => null;

    /// <summary>
    /// A picture that was never chosen, or was chosen as none, shows as no picture: the placeholder's mark is kept for a picture that
    /// is named but cannot be found.
    /// </summary>
    protected static Sprite? Chosen(string? id, Func<Sprite?> picture) => string.IsNullOrEmpty(id) || id == SpriteManager.NullId ? null : picture();

    /// <summary>The colour of a name that its origin does not decide.</summary>
    protected virtual Color ColorOf(T record) => Theme.Text;

    /// <summary>A record has entered the array, as opposed to having been loaded.</summary>
    protected virtual void OnAdded(T record)
    {
    }

    protected virtual void OnChanged(T record)
    {
    }

    protected virtual void Refresh(UI_ButtonNode node, T record)
    {
        node.SetSprite(IconOf(record));
        node.SetText(record.name);
        UpdateObjectData(node, record, ColorOf(record));
    }

    protected UI_ButtonNode? AddNode(T record)
    {
        if (!IsListed(record) || !AddDataConditionCheck(record))
            return null;

        var node = rootNode.Add(record.name, record);
        Refresh(node, record);
        return node;
    }

    protected sealed override void LoadData()
    {
        foreach (var record in Records)
            AddNode(record);
    }

    protected override UI_ButtonNode? AddData(ObjectData record)
    {
        OnAdded((T)record);
        return AddNode((T)record);
    }

    protected sealed override void UpdateData(UI_ButtonNode? node, ObjectData record)
    {
        if (node != null)
            Refresh(node, (T)record);

        OnChanged((T)record);
    }
}
