using Vostrel.Core;

namespace Vostrel.Online;

// TODO(online): the real PlayerMessage
public partial class PlayerMessage
{
    public static void SetState(bool be, bool saveToESAD)
    {
    }

    public partial class PMInfo;

    public static bool openPM => ExtendedSetInfoData.GetInstance().openPM;

    public static void LoadPlayerMessage(string? gameID, int maxCount)
    {
    }
}
