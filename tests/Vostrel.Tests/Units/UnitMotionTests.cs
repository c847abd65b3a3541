/*
 * Checks where timed and continuous moves, turns and resizes end, and how pivots and facing work
 * out. A test spawns a unit of one by one, starts a motion, advances the clock to a point before
 * or after its end, and compares the position, size or angle within a small tolerance.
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

public class UnitMotionTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-777.77f)]
    public void ATimedMoveArrivesWhereverItsLevelLies(float levelX) => InPlay(() =>
    {
        var unit = Spawn(levelAt: new(levelX, 0));
        // Positions are relative to the level, so the same target holds for both level places.
        unit.SetPos(Vector2.Zero);
        var events = EventsOf(unit);
        unit.Move_TimePos(0, new(3.33f, 1));
        Advance(0.9f);
        Assert.True(unit.TIsMove());

        Advance(0.14f);
        AssertNear(new(3.33f, 1), unit.Pos2D);
        Assert.Equal([MoveStart, MoveEnd], events);
    });

    [Fact]
    public void AContinuousMoveStopsAtItsDistanceAndATurnAtItsAngle() => InPlay(() =>
    {
        var unit = Spawn();
        var events = EventsOf(unit);
        unit.SetRotate(350);
        // At speed 2 the distance of 3.01 takes 1.505 s, so the move ends after the turn of 1 s.
        // Angle 90 points left.
        unit.LastsMove_SpeedAngle(2, 90, 3.01f);
        unit.Rotate_TimeSize(1, 10);
        Advance(0.5f);
        // The turn runs through the plain numbers from 350 down to 10, so halfway is 180, not the
        // short way across 0.
        Assert.Equal(180, unit.GetRotate(), 0.01f);

        Advance(1.5f);
        AssertNear(new(-3.01f, 0), unit.Pos2D);
        Assert.Equal(10, unit.GetRotate(), 0.01f);
        Assert.Equal([MoveStart, RotateStart, RotateEnd, MoveEnd], events);
    });

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-0.5f)]
    public void ATimedResizeEndsAtItsSizeWhateverTheScale(float scale) => InPlay(() =>
    {
        var unit = Spawn();
        unit.SetScale(new(scale, scale));
        // The target is the final size with scale included, even when the scale mirrors the unit.
        unit.Scale_TimeSize(1, new(3, 4));
        Advance(1.1f);
        AssertNear(new(3, 4), unit.GetSize());
        Assert.False(unit.TIsScale());
    });

    [Fact]
    public void PivotsHoldTheirPointInPlace() => InPlay(() =>
    {
        var unit = Spawn();
        // The lower left corner stays at -0.5, so doubling the size moves the centre to 0.5.
        unit.SetSize_Pivot(new(2, 2), new(-1, -1));
        AssertNear(new(-0.5f, -0.5f), unit.GetRect().Min);

        // The position becomes the upper right corner, 0.5 + 1 = 1.5, while the picture stays
        // where it is.
        unit.SetPivot(new(1, 1), updatePos: false);
        AssertNear(new(1.5f, 1.5f), unit.Pos2D);
        AssertNear(new(0.5f, 0.5f), unit.GetBounds().Center);

        var door = Spawn();
        door.SetRotate_Pivot(90, new(-1, 0));
        // The hinge is the middle of the left side, (-0.5, 0), and the centre swings from its
        // right to above it.
        AssertNear(new(-0.5f, 0.5f), door.Pos2D);
    });

    [Fact]
    public void TheFacingFollowsMirroringAndTurnsAboutEveryAxis() => InPlay(() =>
    {
        var unit = Spawn(new() { defDirectionAngle = 90 });
        unit.SetScale(new(-3, 2));
        AssertNear(Vector2.Right, unit.GetDirection());
        unit.SetRotate_New(Unit.Vector3Axis.Y, 180, Space.Self);
        AssertNear(Vector2.Left, unit.GetDirection());
        unit.SetRotate_New(Unit.Vector3Axis.Z, 90, Space.World);
        AssertNear(Vector2.Down, unit.GetDirection());
        // After the half turn about Y the unit's own Z axis points the other way, so this turn
        // runs clockwise, from down to left.
        unit.SetRotate_New(Unit.Vector3Axis.Z, 90, Space.Self);
        AssertNear(Vector2.Left, unit.GetDirection());
    });
}
