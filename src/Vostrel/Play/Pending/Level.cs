using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

// TODO(play): the real Level
public partial class Level : Component
{
    public LevelData? ld;
    public static Level? GetCurrentLevel() => null;
}
