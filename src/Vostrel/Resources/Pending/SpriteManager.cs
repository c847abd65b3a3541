/*
 * Answers sprite lookups with null, whatever canNull says; only the record array and the path come
 * from live data.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

// TODO(resources): the real SpriteManager
public partial class SpriteManager
{
    public static Sprite? GetSprite(string? id, bool canNull = false) => null;

    /// <summary>
    /// Without a game, each call makes a new array, so records added to it are lost.
    /// </summary>
    public static SpriteDataArray GetSpriteDataArray() => GameData.GetInstance()?.spda ?? new();

    public static string GetPath(Sprite? sprite) => sprite?.Name ?? "Null";

    public static Sprite[]? GetSprites(string[]? ids, bool canNull) => null;
}
