namespace Vostrel.Units;

// Scripts ask for units by id all the time, and a level's build asks for the target of every pointer; a walk over thousands of
// units for each question was a tenth of a reload. So each unit is filed under its id when it registers, and again when it is
// renamed through Rename. The lists keep the order of registration, so the oldest unit of an id still wins.
public sealed partial class UnitManager
{
    private readonly Dictionary<string, List<(long Order, Unit Unit)>> unitsById = [];
    private long registrations;

    /// <summary>Gives a registered unit another id, under which it is found from now on.</summary>
    public void Rename(Unit unit, string id)
    {
        long order = Unfile(unit) ?? registrations++;
        unit.ID = id;
        File(unit, order);
    }

    private void File(Unit unit, long order)
    {
        if (!unitsById.TryGetValue(unit.ID, out var filed))
            unitsById[unit.ID] = filed = new(1);
        int place = filed.Count;
        while (place > 0 && filed[place - 1].Order > order)
            place--;
        filed.Insert(place, (order, unit));
    }

    /// <returns>The unit's place in the order of registration, or null when it is not filed under its id.</returns>
    private long? Unfile(Unit unit)
    {
        if (!unitsById.TryGetValue(unit.ID, out var filed))
            return null;
        int index = filed.Count - 1;
        while (index >= 0 && !ReferenceEquals(filed[index].Unit, unit))
            index--;
        if (index < 0)
            return null;
        long order = filed[index].Order;
        filed.RemoveAt(index);
        if (filed.Count == 0)
            unitsById.Remove(unit.ID);
        return order;
    }

    /// <summary>The oldest living unit that has this id.</summary>
    private Unit? FindRegistered(string id)
    {
        if (!unitsById.TryGetValue(id, out var filed))
            return null;
        foreach (var (_, unit) in filed)
        {
            if (unit != null && unit.ID == id)
                return unit;
        }

        return null;
    }
}
