/*
 * Browser component that Create adds to the root node's scene object.
 */
using Vostrel.UI;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_ObjectSelectPanel_SpriteDisplayData
public partial class UI_ObjectSelectPanel_SpriteDisplayData : UI_ObjectSelectPanel_Root
{
    /// <summary>
    /// Create leaves this at its type's default value.
    /// </summary>
    public Resources.SpriteMatPackType smpt;

    public static UI_ObjectSelectPanel_SpriteDisplayData Create(UI_ButtonNode rootNode) =>
        rootNode.SceneObject.Add<UI_ObjectSelectPanel_SpriteDisplayData>();
}
