/*
 * Keeps each slot table in InternalData under a key made from the game's id, which callers pass
 * directly or through the running game.
 */
namespace Vostrel.Core;

/// <summary>Stores each game's table of save slots.</summary>
public static class GameArchiveArray
{
    public const string KEY = "[GameArchiveArray]";

    public static string GetKey(string? id) => KEY + id;

    public static GameArchiveArrayData? Load(string? id) => InternalData.Load<GameArchiveArrayData>(GetKey(id));

    public static GameArchiveArrayData? Load(GameData? gd) => gd == null || gd.IsNullData() ? null : Load(gd.egid?.id);

    public static void Save(string? id, GameArchiveArrayData gaad) => InternalData.Save(GetKey(id), gaad);

    public static void Save(GameData? gd, GameArchiveArrayData gaad)
    {
        // Without a loaded game nothing is written, just as Load returns null.
        if (gd != null && !gd.IsNullData())
            Save(gd.egid?.id, gaad);
    }
}
