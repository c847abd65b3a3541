/*
 * Declares the picker's entry points with empty bodies: AddFunctionEditorInfo drops its request
 * without running the callback, and DeleteInstance does nothing.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.ScriptEditor;

// TODO(scripteditor): the real UI_FunctionEditor_New
public partial class UI_FunctionEditor_New : Component
{
    public delegate void D_OnEditFunctionEnd(FunctionData fd);

    public static void DeleteInstance()
    {
    }

    public static void AddFunctionEditorInfo(
        UI_FunctionArrayEditor_New.FunctionArrayType fat, D_OnEditFunctionEnd? callback, Type? returnType, FunctionData? initFD)
    {
    }
}
