using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Netplay;

/// <summary>One frame of one player, as it travels between the devices of a local network.</summary>
public sealed class SYNCPlayerInfo
{
    /// <summary>The player's id.</summary>
    public int index;

    /// <summary>The frame's key, if there was one.</summary>
    public PlayerInput.InputInfo? ii;

    /// <summary>What changed on the player's unit since the frame before.</summary>
    public UnitRECAction? ura;

    /// <summary>Makes a player of another device do here what it did there.</summary>
    public void ApplyTo(Player player)
    {
        var unit = player.uc.GetUnit(0);
        if (unit != null && ura != null)
        {
            Pose(unit, ura);

            // The revive key revives the unit by itself, and must not find that done already.
            if (ii?.ck != ControlKey.Revive)
                SetDead(unit, ura.isDeath);
        }

        if (ii != null)
            player.input?.SetInput(ii);
    }

    private static void Pose(Unit unit, UnitRECAction frame)
    {
        if (frame.pos != null)
            unit.SetPos(frame.pos.ToVector2());
        if ((frame.nScale ?? frame.scale) is { } scale)
            unit.SetScale(scale.ToVector2());
        if (frame.rotate != null)
            unit.SetRotate_EulerAngles(frame.rotate.ToVector2());
        if (frame.ani != null && unit.ua != null)
            unit.ua.Play(frame.ani, autoEnd: false);
        if (frame.levelID != null && LevelManager.GetLevel(frame.levelID) is { } level)
            unit.SetLevel(level);
    }

    private static void SetDead(Unit unit, bool isDead)
    {
        if (isDead && !unit.IsDeath())
            unit.Kill();
        else if (!isDead && unit.IsDeath())
            unit.Revive();
    }
}
