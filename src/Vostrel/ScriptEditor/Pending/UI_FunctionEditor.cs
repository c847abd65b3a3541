/*
 * Create returns a blank editor without using its arguments; useVariableType is static and so
 * shared by every editor.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.ScriptEditor;

// TODO(scripteditor): the real UI_FunctionEditor
public partial class UI_FunctionEditor : Component
{
    public static string useVariableType = "整数";

    public bool isReturnFunction;

    public delegate void D_Callback(FunctionData fd);

    public static UI_FunctionEditor Create(D_Callback? callback, FunctionData? initFd) => new();
}
