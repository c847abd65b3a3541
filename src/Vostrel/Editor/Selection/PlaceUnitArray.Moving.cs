using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Input;

namespace Vostrel.Editor;

// During a move the selection follows the pointer, until a click drops it where nothing collides. A copy is a move of duplicates.
public sealed partial class PlaceUnitArray
{
    private Move? move;

    /// <summary>Control has stayed down since the move began, as it does after Control and V, and so leaves the grid in force.</summary>
    private bool isControlFromStart;

    /// <summary>Where the pointer was over the level when the selection last followed it.</summary>
    private Vector2 pointerWas;

    public event Data.D_Void? E_OnMoveEnd;

    public bool IsMoving => move != null;

    /// <summary>Starts a move, or cancels the one in progress.</summary>
    public void MovePlaceUnitStart()
    {
        if (IsMoving)
            EndMove();
        else
            BeginMove(ofCopies: false);
    }

    /// <summary>Takes the selection to the pointer, while the pointer is over the level rather than over a panel that would hide it.</summary>
    private void MovePlaceUnit()
    {
        isControlFromStart &= EditorKeys.Control;
        if (move == null || !ToolParts.IsMouseOverView())
            return;
        var pointer = XInput.ScreenToWorld(Mouse.Position);
        bool hasPointerMoved = pointer != pointerWas;
        pointerWas = pointer;

        // Control going down, as it does for a shortcut such as Control and Z, leaves the selection where it is shown: only the pointer
        // going on with Control held takes it off the grid.
        bool isFree = EditorKeys.Control && !isControlFromStart;
        if (isFree && !hasPointerMoved)
            return;
        var target = isFree ? pointer : Tool.ScreenPosToGridWorldPos(Mouse.Position);
        pue.Move(target - move.Anchor);
    }

    /// <summary>Drops the selection where it is. False when something is in the way, and the move goes on.</summary>
    private bool MovePlaceUnitEnd(bool ignoreCollision)
    {
        if (move == null)
            return true;
        if (!ignoreCollision && puList.Select(placed => placed.IsCollision).FirstOrDefault(hit => hit != null) is { } obstacle)
        {
            Log.Info($"碰撞{obstacle.SceneObject.Name}");
            return false;
        }

        // Copies that are put down are a step of their own, or undo would take back the step before, such as the placing of the original.
        if (move.IsOfCopies)
            PlaceUnitManager.OnCopiesPlaced(puList);
        FinishMove();
        return true;
    }

    /// <summary>Cancels a move: objects go back to where they were, and copies go as if they had never been made.</summary>
    public void EndMove()
    {
        if (move is not { } cancelled)
            return;

        foreach (var (placed, start) in cancelled.Starts.Where(entry => entry.Object != null))
        {
            placed.SetPos(start);
            placed.SetDepth(start.z);
        }

        // Through the layer list, which would otherwise go on naming the layer that the move was switched to.
        GameEditor.Layer = cancelled.Layer;
        UI_GameEditor.GetInstance()?.pop.Alive()?.SelectLayer(cancelled.Layer);
        GameEditor.Depth = cancelled.Depth;
        FinishMove();
        if (!cancelled.IsOfCopies)
            return;

        // Copies that were never put down leave nothing to undo, which would otherwise bring them back.
        foreach (var copy in puList.ToList())
        {
            RemovePlaceUnit(copy);
            PlaceUnitManager.Withdraw(copy);
        }
    }

    /// <summary>
    /// Puts copies that follow the pointer down where they are shown, as a step of their own. False when this is no move of copies, or
    /// something is in the way there, and nothing changes.
    /// </summary>
    public bool PutDownCopies() => move is { IsOfCopies: true } && MovePlaceUnitEnd(ignoreCollision: false);

    /// <summary>Replaces the selection by copies of it in the current level, and starts moving them.</summary>
    public void CopyPlaceUnit()
    {
        if (IsCopyRefused())
            return;
        MakeCopies(SelectedRecords());
        BeginMove(ofCopies: true);
    }

    /// <summary>What is being moved goes along to another editing depth.</summary>
    public void OnSetDepth(float depth)
    {
        if (!IsMoving)
            return;
        foreach (var placed in puList)
            placed.SetDepth(depth);
    }

    private void BeginMove(bool ofCopies)
    {
        if (puList.Count == 0)
            return;

        Log.Info("移动");
        Transform.LocalScale = Vector3.One;
        rmt.Close();
        ShowMoving(true);
        var anchor = GridPoint();
        isControlFromStart = EditorKeys.Control;

        // What was done before this move is a step of its own, such as copies put down by the paste that starts this one.
        PlaceUnitManager.CloseStep();
        move = new Move(ofCopies, anchor, GameEditor.Layer, GameEditor.Depth, puList.ConvertAll(placed => (placed, placed.Transform.Position)));
        if (ofCopies)
            PlaceUnitManager.ClearRedo();
        else
            PlaceUnitManager.NoteChange(puList);
        PlaceUnitManager.HoldStep(this);
        OnSetDepth(GameEditor.Depth);
    }

    private void FinishMove()
    {
        move = null;
        Log.Info("移动结束");
        PlaceUnitManager.ReleaseStep(this);
        rmt.Open();
        ShowMoving(false);
        E_OnMoveEnd?.Invoke();
    }

    private void ShowMoving(bool isMoving)
    {
        pue.isClose = isMoving;
        moveButton.SceneObject.GetOrAdd<CanvasGroup>().Alpha = isMoving ? 0.5f : 1;
        foreach (var placed in puList)
            placed.pus.SetCollisionDetection(isMoving);
    }

    /// <summary>A move in progress, with all that cancelling it has to restore.</summary>
    /// <param name="Anchor">The grid point of the selection that follows the pointer.</param>
    private sealed record Move(bool IsOfCopies, Vector2 Anchor, string Layer, float Depth, List<(PlaceUnit Object, Vector3 Position)> Starts);
}
