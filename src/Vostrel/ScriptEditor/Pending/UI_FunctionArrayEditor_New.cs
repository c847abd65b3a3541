/*
 * Holds a tree of button nodes whose root carries the function list as its value. Embedded builds
 * the view and its root, SetNodeFunctionArray attaches a list to a node, and disabling the
 * component hands the root's list to De_CallBack.
 */
using Vostrel.Core;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Engine.Scenes;

namespace Vostrel.ScriptEditor;

// TODO(scripteditor): the real UI_FunctionArrayEditor_New
public partial class UI_FunctionArrayEditor_New : Component
{
    /// <summary>
    /// FunctionEditorInfo.Kind maps Condition to the registry's value kind.
    /// </summary>
    public enum FunctionArrayType
    {
        Event,
        Condition,
        Action,
    }

    public required UI_ButtonNode rootNode;
    public Action<FunctionDataArray>? De_CallBack;
    public Data.D_Void? De_SaveCallback, De_CloseCallback;

    /// <summary>For templates: a tree that takes the room left in a row or a column.</summary>
    public static UI_FunctionArrayEditor_New Embedded()
    {
        var view = UI_ButtonNode.View();
        return view.SceneObject.Add(new UI_FunctionArrayEditor_New { rootNode = UI_ButtonNode.CreateRoot(view.Content, "动作") });
    }

    public void SetNodeFunctionArray(UI_ButtonNode node, FunctionDataArray? fda) => node.value = fda;

    protected override void WhenDisabled()
    {
        // The list itself is passed, not a copy.
        if (rootNode.value is FunctionDataArray list)
            De_CallBack?.Invoke(list);
    }
}
