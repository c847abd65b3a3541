namespace Vostrel.Online;

// TODO(online): the real PlayerMessage
public partial class PlayerMessage
{
    public static void SetState(bool be, bool saveToESAD)
    {
    }

    public partial class PMInfo;
}
