namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_TileDataEditor
public partial class UI_TileDataEditor : UI_ObjectAttributeEditPanel;
