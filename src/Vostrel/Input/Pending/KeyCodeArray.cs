using Vostrel.Engine.Devices;

namespace Vostrel.Input;

// TODO(input): the real KeyCodeArray
public partial class KeyCodeArray
{
    public KeyCode[] keyCode = [];
}
