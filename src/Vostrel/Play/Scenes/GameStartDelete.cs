using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

/// <summary>Marks a part of the play scene that is there only until the run starts.</summary>
public sealed class GameStartDelete : Component
{
    public void Delete() => SceneObject.Destroy();
}
