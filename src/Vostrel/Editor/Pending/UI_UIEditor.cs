using Vostrel.DataEditor;

namespace Vostrel.Editor;

// TODO(editor): the real UI_UIEditor
public partial class UI_UIEditor : UI_ObjectAttributeEditPanel;
