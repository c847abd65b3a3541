namespace Vostrel.Games;

/// <summary>A room's setting: its background, its music, the walls that '#' stands for, and the scenery that grows on them.</summary>
/// <param name="Surface">The wall template with open air above it.</param>
/// <param name="Fill">The wall template elsewhere.</param>
public sealed record Look(string Background, string Music, string Surface, string Fill, params string[] Scenery)
{
    public static readonly Look Meadow = new("BG1", "GameWorld", "Wall2", "Wall3", "Ornament1", "Ornament3", "Ornament4", "Ornament3");
    public static readonly Look Village = new("BG1", "Skyway", "Wall5", "Wall4", "O3-3", "Ornament4", "Ornament3", "O3-1");
    public static readonly Look Castle = new("BG2", "Cavern", "Wall7", "Wall1", "O2-1", "O2-2", "O2-3");
    public static readonly Look Desert = new("BG3", "Skyway", "Wall7", "Wall4", "O2-2", "O2-3", "O3-1");
    public static readonly Look Night = new("BG4", "Showdown", "Wall6", "Wall8", "O2-4", "O3-4", "Ornament2");
    public static readonly Look Sea = new("BG5", "Cavern", "Wall7", "Wall1", "O2-4", "O2-2", "O2-3");
    public static readonly Look Snow = new("BG4", "Snowfall", "Wall6", "Wall1", "O3-2", "Ornament2", "O3-3");
    public static readonly Look Workshop = new("BG6", "Clockwork", "Wall5", "Wall1", "O3-3", "O3-1", "O2-3");

    /// <summary>Turns the background's colours, in degrees.</summary>
    public float Hue { get; init; }

    internal string BackgroundId => Hue == 0 ? Background : $"{Background}_{Hue}";
}
