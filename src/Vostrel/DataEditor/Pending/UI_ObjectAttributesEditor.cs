/*
 * Keeps the callbacks, the autoSave flag and initObject for its callers. The methods have empty
 * bodies, so calling them changes none of these and invokes no callback.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_ObjectAttributesEditor
public partial class UI_ObjectAttributesEditor : Component
{
    public Action<ObjectAttributesData>? E_OnAttributesSaveEnd;

    public bool autoSave;

    public void SaveObjectAttributes(ObjectAttributesData row)
    {
    }

    /// <summary>
    /// Each call returns a new instance; neither argument is used.
    /// </summary>
    public static UI_ObjectAttributesEditor Create(Transform? parent, bool createPanel = true) => new();

    public void Set(object? obj, ObjectAttributesDataArray? oadArray)
    {
    }

    public Data.D_Void? E_OnSave;

    public Data.D_Void? E_OnClose;

    public object? initObject;

    public void Add(object? obj, ObjectAttributesDataArray? oadArray)
    {
    }

    public void Clear()
    {
    }

    public void DisableKeyControl()
    {
    }
}
