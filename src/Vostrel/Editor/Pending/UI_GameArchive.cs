using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the save-slot picker
public partial class UI_GameArchive : Component
{
    public static UI_GameArchive Create(GameData gd, Action<int> callback) => new();

    public void SetSelectIndex(int index)
    {
    }
}
