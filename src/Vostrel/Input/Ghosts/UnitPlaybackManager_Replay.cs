/*
 * Keeps the ghosts of a replay in one list and advances them together on the fixed step. Create
 * fills the list, and LockUnitPlayback then hands over the viewer's unit, without which the
 * per-frame keys do nothing. The unit rides in the followed ghost, and a turn key passes it to a
 * neighbour in the list. Destroyed ghosts stay listed until DropFinished clears them out, so that
 * runs before the list is stepped through or indexed.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>Plays a level's recordings side by side. A viewer who only watches rides in one of the ghosts.</summary>
public sealed class UnitPlaybackManager_Replay : Component
{
    private static UnitPlaybackManager_Replay? instance;

    private readonly List<UnitPlayback> upList = [];
    private Unit? playerUnit;
    private UnitPlayback? followed;

    public IReadOnlyList<UnitPlayback> Ghosts => upList;

    public static UnitPlaybackManager_Replay GetInstance() =>
        instance = instance.Alive() ?? new SceneObject(nameof(UnitPlaybackManager_Replay)).Add<UnitPlaybackManager_Replay>();

    /// <summary>Starts a ghost for each recording, so many steps into it.</summary>
    public static UnitPlaybackManager_Replay Create(UnitRECInfo?[] uris, int frame)
    {
        var manager = GetInstance();
        // OfType skips null entries. Ghosts are added to those the manager already holds.
        foreach (var recording in uris.OfType<UnitRECInfo>())
        {
            var ghost = UnitPlayback.Create(recording);
            manager.upList.Add(ghost);
            ghost.SetFrame(frame);
        }

        return manager;
    }

    /// <summary>Puts the player's unit into the first ghost, and undoes the pause in which the game waited for the recordings.</summary>
    public void LockUnitPlayback(Unit? playerUnit)
    {
        if (playerUnit == null)
            return;

        this.playerUnit = playerUnit;
        Game.Recovery();
        playerUnit.SetActive(true);
        if (playerUnit.AddSkill(typeof(SK_UnitAttribute)).Alive() is SK_UnitAttribute attributes)
            attributes.isInvincible = true;
        GetCurrentUnitPlayback()?.SetAssUnit(playerUnit);
    }

    /// <summary>
    /// Keeps the followed ghost while it lives, otherwise settles on the first living one and
    /// remembers it. Null when none is left.
    /// </summary>
    private UnitPlayback? GetCurrentUnitPlayback() => followed = followed.Alive() ?? upList.Find(static ghost => ghost != null);

    public void Pause() => upList.ForEach(static ghost => ghost.Pause());

    public void UnPause() => upList.ForEach(static ghost => ghost.UnPause());

    protected override void EachFixedStep()
    {
        // Removal waits for this point because changing the list inside the loop below would make
        // the enumeration throw.
        DropFinished();
        foreach (var ghost in upList)
            ghost.Run();
    }

    protected override void EachFrame()
    {
        if (playerUnit == null)
            return;

        ReplayKeys.AdjustSpeed();
        if (ReplayKeys.Turn is not 0 and var turn)
            Follow(turn);
    }

    private void DropFinished() => upList.RemoveAll(static ghost => ghost == null);

    private void Follow(int turn)
    {
        DropFinished();
        if (followed != null)
        {
            // The old ghost must let go first, or it would go on holding the unit as its own and
            // keep the followed colour on its name.
            followed.SetAssUnit(null);
            // Adding the count keeps the index from going negative: with three ghosts, a turn of
            // -1 from index 0 gives (0 - 1 + 3) % 3 = 2. If the followed ghost is gone, this is
            // skipped and the first living one is taken.
            followed = upList[(upList.IndexOf(followed) + turn + upList.Count) % upList.Count];
        }

        GetCurrentUnitPlayback()?.SetAssUnit(playerUnit);
    }
}
