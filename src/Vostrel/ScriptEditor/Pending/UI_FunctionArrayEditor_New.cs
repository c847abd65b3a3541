using Vostrel.Engine.Scenes;

namespace Vostrel.ScriptEditor;

// TODO(scripteditor): the real UI_FunctionArrayEditor_New
public partial class UI_FunctionArrayEditor_New : Component
{
    public enum FunctionArrayType
    {
        Event,
        Condition,
        Action,
    }
}
