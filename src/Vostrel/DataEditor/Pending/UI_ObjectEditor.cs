using Vostrel.Engine.Scenes;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_ObjectEditor
public partial class UI_ObjectEditor : Component
{
    public UI_ObjectSelectPanel_Root? ospUnitData;

    public UI_ObjectSelectPanel_Root? ospLevelData;
}
