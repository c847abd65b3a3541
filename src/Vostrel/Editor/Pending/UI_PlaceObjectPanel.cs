using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_PlaceObjectPanel
public partial class UI_PlaceObjectPanel : Component
{
    public void UpdatePlaceClassify(string? classify)
    {
    }
}
