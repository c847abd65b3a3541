using Vostrel.Engine.Scenes;

namespace Vostrel.Input;

// TODO(input): the real Player
public partial class Player : Component
{
    public PlayerInput? input;
}
