/*
 * Create adds this browser to the scene object that carries the given root node, and returns it.
 */
using Vostrel.UI;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_ObjectSelectPanel_SpriteInfoData
public partial class UI_ObjectSelectPanel_SpriteInfoData : UI_ObjectSelectPanel_Root
{
    public static UI_ObjectSelectPanel_SpriteInfoData Create(UI_ButtonNode rootNode) =>
        rootNode.SceneObject.Add<UI_ObjectSelectPanel_SpriteInfoData>();
}
