/*
 * Looks up ranking lists by rlID: the first match wins, and an id that none carries yields null.
 */
namespace Vostrel.Core;

/// <summary>A game's extra ranking lists.</summary>
public class GameRLDataArray
{
    [Info("默认排行ID", Explain = "小于0代表默认")]
    public int defRLID;

    [Info("额外排行榜列表")]
    public GameRLData[] rlArray = [];

    public GameRLData? Get(int id) => Array.Find(rlArray, list => list?.rlID == id);

    public GameRLData? GetDef() => Get(defRLID);
}
