/*
 * Fills a game's display array with the built-in displays, made anew at each load, and finds
 * displays by id.
 */
using Vostrel.Core;

namespace Vostrel.Resources;

/// <summary>A game's sprite displays.</summary>
public sealed class SpriteDisplayDataArray : DataArray<SpriteDisplayData>
{
    public SpriteDisplayData? GetSpriteDisplayData(string? id) => GetData(id);

    protected override void LoadInternalData()
    {
        foreach (var display in BuiltInDisplays.Create())
            AddInternalData(display);
    }
}
