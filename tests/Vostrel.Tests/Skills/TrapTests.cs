/*
 * Tests skills that move, hide or reveal units by attaching them to plain templates and playing a
 * small level. With or Dynamic prepares the placed record, Begin or Play starts the game, and the
 * test then samples positions or alpha while time passes. Units are found by the order in which
 * they were placed, so U1 is the first Place or Area call of a test. Expected positions are cell
 * numbers times the cell size, while distances set on a skill are in world units.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Tests.Skills.Course;

namespace Vostrel.Tests.Skills;

public class TrapTests
{
    /// <summary>
    /// Converts columns and rows to world units: column 8 lies at 8 * 0.64 = 5.12.
    /// </summary>
    private const float Cell = TestGame.CellSize;

    /// <summary>
    /// The ledge covers columns 6 to 11 and a wall stands on its right end. The patrol may
    /// therefore reach column 10, beside the wall, and column 6, the last brick before the drop.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APatrolTurnsAtAWallAndAtALedge(bool mirrors) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Place("Wall1", 8, 5, With<SK_AI_Patrol>(("flipUnitX", mirrors))).Floor().Floor(4, 6, 11);
        game.Place("Wall1", 11, 5).Begin(s);
        List<float> path = [];
        s.Travel(200, () => path.Add(Placed("U1").Pos2D.x));
        Near(10 * Cell, path.Max(), 0.15f);
        Near(6 * Cell, path.Min(), 0.15f);
    });

    /// <summary>
    /// Measures the pause between the last step forward and the first step back. The tolerance of
    /// 0.06 s leaves room for a frame of 1/30 s, about 0.033 s.
    /// </summary>
    [Theory]
    [InlineData(1 / 30f)]
    [InlineData(1 / 120f)]
    public void APatrolWaitsAsLongBeforeTurningWhateverTheFrameRate(float frameSeconds) => Scenario.RunEmpty(s =>
    {
        s.FrameSeconds = frameSeconds;
        var game = new TestGame().Place("Wall1", 8, 5, With<SK_AI_Patrol>(("flipWaitTime", 1f))).Floor().Floor(4, 6, 15);
        game.Place("Wall1", 15, 5).Play(s);
        var walker = Placed("U1");
        float farthest = walker.Pos2D.x;
        float reachedAt = 0;
        float now = 0;
        // Ends once the walker is more than 0.001 behind its farthest point, which means that it
        // has turned.
        while (walker.Pos2D.x > farthest - 0.001f)
        {
            Assert.True(now < 10, "The patrol never turned back.");
            s.Step();
            now += frameSeconds;
            // Only a real gain restarts the clock, so tiny jitter while waiting does not shorten
            // the measured pause.
            if (walker.Pos2D.x > farthest + 0.001f)
            {
                farthest = walker.Pos2D.x;
                reachedAt = now;
            }
        }

        Near(1, now - reachedAt, 0.06f);
    });

    [Fact]
    public void AChaserFacesAndFollowsThePlayerOnlyInRange() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Gold", 12, 1, With<SK_AI_Track>()).Floor().Begin(s);
        // The player starts ten cells away, 6.4 units, and the chaser must not have moved.
        Near(12 * Cell, Placed("U1").Pos2D.x);
        SkillFixtures.GoTo(s, 8, 1);
        s.Wait(1);
        // From four cells away it follows, covering 1 unit in 1 s: 7.68 - 1 = 6.68.
        Near(12 * Cell - 1, Placed("U1").Pos2D.x, 0.1f);
        Assert.True(Placed("U1").IsFlipX());
    });

    [Fact]
    public void ASensingBlockStrikesAsFarAsItMayAndReturns() => Scenario.RunEmpty(s =>
    {
        // The strike may go 2 world units, not cells, so the lowest point is 4.48 - 2 = 2.48.
        new TestGame().Place("Wall1", 8, 7, With<SK_InductiveDrop>(("angle", 180f), ("dropMaxDis", 2f))).Floor().Begin(s);
        var block = Placed("U1");
        SkillFixtures.GoTo(s, 8, 1);
        // The player only passes below and leaves, so the return is observed with nobody
        // underneath.
        SkillFixtures.GoTo(s, 2, 1);
        float lowest = float.MaxValue;
        s.Travel(110, () => lowest = MathF.Min(lowest, block.Pos2D.y));
        Near(7 * Cell - 2, lowest, 0.001f);
        Near(7 * Cell, block.Pos2D.y, 0.001f);

        // The second strike is cut short by a death, and reviving must put the block back at its
        // start height.
        SkillFixtures.GoTo(s, 8, 1);
        Assert.True(block.Pos2D.y < 7 * Cell);
        SkillFixtures.DieAndRevive(s);
        Near(7 * Cell, block.Pos2D.y, 0.001f);
    });

    [Fact]
    public void TheFallingFruitKillsWhoeverStandsBelowIt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("TK_Cherry_Drop", 8, 6).Floor().Begin(s);
        // The fruit must still hang in place while the player is in another column.
        Near(6 * Cell, Placed("U1").Pos2D.y);
        SkillFixtures.GoTo(s, 8, 1);
        s.Until(Hero.IsDeath);
    });

    [Fact]
    public void AShakingBlockFliesUntilItHitsAndStartsOver() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Wall1", 8, 3, Dynamic<SK_Drop>()).Place("Wall1", 8, 7).Floor().Play(s);
        var block = Placed("U1");
        // With gravity off, the flight comes from the skill and not from falling.
        block.SetGravityScale(0);
        s.Until(() => block.GetAlpha() < 0.5f);
        // The wall in row 7 stops the block in row 6, where it fades before it reappears in row 3.
        Near(6 * Cell, block.Pos2D.y, 0.15f);
        s.Wait(0.3f);
        Near(3 * Cell, block.Pos2D.y);
        Assert.Equal(1, block.GetAlpha());
    });

    [Fact]
    public void AFakeBlockShowsWhileTouchedAndForGoodAfterTheDetector() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Wall1", 8, 1, With<SK_FalseUnit>()).Floor().Begin(s);
        // Reads the alpha anew at each call. Here 0.2 means the block is revealed as fake and 1
        // that it looks real.
        float Shown() => Assert.IsAssignableFrom<UnitSprite>(Placed("U1").us).sr.Color.a;
        SkillFixtures.GoTo(s, 8, 1);
        Near(0.2f, Shown());
        SkillFixtures.GoTo(s, 2, 1);
        Near(1, Shown());

        var detector = SkillFixtures.Attach<SK_Detector>(Hero);
        detector.Run();
        Assert.True(Skill.isRunSuccess);
        s.Wait(2.1f);
        // The player is far away by now, so the low alpha comes from the detector and not from
        // touch.
        Near(0.2f, Shown());
        Placed("U1").Delete();
        // Lets the deletion take effect, so that the detector finds no fake block and reports
        // failure.
        s.Step(2);
        detector.Run();
        Assert.False(Skill.isRunSuccess);
    });

    [Fact]
    public void ABoxRidesACyclingBlockAndACompanionKeepsBehindThePlayer() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Place("Wall1", 8, 4, Dynamic<SK_CyclicMove>()).Place("Wall1", 8, 5, Dynamic<SK_FollowMove>());
        game.Place("Gold", 5, 5, With<SK_UnitFollow>()).Place("Wall1", 12, 4).Floor().Begin(s);
        // The target is a live unit, so it can be set only after the game has begun.
        SkillOf<SK_UnitFollow>("U3").target = Hero;
        s.Wait(3);
        Assert.Equal(270, SkillOf<SK_CyclicMove>("U1").angle);
        Near(Placed("U1").Pos2D.x, Placed("U2").Pos2D.x, 0.5f);
        // The companion's place is half the player's width to the left of him and a quarter of his
        // height up.
        Near(0, Vector2.Distance(Hero.Pos2D + Hero.GetSize() * new Vector2(-0.5f, 0.25f), Placed("U3").Pos2D));
    });

    [Fact]
    public void ADisplayAreaHoldsTheCameraWhileThePlayerIsInside() => Scenario.RunEmpty(s =>
    {
        // The area covers columns 7 to 13, so column 10 is inside and column 2 is outside.
        var game = new TestGame().Area("Gold", new Vector2(10, 3), new Vector2(6, 6), With<SK_DisplayArea>());
        game.Place("Wall1", 4, 4, With<SK_InitialHiding>()).Floor().Begin(s);
        Assert.False(Placed("U2").SceneObject.ActiveSelf);
        Placed("U1").SetColliderIsTrigger(true);
        SkillFixtures.GoTo(s, 10, 1);
        Assert.Equal(Placed("U1"), GameCamera.GetCurrentDisplayAreaUnit());
        SkillFixtures.GoTo(s, 2, 1);
        Assert.True(GameCamera.GetCurrentDisplayAreaUnit() == null);
    });

    [Fact]
    public void AUnitThatStartsHiddenTakesPartInNothingAndStartsWhenShown() => Scenario.RunEmpty(s =>
    {
        // Built where the player appears, as a start point is.
        new TestGame().Place("Wall1", 2, 1, With<SK_InitialHiding>()).Floor().Begin(s);
        var brick = Placed("U1");
        // The hidden brick shares the player's cell, so an unchanged x shows that it does not push
        // him.
        Assert.Equal(2 * Cell, Hero.Pos2D.x);
        int starts = 0;
        brick.AddUnitEventCallback(UnitEvent.Init, () => starts++);

        brick.SetActive(true);
        s.Step(3);
        // Init must come when the brick is first shown, and not again in the following steps.
        Assert.Equal(1, starts);
        Assert.InRange(Vector2.Distance(Cell * new Vector2(2, 1), Hero.Pos2D), 0.1f, float.MaxValue);
    });

    /// <summary>
    /// Builds a set-up action for Place that attaches the skill and also sets unitType on this one
    /// record, leaving the template as it is.
    /// </summary>
    private static Action<Vostrel.Editor.PlaceUnitData> Dynamic<T>() where T : Skill => record =>
    {
        With<T>()(record);
        record.Oada.Add(typeof(UnitData), nameof(UnitData.unitType), Vostrel.Core.Data.TT_PU);
    };
}
