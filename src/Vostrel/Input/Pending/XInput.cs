using Vostrel.Engine.Devices;

namespace Vostrel.Input;

// TODO(input): the real XInput
public partial class XInput
{
    /// <summary>
    /// Shared and writable, so a change reaches every reader.
    /// </summary>
    public static KeyCode zcsKey = KeyCode.BackQuote;

    public static KeyCode mgKey = KeyCode.Tab;
}
