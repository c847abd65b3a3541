namespace Vostrel.Frontend;

// TODO(frontend): the real UI_Win
public partial class UI_Win
{
    public static void Create() { }
}
