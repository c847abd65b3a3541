using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

// TODO(play): the real Game
public partial class Game : Component
{
    public static Game? instance;
    public GameTime gameTime = new();
    public static void OnUseNullData(string name)
    {
    }
}
