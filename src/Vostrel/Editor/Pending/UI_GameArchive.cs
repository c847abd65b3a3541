using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the save-slot picker; until then the first slot is taken (GameSwitchTests must then click it)
public partial class UI_GameArchive : Component
{
    public static UI_GameArchive Create(GameData gd, Action<int> callback)
    {
        callback(0);
        return new();
    }

    public void SetSelectIndex(int index)
    {
    }
}
