/*
 * Keeps the accepted units in a set and stays registered with the camera until the last one leaves
 * or the skill is destroyed.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>An area that the camera keeps to while all living players are inside it.</summary>
public sealed class SK_DisplayArea : Skill
{
    private readonly HashSet<Unit> inside = [];

    public override void OnEnter_Unit(Unit target)
    {
        if (TargetDetection(target) && inside.Add(target))
            GameCamera.GetInstance().AddDisplayAreaSK(this);
    }

    public override void OnExit_Unit(Unit target)
    {
        if (inside.Remove(target) && inside.Count == 0)
            GameCamera.instance.Alive()?.RemoveDisplayAreaSK(this);
    }

    public override void OnSkillDestroy()
    {
        if (inside.Count > 0)
            GameCamera.instance.Alive()?.RemoveDisplayAreaSK(this);
    }

    /// <summary>
    /// Dead players are not waited for: with 3 players and 1 dead, 2 units inside are enough.
    /// </summary>
    public bool IsContainAllPlayer() => inside.Count >= PlayerManager.GetPlayerCount() - Game.deathPlayerCount;
}
