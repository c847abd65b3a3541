/*
 * Create returns a blank editor and keeps neither the callback nor the list it is given.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.ScriptEditor;

// TODO(scripteditor): the real UI_FunctionArrayEditor
public partial class UI_FunctionArrayEditor : Component
{
    public bool isCondition;

    public static UI_FunctionArrayEditor Create(Action<FunctionDataArray?> callback, FunctionDataArray? fda) => new();
}
