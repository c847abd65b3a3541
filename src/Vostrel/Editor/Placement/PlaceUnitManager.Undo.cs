using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Editor;

public sealed partial class PlaceUnitManager
{
    private readonly List<FrameOperation> FrameOperationList = [];

    /// <summary>How the objects changed in this step stood before it.</summary>
    private readonly Dictionary<PlaceUnit, PlaceUnit.State> changedFrom = new(ReferenceEqualityComparer.Instance);

    /// <summary>The gestures under way, each of which keeps the step open until it ends.</summary>
    private readonly HashSet<object> gestures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The last step that is in effect.</summary>
    private int currentFrameOperationIndex = -1;

    /// <summary>The step being gathered in this frame.</summary>
    private FrameOperation? currentFrameOperation;

    /// <summary>Undo or redo has changed objects that stay in their levels, and whatever shows them must show them anew.</summary>
    public static event Data.D_Void? E_OnRestoreEdits;

    public bool CanUndo => currentFrameOperationIndex >= 0 && gestures.Count == 0;

    /// <summary>Undo has something to take back: a move or a drag under way, or else the last step.</summary>
    public bool CanUndoOrCancel => GestureToCancel() != null || CanUndo;

    public bool CanRedo => currentFrameOperationIndex < FrameOperationList.Count - 1 && gestures.Count == 0;

    /// <summary>Notes how objects stand before a change to them, which makes the change a step to undo.</summary>
    public static void NoteChange(IEnumerable<PlaceUnit> changing)
    {
        var manager = GetInstance();
        foreach (var placed in changing)
        {
            if (placed != null && !placed.IsDeleted)
                manager.changedFrom.TryAdd(placed, placed.GetState());
        }
    }

    /// <summary>Keeps the step open while a gesture goes on over several frames, so that it is undone as a whole.</summary>
    public static void HoldStep(object gesture) => GetInstance().gestures.Add(gesture);

    public static void ReleaseStep(object gesture) => instance.Alive()?.gestures.Remove(gesture);

    /// <summary>Ends the step gathered so far, so that what comes next is undone on its own.</summary>
    public static void CloseStep() => GetInstance().CommitFrameOperation();

    /// <summary>
    /// Starts a change that may end without a step, such as copies that follow the pointer and go as never made: to the author they
    /// stood in the level, and what undo took back before them is no longer there to redo.
    /// </summary>
    public static void ClearRedo() => GetInstance().DropUndone();

    /// <summary>Takes back the last step whose objects still exist.</summary>
    public void Undo()
    {
        CommitFrameOperation();
        bool isDone = false;
        while (CanUndo && !isDone)
            isDone = RestoreFrameOperation(FrameOperationList[currentFrameOperationIndex--]);
    }

    public void Redo()
    {
        CommitFrameOperation();
        bool isDone = false;
        while (CanRedo && !isDone)
            isDone = RestoreFrameOperation(FrameOperationList[++currentFrameOperationIndex]);
    }

    /// <summary>The objects that a step, as it now stands, has changed or put in the level: what its undo or redo shows the author.</summary>
    private static List<PlaceUnit> Standing(FrameOperation step) =>
        [.. step.edits.Select(edit => edit.Object).Concat(step.puList).Where(placed => placed != null && !placed.IsDeleted).Distinct()];

    /// <summary>Reverses a step, so that doing it again reverses that. False when none of its objects is left.</summary>
    private bool RestoreFrameOperation(FrameOperation step)
    {
        bool isUndo = !step.isUndone;
        var edits = step.edits.FindAll(edit => edit.Object != null);
        ShowLevelOf(step);
        for (int i = edits.Count - 1; i >= 0 && isUndo; i--)
            edits[i].Object.SetState(edits[i].Before);

        // Each object goes its own way: placing a start point also deletes the old one, within the same step.
        // An undone object leaves the registry and its template's count as a deletion does: counted while unseen, it would
        // hold a limited template at its limit with nothing that the author could select or delete to free it.
        var remaining = step.puList.FindAll(placed => placed != null);
        foreach (var placed in remaining)
        {
            if (placed.IsDeleted)
                Revive(placed);
            else
                TakeOut(placed);
        }

        if (!isUndo)
            edits.ForEach(edit => edit.Object.SetState(edit.After));
        if (edits.Count > 0)
            E_OnRestoreEdits?.Invoke();
        step.mode = step.mode == FrameOperation.Mode.Create ? FrameOperation.Mode.Delete : FrameOperation.Mode.Create;
        step.isUndone = isUndo;
        PlaceUnitArray.LookAtRestored(Standing(step));
        return remaining.Count + edits.Count > 0;
    }

    /// <summary>
    /// The history is the game's and not a level's, so a step may have been made in a level that is not on screen: that level comes on
    /// screen first, or the author would see nothing happen and find the change later.
    /// </summary>
    private static void ShowLevelOf(FrameOperation step)
    {
        var level = step.edits.Select(edit => edit.Object).Concat(step.puList).Where(placed => placed != null)
            .Select(placed => placed.GetLevel().Alive()).FirstOrDefault(level => level != null);
        if (level != null && level != LevelManager.CurrentLevel)
            LevelManager.SelectLevel(level);
    }

    // The template, the layer and the depth may all have changed while the object was away.
    private void Revive(PlaceUnit placed)
    {
        PutIn(placed);
        placed.ShowChangedTemplate();
        placed.ShowSelected(false);
    }

    private void Record(PlaceUnit placed, FrameOperation.Mode mode)
    {
        currentFrameOperation ??= new FrameOperation();
        currentFrameOperation.puList.Add(placed);
        currentFrameOperation.mode = mode;
    }

    private void CommitFrameOperation()
    {
        if (gestures.Count > 0)
            return;
        TakeChanges();
        if (currentFrameOperation == null)
            return;

        DropUndone();
        FrameOperationList.Add(currentFrameOperation);
        currentFrameOperationIndex++;
        currentFrameOperation = null;
    }

    /// <summary>Forgets the steps that undo has taken back, which a new change leaves nothing to redo.</summary>
    private void DropUndone()
    {
        int kept = currentFrameOperationIndex + 1;
        FrameOperationList.RemoveRange(kept, FrameOperationList.Count - kept);
    }

    /// <summary>Adds to the step what the noted objects have become, leaving out those that came back to where they were.</summary>
    private void TakeChanges()
    {
        foreach (var (placed, before) in changedFrom.Where(entry => entry.Key != null))
        {
            var after = placed.GetState();
            if (after == before)
                continue;
            currentFrameOperation ??= new FrameOperation();
            currentFrameOperation.edits.Add(new Edit(placed, before, after));
        }

        changedFrom.Clear();
    }

    private void ForgetHistory()
    {
        FrameOperationList.Clear();
        changedFrom.Clear();
        gestures.Clear();
        currentFrameOperationIndex = -1;
        currentFrameOperation = null;
    }

    private void FollowUndoKeys()
    {
        if (!EditorKeys.Control || Focus.IsTyping || UI_Panel.GetPanelCount() > 0 || UIManager.GetUICount() > 0)
            return;
        if (XInput.IsPressKey(KeyCode.Z))
            UndoOrCancel();
        else if (XInput.IsPressKey(KeyCode.Y))
            Redo();
    }

    /// <summary>
    /// Takes back the last step, or first a move or a drag under way: what follows the pointer has not been put down yet, and to the author
    /// that gesture is the latest change. Copies that follow it, made with Z, already stand in the level to the author's eye, as pasted
    /// ones do: where nothing is in the way they are put down there and taken back as a step, which redo brings back. Copies that lie on
    /// something could not have been put down there, and go as if never made.
    /// </summary>
    public void UndoOrCancel()
    {
        if (GameEditor.GetInstance()?.pua.Alive() is { } selection && selection.PutDownCopies())
            Undo();
        else if (GestureToCancel() is { } cancel)
            cancel();
        else
            Undo();
    }

    /// <summary>How to cancel the move or the drag of the selection under way, if there is one.</summary>
    private static Action? GestureToCancel()
    {
        var selection = GameEditor.GetInstance()?.pua.Alive();
        if (selection == null)
            return null;
        if (selection.IsMoving)
            return selection.EndMove;
        return selection.pue.IsDragging ? selection.pue.CancelDrag : null;
    }

    /// <summary>One change to an object that was placed before.</summary>
    internal sealed record Edit(PlaceUnit Object, PlaceUnit.State Before, PlaceUnit.State After);

    /// <summary>One undo step: what was placed, deleted and changed in one frame, or during one gesture.</summary>
    public sealed class FrameOperation
    {
        public readonly List<PlaceUnit> puList = [];

        /// <summary>What happened last in the step.</summary>
        public Mode mode;

        internal readonly List<Edit> edits = [];

        internal bool isUndone;

        public enum Mode
        {
            Create,
            Delete,
        }
    }
}
