/*
 * Supplies the backgrounds that levels and games refer to by ID. LoadInternalData registers the
 * built-in presets, and GameBackground.Set_Level then looks records up here, first with the
 * level's ID and then with the game's default.
 */
using Vostrel.Core;
using static Vostrel.Play.GameBackground;

namespace Vostrel.Play;

/// <summary>A game's backgrounds, the built-in presets first.</summary>
public sealed class GameBackgroundDataArray : DataArray<GameBackgroundData>
{
    /// <summary>
    /// Null means that no record was found, which is Set_Level's cue to try the default.
    /// </summary>
    public GameBackgroundData? GetGameBackgroundData(string? id) => GetData(id);

    protected override void LoadInternalData()
    {
        foreach (var preset in Presets())
            AddInternalData(preset, true, false);
    }

    /// <summary>A fresh set of the built-in backgrounds.</summary>
    public static GameBackgroundData[] Presets() =>
    [
        new()
        {
            // Fields left out keep the defaults of GameBackgroundData: this preset gets 3
            // ornaments and 8 floating sprites, and "BG4", which sets only foMinSize, ranges from
            // 0.75 to the default 1. Levels store these ids, so renaming one makes their lookup
            // miss and fall back to the default background.
            id = "BG1", name = "背景1", bgSprite = "BG", bottomSprite = "Bottom",
            foSprite = ["FO"],
            oSprtie = ["Ornament1", "Ornament2", "Ornament3", "Ornament4"],
        },
        new()
        {
            id = "BG2", name = "背景2", bgSprite = "BG2", bgMode = BGMode.Tiled, bottomSprite = "Bottom2", bottomColor = new(215, 175, 175, 255),
            foSprite = ["FO2"], foCreateCount = 3, foMinSize = 0.5f, foMaxSize = 0.5f,
            oSprtie = ["O2-1", "O2-2", "O2-3", "O2-4"], oColor = new(200, 200, 200, 255),
        },
        new()
        {
            id = "BG3", name = "背景3", bgSprite = "BG3", bgMode = BGMode.Tiled, bottomSprite = "Bottom3", bottomColor = new(150, 200, 0, 255),
            foSprite = ["FO3"], foCreateCount = 3, foMinSize = 0.25f, foMaxSize = 0.5f, foMode = FOMode.Translation,
            oSprtie = ["O3-1", "O3-2", "O3-3", "O3-4"], oColor = new(150, 100, 100, 255),
        },
        new() { id = "BG4", name = "背景4", bgSprite = "BG4", bottomSprite = "Bottom4", foSprite = ["FO4"], foCreateCount = 10, foMinSize = 0.75f },
        new() { id = "BG5", name = "背景5", bgSprite = "BG5", foSprite = ["FO5"], foCreateCount = 7 },
        new() { id = "BG6", name = "背景6", bgSprite = "BG6", bgMode = BGMode.Tiled },
        new() { id = "Pure", name = "纯色背景", bgSprite = "White", useSolidColorBG = true, cameraBGColor = new(255, 255, 255, 255) },
    ];
}
