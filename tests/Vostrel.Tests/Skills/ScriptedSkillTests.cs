/*
 * Checks skills whose effects are scripted actions, using actions that only say a text. Start
 * builds a level with one wall, begins listening and returns that wall; a test then attaches a
 * skill with Attach, provokes it and compares everything said, in order, through Scripts.Said.
 * Reading Said also empties the record, so a later read holds only what came after the previous
 * one.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Tests.Skills.SkillFixtures;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Skills;

public class ScriptedSkillTests
{
    private static Unit Start(Scenario s)
    {
        new TestGame().Place("Wall1", 8, 4).Floor().Play(s);
        s.Step(2);
        Scripts.Listen();
        return Placed("U1");
    }

    [Fact]
    public void ContactActionsKeepToTheirSideAndTheirCounts() => Scenario.RunEmpty(s =>
    {
        var block = Start(s);
        // Entering is limited to 2 runs and counts only from above, while -1 leaves the exit
        // actions unlimited.
        var skill = Attach<CustomSkill_Collision>(block, skill =>
        {
            (skill.ea, skill.exa, skill.erc, skill.exrc) = (Saying("in "), Saying("out "), 2, -1);
            skill.cd = UnitCollider.CollisionInfo.CollisionDirection.Up;
        });
        // Here the player touches the wall from the side, which must say nothing.
        GoTo(s, 7.39f, 4);
        Assert.False(skill.IsReLoadSkill);
        for (int visit = 0; visit < 3; visit++)
        {
            GoTo(s, 2, 1);
            StandOn(s, block);
        }

        // Three landings give only two "in", as the limit is 2. The third landing is never left,
        // so there are two "out" as well.
        Assert.Equal("in out in out ", Scripts.Said());
    });

    [Fact]
    public void ATimerRunsItsFirstActionsAndStopsAtItsCount() => Scenario.RunEmpty(s =>
    {
        // The first actions run after 1 second and count towards the limit of 3, which leaves two
        // runs, half a second apart, for the others.
        Attach<CustomSkill_Timer>(Start(s), timer =>
            (timer.initRunCD, timer.runCD, timer.runMaxCount, timer.fada, timer.ada) = (1, 0.5f, 3, Saying("first "), Saying("next ")));
        s.Wait(1.2f);
        Assert.Equal("first ", Scripts.Said());
        // Three seconds would be enough for about six more runs, so the silence after two shows
        // the limit at work.
        s.Wait(3);
        Assert.Equal("next next ", Scripts.Said());
    });

    [Fact]
    public void ATriggerSkillClosesAtItsCountOrWithItsUnit() => Scenario.RunEmpty(s =>
    {
        var block = Start(s);
        // A limit of 1 closes the skill after one event, while 0 means no limit. The first ping
        // therefore says [1][0], the second only [0], and the third nothing, because the unit is
        // deleted by then.
        foreach (int limit in new[] { 1, 0 })
        {
            Attach<CustomSkill_Trigger>(block, trigger =>
            {
                (trigger.maxRunCount, trigger.ada) = (limit, Saying($"[{limit}]"));
                trigger.eda = new EventDataArray { fdArray = [Scripts.Event("TriggerData.RegisteredCustomEvent", "ping")] };
            });
        }

        s.Step(2);
        TriggerData.RunCustomEvent("ping");
        TriggerData.RunCustomEvent("ping");
        block.Delete();
        s.Step(3);
        TriggerData.RunCustomEvent("ping");
        Assert.Equal("[1][0][0]", Scripts.Said());
    });

    [Fact]
    public void AKeySkillHearsThePressAndTheRelease() => Scenario.RunEmpty(s =>
    {
        Start(s);
        Attach<CustomSkill_Key>(TestGame.Player, key => (key.ck, key.startAda, key.endAda) = (ControlKey.Revive, Saying("v"), Saying("^")));
        s.Step(2);
        // The input goes straight to the player unit, so no key binding is involved.
        TestGame.Player.OnPlayerInput(ControlKey.Revive, KeyState.Pressed);
        TestGame.Player.OnPlayerInput(ControlKey.Revive, KeyState.Released);
        Assert.Equal("v^", Scripts.Said());
    });

    [Fact]
    public void AnInteractableShutsWhenItsRunsAreUsedUp() => Scenario.RunEmpty(s =>
    {
        // Three interactions against a limit of 2 say "x" twice and leave the skill closed.
        var skill = Attach<CustomSkill_Interactive>(Start(s), skill => (skill.irc, skill.ia) = (2, Saying("x")));
        for (int press = 0; press < 3; press++)
            skill.OnInteraction(TestGame.Player);
        Assert.Equal(("xx", false), (Scripts.Said(), skill.CanInteractive));
    });

    [Theory]
    [InlineData(0)]
    [InlineData(0.5f)]
    public void SensorsSeeAPlayerOnlyOnceTheWallIsGone(float width) => Scenario.RunEmpty(s =>
    {
        var eye = Start(s);
        // The wall hangs between the eye at row 4 and the player at row 1. It blocks the collision
        // sensor because its added target type matches hinderTargetType.
        var wall = Unit.Create("Wall1", Cell(8, 2.5f));
        Attach<InductiveSkill>(eye, skill => (skill.angle, skill.range, skill.ada) = (180, width, Saying("seen")));
        var range = Attach<RangeInductiveSkill>(Unit.Create("SignExit", Cell(10, 1)), skill => skill.range = 2);
        var sensor = new CollisionSensorInfo { hinderTargetType = "Screen" };
        wall.AddTargetType("Screen");
        sensor.Run(eye.Transform);
        GoTo(s, 8, 1);
        Assert.Equal("", Scripts.Said());
        Assert.Null(sensor.GetTargetUnit());
        // The sign stands at the player's own height, clear of the wall, so its range sensor finds
        // the player from the start.
        Assert.Same(TestGame.Player, range.CurrentTarget);

        wall.Delete();
        s.Wait(1);
        Assert.Equal("seen", Scripts.Said());
        Assert.Same(TestGame.Player, sensor.GetTargetUnit());
        // Moving far away must clear the targets already found, not merely prevent new ones.
        GoTo(s, 20, 1);
        Assert.Null(sensor.GetTargetUnit());
        Assert.Null(range.CurrentTarget);
    });
}
