/*
 * Keeps the list of other players' ghosts in step with the chunks that arrive. AddChunk feeds a
 * known ghost or creates a new one, EachFixedStep plays them and drops those that have had no
 * actions for too long, and RemoveGhosts empties the list when a connection closes or showing
 * stops.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;

namespace Vostrel.Netplay;

public abstract partial class OnlineControl
{
    private const string IdleAnimation = "Idle";

    private readonly List<UnitPlayback> upList = [];

    /// <summary>The ghosts, at most one for each other player.</summary>
    public IReadOnlyList<UnitPlayback> UpList => upList;

    public UnitPlayback? GetUnitPlayback(string? playerID) => upList.Find(ghost => ghost != null && ghost.id == playerID);

    public void RemoveUnitPlayback(UnitPlayback? up)
    {
        // Matching by reference also finds an entry whose ghost is already destroyed, which Alive
        // then keeps from being deleted again.
        upList.RemoveAll(ghost => ReferenceEquals(ghost, up));
        up.Alive()?.Delete();
    }

    protected override void EachFixedStep()
    {
        if (!openOnline)
            return;

        // Runs backwards because a removal shifts the later entries, which have been handled by
        // then.
        for (int i = upList.Count - 1; i >= 0; i--)
        {
            var ghost = upList[i];
            ghost.Alive()?.Run();
            // Run may have ended the ghost, so its entry is checked afterwards.
            if (ghost == null || HasRunDry(ghost))
                RemoveUnitPlayback(upList[i]);
        }
    }

    /// <summary>Puts a ghost on its level and sets its alpha, as a further chunk arrives for it.</summary>
    protected abstract void Refresh(UnitPlayback ghost, UnitRECInfo chunk);

    protected static void MoveTo(UnitPlayback ghost, Level? level)
    {
        if (ghost.GetLevel() != level)
            ghost.SetLevel(level);
    }

    protected void RemoveGhosts()
    {
        while (upList.Count > 0)
            RemoveUnitPlayback(upList[^1]);
    }

    private void AddChunk(UnitRECInfo chunk)
    {
        if (GetUnitPlayback(chunk.playerID) is { } known)
        {
            known.AddUnitRECAction(chunk.uras);
            known.uri?.id = chunk.id;
            // New actions restart the wait that HasRunDry measures.
            known.noUraWaitTime = 0;
            Refresh(known, chunk);
            return;
        }

        // The first chunk itself becomes the ghost's record. With autoDelete off, this class
        // decides when the ghost goes.
        var ghost = UnitPlayback.Create(chunk);
        (ghost.id, ghost.uri, ghost.autoDelete) = (chunk.playerID, chunk, false);
        upList.Add(ghost);
    }

    // A player who stands still sends nothing, so an idle ghost is given longer.
    private bool HasRunDry(UnitPlayback ghost) =>
        (Sync.maxRECWaitTime > 0 && ghost.noUraWaitTime > Sync.maxRECWaitTime)
        || (Sync.RECWaitTime > 0 && ghost.noUraWaitTime > Sync.RECWaitTime && !ghost.AnimationNameComparison(IdleAnimation));
}
