/*
 * Both GetRankingList overloads return at once without invoking the callback, so a caller waiting
 * there receives neither a list nor an error.
 */
using Vostrel.Core;

namespace Vostrel.Online;

// TODO(online): ranking lists
public partial class RankingList
{
    public static string? locateRLPlayerID;

    public static void GetRankingList(GameInfo gi, ClientControl.D_Callback_JTI callback, int startIndex, int loadCount)
    {
    }

    public static void GetRankingList(string? id, ClientControl.D_Callback_JTI? callback, int startIndex, int loadCount)
    {
    }
}
