/*
 * Adds itself as a component to the scene object of the given root node and returns it.
 */
using Vostrel.UI;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_ObjectSelectPanel_AudioData
public partial class UI_ObjectSelectPanel_AudioData : UI_ObjectSelectPanel_Root
{
    public static UI_ObjectSelectPanel_AudioData Create(UI_ButtonNode rootNode) =>
        rootNode.SceneObject.Add<UI_ObjectSelectPanel_AudioData>();
}
