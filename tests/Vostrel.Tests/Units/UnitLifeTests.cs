/*
 * Checks a unit's life from creation through damage, death, revival and deletion, and which key
 * hooks its skills hear meanwhile. Tests run inside InPlay, subscribe with EventsOf where the
 * order of events matters, and use Advance to let delayed work such as fading and deletion happen.
 * JumpListener writes down the hooks that were called.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Tests.Script.Scripts;
using static Vostrel.Tests.Units.UnitFixtures;
using static Vostrel.Units.UnitEvent;

namespace Vostrel.Tests.Units;

public class UnitLifeTests
{
    [Fact]
    public void AUnitTakesItsClassFromTheTemplateAndItsIdentityFromThePlacedRecord() => InPlay(() =>
    {
        var record = new PlaceUnitData { ID = "U_7", flipX = true, r = new(0, 0, 90), wh = new(200, 50) };
        // The record's size of 200 by 50 becomes 2 by 0.5 units, and the unit type is appended to
        // the target type, giving "Box,PU".
        var placed = Unit.Create(new UnitData { unitType = "PU", targetType = "Box" }, new Vector3(1, 2), new() { pud = record });
        // Subscribing after creation still catches Init, because it is raised in the following
        // frame.
        var events = EventsOf(placed);
        var other = Unit.Create(new UnitData { unitType = "PU" });
        Advance(0.02f);

        Assert.IsType<PhysicsUnit>(placed);
        Assert.Same(placed, Unit.GetUnit("U_7"));
        Assert.Equal((true, 90f, "Box,PU"), (placed.IsFlipX(), placed.GetRotate(), placed.targetType));
        AssertNear(new(2, 0.5f), placed.GetSize());
        Assert.Equal([Init], events);
        Assert.NotSame(placed.us, other.us);
        Assert.Equal([placed, other], UnitManager.GetInstance().ActiveUnitList);

        // The cast selects the overload that takes a template. A null one yields a plain unit and
        // a message instead of an exception.
        Assert.IsType<Unit>(Unit.Create((UnitData?)null));
        Assert.Equal("使用了空的单位数据", Said());
    });

    [Fact]
    public void ADeleteWaitsForTheFramePassAndRaisesItsEventsOnce() => InPlay(() =>
    {
        var unit = Spawn();
        var events = EventsOf(unit);
        // Deleting again from within the event must not raise it a second time, just as the
        // repeated call below must not.
        unit.AddUnitEventCallback(Delete, unit.Delete);
        unit.Delete();
        unit.Delete();
        Assert.Empty(events);
        // Collision ends at once, although the unit itself lives until the frame pass.
        Assert.False(unit.GetCollisionEnabled());

        Advance(0.02f);
        Assert.Equal([Delete, DeathOrDelete], events);
        Assert.True(unit == null);
        Assert.Empty(UnitManager.GetInstance().UnitList);
    });

    [Fact]
    public void AHitKillsAUnitWhichFadesAndIsThenDeleted() => InPlay(() =>
    {
        var unit = Spawn();
        var events = EventsOf(unit);
        unit.Damage(1);
        // Death happens inside the handling of the hit, so its events come before DamageEnd.
        Assert.Equal([Damage, AddState, Death, DeathOrDelete, DamageEnd], events);

        Advance(0.1f);
        // An alpha of 0.6 after 0.1 s fits a fade of 0.25 s, which is over at 0.26 s, when the
        // unit is gone.
        Assert.Equal(0.6f, unit.GetAlpha(), 0.01f);
        Advance(0.16f);
        Assert.True(unit == null);
    });

    [Fact]
    public void APlayerIsHiddenByEachDeathAndComesBackWhole() => InPlay(() =>
    {
        var unit = Spawn(isPlayer: true);
        // The second round shows that a revived player can die and be hidden again.
        for (var death = 0; death < 2; death++)
        {
            unit.Kill();
            Advance(0.3f);
            Assert.False(unit.GetActive());

            unit.Revive();
            Advance(0.04f);
            Assert.Equal((true, true, 1f), (unit.GetActive(), unit.canControl, unit.GetAlpha()));
        }

        var events = EventsOf(unit);
        // Reviving a living player takes it through death first, as the events show. The wait
        // outlasts the fade, so the player must not be hidden by that death afterwards.
        unit.Revive();
        Advance(0.3f);
        Assert.Equal([AddState, Death, DeathOrDelete, RemoveState, Revive], events);
        Assert.True(unit.GetActive());
    });

    [Fact]
    public void KeysReachOnlyTheLockingSkillAndOnlyUnconditionalHooksOnceDead() => InPlay(() =>
    {
        var unit = Spawn(isPlayer: true);
        var (first, second) = (AddJumpSkill(unit), AddJumpSkill(unit));
        // Both skills listen to the same key, but the lock keeps it from the first.
        unit.lockKeySkill = second;
        unit.OnPlayerInput(ControlKey.Jump, 0);
        Assert.Equal(("", "gated always "), (first.Heard, second.Heard));

        unit.lockKeySkill = null;
        unit.Kill();
        unit.OnPlayerInput(ControlKey.Jump, 0);
        // The skill has no binding for this key, so it adds nothing to what was heard.
        unit.OnPlayerInput(ControlKey.Item, 0);
        Assert.Equal("always ", first.Heard);
    });

    [Fact]
    public void AUnitMayBeKilledForLettingGoOfAKey() => InPlay(() =>
    {
        var unit = Spawn();
        AddJumpSkill(unit);
        // The unit dies while its own release of the key, phase 2, is still being handled.
        unit.AddUnitEventCallback(UseSkillEnd, unit.Kill);
        unit.OnPlayerInput(ControlKey.Jump, 0);
        unit.OnPlayerInput(ControlKey.Jump, 2);
        Assert.True(unit.IsDeath());
    });

    private static JumpListener AddJumpSkill(Unit unit)
    {
        var skill = unit.SceneObject.Add<JumpListener>();
        skill.AddControlKey(ControlKey.Jump);
        unit.AddSkill(skill);
        return skill;
    }

    private sealed class JumpListener : Skill
    {
        public string Heard { get; private set; } = "";

        public override void KeyInputStart() => Heard += "gated ";

        public override void KeyInputStart_IgnoreCondition() => Heard += "always ";
    }
}
