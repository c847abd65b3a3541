/*
 * Maps a key to its selection of built-in items; a key without an entry yields null.
 */
namespace Vostrel.Core;

/// <summary>The named selections of built-in items.</summary>
public sealed class GameInternalDataManager
{
    private readonly Dictionary<string, GameInternalData> selections = new() { ["L1"] = new() { availableData = ["wall_1"] } };

    public GameInternalData? Get(string key) => selections.GetValueOrDefault(key);
}
