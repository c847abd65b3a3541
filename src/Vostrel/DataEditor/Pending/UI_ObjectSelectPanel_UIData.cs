/*
 * Create attaches this browser to the root node's scene object and returns it.
 */
using Vostrel.UI;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_ObjectSelectPanel_UIData
public partial class UI_ObjectSelectPanel_UIData : UI_ObjectSelectPanel_Root
{
    public static UI_ObjectSelectPanel_UIData Create(UI_ButtonNode rootNode) =>
        rootNode.SceneObject.Add<UI_ObjectSelectPanel_UIData>();
}
