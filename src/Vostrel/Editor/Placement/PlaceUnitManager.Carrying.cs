using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Editor;

// A test play leaves the editor scene, and every placed object goes with it; coming back builds them afresh from the game's records.
// The undo history points at the objects themselves, so on the way out it is kept by ids, with the records of the objects that are out
// of their levels (deleted or undone), which the game's records no longer hold; on the way back it is pointed at the new objects.
public sealed partial class PlaceUnitManager
{
    private static CarriedHistory? carried;

    /// <summary>Keeps the undo history for the editor that the test play returns to.</summary>
    public static void CarryHistoryOverTest() => carried = instance.Alive()?.Pack();

    private CarriedHistory? Pack()
    {
        CommitFrameOperation();
        if (GameData.GetInstance() is not { } game || FrameOperationList.Count == 0)
            return null;

        var steps = FrameOperationList.Select(step => new CarriedStep(
            [.. step.puList.Where(placed => placed != null).Select(Carry)],
            [.. step.edits.Where(edit => edit.Object != null).Select(Carry)],
            step.mode,
            step.isUndone));
        return new CarriedHistory(game, [.. steps], currentFrameOperationIndex);
    }

    private static CarriedObject Carry(PlaceUnit placed)
    {
        if (placed.IsDeleted)
            placed.SavePlaceUnitData();
        return new CarriedObject(placed.pud.ID, placed.GetLevel().Alive()?.ld.id, placed.IsDeleted ? Tool.CopyOjbect(placed.pud) : null);
    }

    private static CarriedEdit Carry(Edit edit) => new(edit.Object.pud.ID, Carry(edit.Before), Carry(edit.After));

    private static PlaceUnit.State Carry(PlaceUnit.State state) =>
        state.Pointer is PlaceUnit target && target != null ? state with { Pointer = new PointerTo(target.pud.ID) } : state;

    /// <summary>Takes back the history that a test play of this game carried, once its objects stand again.</summary>
    private void TakeBackCarriedHistory()
    {
        var history = carried;
        carried = null;
        if (history == null || history.Game != GameData.GetInstance())
            return;

        // The same object may stand in many steps, and must be the same one in each.
        var rebuilt = new Dictionary<string, PlaceUnit?>();
        foreach (var kept in history.Steps.SelectMany(step => step.Objects))
        {
            if (kept.OutOfLevel != null && kept.Id != null && !rebuilt.ContainsKey(kept.Id))
                rebuilt[kept.Id] = RebuildOutOfLevel(kept);
        }

        PlaceUnit? Find(string? id)
        {
            if (id == null)
                return null;
            if (!rebuilt.TryGetValue(id, out var placed))
            {
                placed = GetPlaceUnit(id);
                rebuilt[id] = placed;
            }

            return placed;
        }

        PlaceUnit.State Resolve(PlaceUnit.State state) => state.Pointer is PointerTo to ? state with { Pointer = Find(to.Id) } : state;
        foreach (var step in history.Steps)
        {
            var operation = new FrameOperation { mode = step.Mode, isUndone = step.IsUndone };
            operation.puList.AddRange(step.Objects.Select(kept => Find(kept.Id)).OfType<PlaceUnit>());
            foreach (var edit in step.Edits)
            {
                if (Find(edit.Id) is { } placed)
                    operation.edits.Add(new Edit(placed, Resolve(edit.Before), Resolve(edit.After)));
            }

            FrameOperationList.Add(operation);
        }

        currentFrameOperationIndex = history.Index;
    }

    // Built as a saved object is, then taken out again, uncounted, as it was. Its template's limit does not apply: the start point that
    // a new one replaced is out of its level and must come back when that step is undone.
    private PlaceUnit? RebuildOutOfLevel(CarriedObject kept)
    {
        var level = LevelManager.GetAllLevel().FirstOrDefault(level => level.ld.id == kept.LevelId);
        if (kept.OutOfLevel is not { } record || level == null)
            return null;

        bool judges = JudgePlaceUnitCount;
        JudgePlaceUnitCount = false;
        var placed = CreatePlaceUnit(record, level);
        JudgePlaceUnitCount = judges;
        if (placed == null)
            return null;

        placed.JudgePlaceUnitCount = judges;
        aFrameCreatePlaceUnitList.Remove(placed);
        TakeOut(placed);
        return placed;
    }

    /// <param name="OutOfLevel">The record of an object that was out of its level, which only the history still holds.</param>
    private sealed record CarriedObject(string? Id, string? LevelId, PlaceUnitData? OutOfLevel);

    private sealed record CarriedEdit(string? Id, PlaceUnit.State Before, PlaceUnit.State After);

    private sealed record CarriedStep(List<CarriedObject> Objects, List<CarriedEdit> Edits, FrameOperation.Mode Mode, bool IsUndone);

    private sealed record CarriedHistory(GameData Game, List<CarriedStep> Steps, int Index);

    /// <summary>A pointer at a placed object, by the object's id, while the object itself is gone.</summary>
    private sealed record PointerTo(string? Id);
}
