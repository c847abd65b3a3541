/*
 * Set returns null whatever it is given, so callers must cope without a control.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.ScriptEditor;

// TODO(scripteditor): the real UI_FunctionArrayControl
public partial class UI_FunctionArrayControl : Component
{
    public static UI_FunctionArrayControl? Set(UI_FunctionArrayEditor_New fae, Transform? parent, float xOffset) => null;
}
