using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

// TODO(play): the real ObjectControl
public partial class ObjectControl : Component
{
    public enum Ease
    {
        Unset,
        Linear,
    }
}
