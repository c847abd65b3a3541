/*
 * Base class of the browsers, which inherit its flags and record filter; its methods have empty
 * bodies and leave the flags unchanged.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_ObjectSelectPanel_Root
public partial class UI_ObjectSelectPanel_Root : Component
{
    public Func<ObjectData, bool>? De_AddDataCondition;

    public void CloseODLocation()
    {
    }

    public bool autoOpenAllArray, reload, canDoubleClickModifyDataName, isUpdateData, isAddOrDeleteData, isAddOrDeleteClassify;

    public void UpdateButtonScale()
    {
    }

    public void LoadAllData()
    {
    }

    /// <summary>
    /// These two start as true, the flags above as false.
    /// </summary>
    public bool useRightClick = true, useDoubleClick = true;
}
