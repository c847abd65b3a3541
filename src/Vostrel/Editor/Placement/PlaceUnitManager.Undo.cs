using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.UI;

namespace Vostrel.Editor;

public sealed partial class PlaceUnitManager
{
    private readonly List<FrameOperation> FrameOperationList = [];

    /// <summary>The last step that is in effect.</summary>
    private int currentFrameOperationIndex = -1;

    /// <summary>The step being gathered in this frame.</summary>
    private FrameOperation? currentFrameOperation;

    public bool CanUndo => currentFrameOperationIndex >= 0 && !IsSelectionMoving;

    public bool CanRedo => currentFrameOperationIndex < FrameOperationList.Count - 1 && !IsSelectionMoving;

    private static bool IsSelectionMoving => GameEditor.GetInstance()?.pua.Alive()?.IsMoving ?? false;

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

    /// <summary>Reverses a step, so that doing it again reverses that. False when none of its objects is left.</summary>
    private bool RestoreFrameOperation(FrameOperation step)
    {
        // Each object goes its own way: placing a start point also deletes the old one, within the same step.
        var remaining = step.puList.FindAll(placed => placed != null);
        foreach (var placed in remaining)
        {
            if (placed.IsDeleted)
                Revive(placed);
            else
                TakeOut(placed);
        }

        step.mode = step.mode == FrameOperation.Mode.Create ? FrameOperation.Mode.Delete : FrameOperation.Mode.Create;
        return remaining.Count > 0;
    }

    // The template, the layer and the depth may all have changed while the object was away.
    private void Revive(PlaceUnit placed)
    {
        PutIn(placed);
        placed.UpdatePlaceUnit();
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
        if (currentFrameOperation == null)
            return;

        int kept = ++currentFrameOperationIndex;
        FrameOperationList.RemoveRange(kept, FrameOperationList.Count - kept);
        FrameOperationList.Add(currentFrameOperation);
        currentFrameOperation = null;
    }

    private void ForgetHistory()
    {
        FrameOperationList.Clear();
        (currentFrameOperationIndex, currentFrameOperation) = (-1, null);
    }

    private void FollowUndoKeys()
    {
        if (!EditorKeys.Control || Focus.IsTyping || UI_Panel.GetPanelCount() > 0 || UIManager.GetUICount() > 0)
            return;
        if (XInput.IsPressKey(KeyCode.Z))
            Undo();
        else if (XInput.IsPressKey(KeyCode.Y))
            Redo();
    }

    /// <summary>One undo step: what was placed and deleted in one frame.</summary>
    public sealed class FrameOperation
    {
        public readonly List<PlaceUnit> puList = [];

        /// <summary>What happened last in the step.</summary>
        public Mode mode;

        public enum Mode
        {
            Create,
            Delete,
        }
    }
}
