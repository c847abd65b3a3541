namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_SpriteSplitEditPanel
public partial class UI_SpriteSplitEditPanel : UI_ObjectAttributeEditPanel;
