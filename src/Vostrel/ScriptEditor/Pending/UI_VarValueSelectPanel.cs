/*
 * GetCurrentSelectionType returns null, so callers must handle having no type.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.ScriptEditor;

// TODO(scripteditor): the real UI_VarValueSelectPanel
public partial class UI_VarValueSelectPanel : Component
{
    public static Type? GetCurrentSelectionType() => null;
}
