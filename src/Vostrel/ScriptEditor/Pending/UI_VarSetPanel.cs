/*
 * Both Create overloads return a blank panel and ignore the callback, type and starting value; the
 * instance methods do nothing. UseCanHideTransfrom is static, so one setting serves every panel.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.ScriptEditor;

// TODO(scripteditor): the real UI_VarSetPanel
public partial class UI_VarSetPanel : Component
{
    public static bool UseCanHideTransfrom = true;

    public UI_FunctionEditor? fe;

    public delegate void D_Callback(object? value);

    public static UI_VarSetPanel Create(D_Callback? callback, Type varType, FunctionData initFd) => new();

    public static UI_VarSetPanel Create(D_Callback? callback, Type varType, object? initValue) => new();

    public void SetToConstSF()
    {
    }

    public void CloseSelectPanel()
    {
    }
}
