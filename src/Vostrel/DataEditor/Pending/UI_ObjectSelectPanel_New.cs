/*
 * Holds a picker's settings and current nodes as fields, with a SelectNode that changes nothing.
 */
using Vostrel.Core;
using Vostrel.UI;
using Vostrel.Engine.Scenes;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_ObjectSelectPanel_New
public partial class UI_ObjectSelectPanel_New : Component
{
    public bool canSelectNull;

    public UI_ObjectSelectPanel_Root? currentOsp;

    public UI_ButtonNode? rootNode;

    /// <summary>
    /// Returns null for every type without invoking the callback.
    /// </summary>
    public static UI_ObjectSelectPanel_New? Create(Transform? parent, Type type, Action<ObjectData[]?> callback) => null;

    public void SelectNode(UI_ButtonNode node)
    {
    }
}
