using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

// TODO(frontend): the real UI_SaveGamePanel
public partial class UI_SaveGamePanel : Component
{
    public Data.D_Void? E_OnClose;
}
