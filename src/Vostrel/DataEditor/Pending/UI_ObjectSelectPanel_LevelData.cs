/*
 * Create puts this browser on the root node's own scene object, beside the node.
 */
using Vostrel.UI;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_ObjectSelectPanel_LevelData
public partial class UI_ObjectSelectPanel_LevelData : UI_ObjectSelectPanel_Root
{
    public static UI_ObjectSelectPanel_LevelData Create(UI_ButtonNode rootNode) => rootNode.SceneObject.Add<UI_ObjectSelectPanel_LevelData>();
}
