using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_Game
public partial class UI_Game : Component
{
    public static UI_Game? instance;
}
