using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Play;

public sealed partial class Level
{
    /// <summary>The level's editor objects: what a save writes.</summary>
    public readonly List<PlaceUnit> puList = [];

    // Spares a search of the list for each of the thousands of objects that a level builds.
    private readonly HashSet<string> placedIds = [];

    /// <summary>The editor object with this id, made from its record if need be.</summary>
    public PlaceUnit? CreatePlaceUnit(string? id) => FindOrCreatePlaceUnit(record => record.ID == id);

    /// <summary>An editor object of this template, made from the first such record if need be.</summary>
    public PlaceUnit? CreatePlaceUnit_Type(string? t) => FindOrCreatePlaceUnit(record => record.t == t);

    public PlaceUnit? GetPlaceUnit(UnitData template) => puList.Find(placed => placed.UD == template);

    public PlaceUnit? GetPlaceUnit(string? t) => puList.Find(placed => placed.pud.t == t);

    private PlaceUnit? FindOrCreatePlaceUnit(Predicate<PlaceUnitData> matches) =>
        puList.Find(placed => matches(placed.pud)).Alive()
        ?? (Array.Find(Records, matches) is { } record ? PlaceUnitManager.CreatePlaceUnit(record, this) : null);

    private void OnCreatePlaceUnit(PlaceUnit placed)
    {
        if (placed.GetLevel() == this && (placedIds.Add(placed.pud.ID) || !puList.Contains(placed)))
            puList.Add(placed);
    }

    private void OnDeletePlaceUnit(PlaceUnit placed)
    {
        if (placed.GetLevel() == this && puList.Remove(placed))
            placedIds.Remove(placed.pud.ID);
    }
}
