using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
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
        if (frame.scale != null)
            unit.SetScale(frame.scale.ToVector2());
        if (frame.nScale != null)
            ScalePicture(unit, frame.nScale.ToVector2());
        if (frame.rotate != null)
            unit.SetRotate_EulerAngles(frame.rotate.ToVector2());
        if (frame.ani != null && unit.ua != null)
            unit.ua.Play(frame.ani, autoEnd: false);
        if (frame.levelID != null && LevelManager.GetLevel(frame.levelID) is { } level)
            unit.SetLevel(level);
    }

    /// <summary>The scale that travels is the picture's in the world, which already holds the unit's own.</summary>
    private static void ScalePicture(Unit unit, Vector2 worldScale)
    {
        var picture = unit.us != null ? unit.us.Transform : unit.Transform;
        var inherited = picture.Parent.Alive()?.WorldScale ?? Vector3.One;
        if (inherited.x != 0 && inherited.y != 0)
            picture.LocalScale = new Vector3(worldScale.x / inherited.x, worldScale.y / inherited.y, picture.LocalScale.z);
    }

    private static void SetDead(Unit unit, bool isDead)
    {
        if (isDead && !unit.IsDeath())
            unit.Kill();
        else if (!isDead && unit.IsDeath())
            unit.Revive();
    }
}
