namespace Vostrel.Input;

// TODO(input): the real TouchInfo
public partial class TouchInfo
{
    public static TouchInfo? lastTouchInfo;
}
