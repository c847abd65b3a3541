using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

// TODO(play): the real LevelManager
public partial class LevelManager : Component
{
    public static Level? GetLevel(string? id) => null;
}
