/*
 * Create puts the component on its own new scene object and leaves the shared isOver flag as it
 * was.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

// TODO(frontend): the game-over panel
public partial class UI_Over : Component
{
    public static bool isOver;

    public static UI_Over Create() => new SceneObject(nameof(UI_Over)).Add<UI_Over>();
}
