using Vostrel.Engine.Scenes;

namespace Vostrel.Input;

// TODO(input): the real XTouch
public partial class XTouch : Component
{
    public delegate void D_Touch(TouchInfo ti);
}
