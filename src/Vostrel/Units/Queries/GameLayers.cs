using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

/// <summary>The object layers that the game adds to the engine's. Files and scripts know them by name only.</summary>
public static class GameLayers
{
    /// <summary>For what the editor shows under the cursor before it is placed. Nothing on it is auto-tiled.</summary>
    public const string Preview = "Preview";

    /// <summary>The layer of level walls and of the editor's placed objects.</summary>
    public const string PlaceUnitSprite = "PlaceUnitSprite";

    private const int FirstFreeLayer = 8;

    public static void DefineAll()
    {
        string[] names = [Preview, PlaceUnitSprite, .. Enum.GetNames<PlaceLayer>(), nameof(UnitLayer.Unit_New)];
        foreach (var (index, name) in names.Where(name => name != nameof(Layers.Player)).Index())
            Layers.Define(FirstFreeLayer + index, name);
    }

    /// <summary>The layer of that name, or else the layer "Unit".</summary>
    public static int FindOrUnit(string? name) => Layers.Find(name) is >= 0 and var layer ? layer : Of(PlaceLayer.Unit);

    public static int Of(PlaceLayer layer) => int.Max(Layers.Default, Layers.Find(layer.ToString()));
}
