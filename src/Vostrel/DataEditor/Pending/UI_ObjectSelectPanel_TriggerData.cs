/*
 * Lives on the root node's scene object, where Create adds it as a component.
 */
using Vostrel.UI;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_ObjectSelectPanel_TriggerData
public partial class UI_ObjectSelectPanel_TriggerData : UI_ObjectSelectPanel_Root
{
    public static UI_ObjectSelectPanel_TriggerData Create(UI_ButtonNode rootNode) =>
        rootNode.SceneObject.Add<UI_ObjectSelectPanel_TriggerData>();
}
