using Vostrel.Play;

namespace Vostrel.Editor;

/// <summary>The placed objects of one level.</summary>
public sealed class PlaceUnitDataArray
{
    public PlaceUnitData[]? pudArray;

    /// <summary>A snapshot of a level's editor objects. It holds their own records, not copies.</summary>
    public static PlaceUnitDataArray Create(Level level) => new() { pudArray = [.. level.puList.Select(SavedRecord)] };

    /// <summary>Gives freshly copied records new ids, and makes their references to one another follow.</summary>
    public static void RAPUDA(IReadOnlyList<PlaceUnitData>? records)
    {
        if (records != null)
            new CopiedIdRemapper(records).Run();
    }

    private static PlaceUnitData SavedRecord(PlaceUnit placed)
    {
        placed.SavePlaceUnitData();
        return placed.pud;
    }
}
