using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Sells the way through a door to another game, and then removes itself.</summary>
public sealed class SK_LevelUnlock : TradeSkill
{
    /// <summary>The door to unlock when the gate's own unit is none.</summary>
    [Info("解锁的关卡")] public Unit? unlockLevel;

    private SK_LoadGame? door;

    public override string GetPromptText() => $"解锁关卡\n{base.GetPromptText()}";

    public override void OnStart()
    {
        door = unit.GetSkill<SK_LoadGame>();
        if (door != null)
            door.CanInteractive = false;
        else
            door = unlockLevel.Alive()?.GetSkill<SK_LoadGame>();

        if (ti != null)
            Unlock();
    }

    public override void OnSuccessTrade(GameResourceData? grd)
    {
        base.OnSuccessTrade(grd);
        Unlock();
    }

    public void Unlock()
    {
        if (door == null)
            return;

        door.initLock = false;
        door.CanInteractive = true;
        door.SetLockStatus(false);
        unit.RemoveSkill(this);

        // A fresh contact makes the player who stands here find the door.
        unit.SetCollisionEnabled(false);
        unit.SetCollisionEnabled(true);
    }
}
