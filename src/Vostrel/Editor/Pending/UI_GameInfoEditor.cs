using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_GameInfoEditor
public partial class UI_GameInfoEditor : Component
{
    public void SaveStarData()
    {
    }
}
