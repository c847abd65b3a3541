namespace Vostrel.Core;

// TODO(core): the real ShowFPS
public partial class ShowFPS
{
    public static void Run()
    {
    }
}
