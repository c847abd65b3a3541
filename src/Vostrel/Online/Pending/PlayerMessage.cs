/*
 * Holds the static fields and the on/off switch of player messages, while its methods do nothing
 * or return null or false. SetState has an empty body, so calling it does not change openPM.
 */
using Vostrel.Units;
using Vostrel.Skills;
using Vostrel.Play;
using Vostrel.Core;

namespace Vostrel.Online;

// TODO(online): the real PlayerMessage
public partial class PlayerMessage
{
    public static void SetState(bool be, bool saveToESAD)
    {
    }

    /// <summary>
    /// Read from the settings object on each access; no copy is kept here that could go stale.
    /// </summary>
    public static bool openPM => ExtendedSetInfoData.GetInstance().openPM;

    public static void LoadPlayerMessage(string? gameID, int maxCount)
    {
    }

    public static SK_DialogBox? cPM;

    public static float playerPMTime;

    public static float playerPMCount;

    public static bool GetCPMState() => false;

    public static bool GetCPMAState() => false;

    /// <summary>
    /// Null for every input, so test the result before using the unit.
    /// </summary>
    public static Unit? CreatePlayerMessage(PMInfo pmi, Level? level) => null;

    public static void DZPM()
    {
    }

    public static void CPM()
    {
    }

    public static void JBPM()
    {
    }

    public static void DPM()
    {
    }

    public static void ClearLevelDataPMIList()
    {
    }
}
