/*
 * Shared helpers for the skill tests: finding placed units and their skills, attaching a prepared
 * skill, and moving, killing or reviving the player. Lookups assert their result, so a missing
 * unit or skill fails the test right there.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Tests.Script;
using Vostrel.Units;

namespace Vostrel.Tests.Skills;

internal static class SkillFixtures
{
    private const float FeetBelowOrigin = 0.275f;

    public static float Deaths => GameResourceManager.TGetResource("Death");

    public static Unit Placed(string id) => Assert.IsAssignableFrom<Unit>(Unit.GetUnit(id));

    public static T SkillOf<T>(string unitId) where T : Skill => Assert.IsAssignableFrom<T>(Placed(unitId).GetSkill<T>());

    /// <summary>Gives a unit a skill that is set up before it is attached, as a template's overrides would be.</summary>
    public static T Attach<T>(Unit unit, Action<T>? setUp = null) where T : Skill
    {
        // The skill is created by its class name, and IsType demands exactly T, so a subclass
        // would fail.
        var skill = Assert.IsType<T>(SkillManager.CreateSkill(unit.SceneObject, SkillAssociationData.Create(typeof(T).Name)));
        setUp?.Invoke(skill);
        unit.AddSkill(skill);
        return skill;
    }

    public static ActionDataArray Saying(string text) => Scripts.List(Scripts.Say(text));

    public static void GoTo(Scenario s, float x, float y) => Put(s, TestGame.Cell(x, y));

    public static void StandOn(Scenario s, Unit block) => Put(s, new Vector2(block.Pos2D.x, TopOf(block) + FeetBelowOrigin));

    public static void DieAndRevive(Scenario s)
    {
        TestGame.Player.Kill();
        // The death gets two steps to take effect before R is pressed, and the revival two more
        // before the caller looks.
        s.Step(2);
        s.Press(Engine.Devices.KeyCode.R);
        s.Step(2);
    }

    private static float TopOf(Unit block) => Assert.IsAssignableFrom<Collider>(block.uc.Alive()?.c2d).Bounds.YMax;

    /// <summary>
    /// Teleports the player, so nothing on the way is touched. Clearing the velocity keeps an
    /// earlier fall from carrying on, and the three steps let contacts at the new place register.
    /// </summary>
    private static void Put(Scenario s, Vector2 pos)
    {
        TestGame.Player.SetPos(pos);
        TestGame.Player.SetVelocity(Vector2.Zero);
        s.Step(3);
    }
}
