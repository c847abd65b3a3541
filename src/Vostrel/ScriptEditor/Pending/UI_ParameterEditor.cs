using Vostrel.DataEditor;

namespace Vostrel.ScriptEditor;

// TODO(scripteditor): the real UI_ParameterEditor
public partial class UI_ParameterEditor : UI_ObjectAttributeEditPanel;
