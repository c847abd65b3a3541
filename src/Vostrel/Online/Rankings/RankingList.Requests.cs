using Vostrel.Core;
using static Vostrel.Online.ClientControl;

namespace Vostrel.Online;

public sealed partial class RankingList
{
    /// <summary>The version filter that asks for no filter.</summary>
    public const string AllVersions = "all";
    private const int CustomPageSize = 17;

    /// <summary>While set, rankings are asked for on behalf of this user.</summary>
    public static string? locateRLPlayerID;

    public static void GetRankingList(JsonTI jti, D_Callback_JTI? callback) => Send(jti, callback);

    public static void GetRankingList(
        string? id, D_Callback_JTI? callback, int startIndex, int loadCount,
        GameInfoData? gid = null, string? mode = null, string? rlType = null, GameRLData? grld = null)
    {
        var request = new JsonTI
        {
            type = RequestType.GetRanking,
            rl = new RankingList { startIndex = int.Max(startIndex, 0), length = loadCount, mode = mode, type = rlType, grld = grld },
            content = id,
            label = mode,
            gid = gid,
            userInfo = locateRLPlayerID != null ? new UserInfo { id = locateRLPlayerID } : User.GetUserInfo(),
        };
        GetRankingList(request, callback);
    }

    /// <param name="rlType">"def" for the current version, <see cref="AllVersions"/>, or a version number.</param>
    public static void GetRankingList(
        GameInfoData? gid, D_Callback_JTI? callback, int startIndex, int loadCount, string? mode, string? rlType, GameRLData? grld)
    {
        string? filter = rlType switch
        {
            "def" => CurrentVersion,
            AllVersions => null,
            _ => rlType,
        };
        if (gid != null)
            GetRankingList(gid.id, callback, startIndex, loadCount, gid, mode, filter, grld);
    }

    /// <summary>The first page of one of the game's own rankings, or of the classic one, over all versions.</summary>
    public static void GetRankingList(GameInfoData? gid, D_Callback_JTI? callback, GameRLData? grld) =>
        GetRankingList(gid, callback, 0, CustomPageSize, null, null, grld);

    /// <summary>The game's default ranking.</summary>
    public static void GetRankingList(GameInfo? gi, D_Callback_JTI? callback, int startIndex, int loadCount)
    {
        if (gi is not { gid: { } game, gad: { } rules })
            return;

        if (game.grlda?.GetDef() is { } custom)
            GetRankingList(game, callback, custom);
        else
            GetRankingList(game, callback, startIndex, loadCount, rules.rr ? Reversed : null, "def", null);
    }
}
