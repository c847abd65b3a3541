/*
 * Checks units that travel along a chain of path nodes: the order of visits, pushes, reset after a
 * revive, and a platform that carries the player. Path builds the chain, in which a node's record
 * points to the next by id, and Mover names the travelling unit and sets its skill. Both work on
 * records before Play, and afterwards the tests look units up with Find. Distances are in units,
 * with 0.64 to a cell.
 */
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Tests.Skills;

public class PathMoveTests
{
    /// <summary>
    /// Without a ring a looping mover turns back at C, giving ABCBABC; in a ring it goes from C to
    /// A, giving ABCABCA. With loopEndStop it halts at the end of the first pass: at C on the open
    /// chain, at A in the ring.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "ABCBABC")]
    [InlineData(false, false, false, "ABC")]
    [InlineData(false, true, true, "ABC")]
    [InlineData(true, true, false, "ABCABCA")]
    [InlineData(true, true, true, "ABCA")]
    public void AMoverVisitsTheNodesInOrder(bool ring, bool loop, bool loopEndStop, string visits) => Scenario.RunEmpty(s =>
    {
        var game = Path(ring, (8, 8), (12, 8), (12, 12));
        game.Place("Gear_PathMove", 8, 8, Mover(("speed", 20f), ("delay", 0.2f), ("loop", loop), ("loopEndStop", loopEndStop))).Play(s);
        string visited = "A";
        // A mover that keeps going ends the loop at seven letters. One that stops has a shorter
        // string and uses up all 200 steps, which shows that it does not set off again.
        for (int step = 0; step < 200 && visited.Length < 7; step++)
        {
            s.Step(1);
            // Adds a node's letter when the mover is within 0.01 of it, unless that letter was the
            // last one noted. The delay of 0.2 seconds holds a fast mover on the node long enough
            // to be seen, and still gives one letter.
            visited += string.Concat("ABC".Where(node => node != visited[^1] && Find($"{node}").GetTargetUnitDistance(Find("Mover")) < 0.01f));
        }

        Assert.Equal(visits, visited);
    });

    [Fact]
    public void AMoverAtTheOriginKeepsPushesAndIsResetByARevive() => Scenario.RunEmpty(s =>
    {
        Path(false, (0, 0), (0, 4)).Place("Gear_PathMove", 0, 0, Mover(("loop", false))).StartAt(10, 1).Play(s);
        var mover = Find("Mover");
        s.Wait(0.5f);
        // A sideways push of 1 during the journey is kept to the end. The node at row 4 is 4 *
        // 0.64 = 2.56 high, so the mover ends at (1, 2.56) and not on the node.
        mover.SetXPosOffset(1);
        s.Wait(2);
        Assert.Equal(0, Vector2.Distance(new Vector2(1, 2.56f), mover.Pos2D), 1e-3f);

        TestGame.Player.Kill();
        s.Wait(1);
        s.Press(KeyCode.R);
        // A distance below 0.5 from the origin means that the push is gone too. The same object
        // must be found afterwards, so the mover was put back and not rebuilt.
        s.Until(() => Find("Mover").Pos2D.Length < 0.5f);
        Assert.Same(mover, Find("Mover"));
    });

    [Fact]
    public void APathPlatformWaitsForItsRiderAndCarriesThemWithTheDistanceShown() => Scenario.RunEmpty(s =>
    {
        // Mover without settings leaves the platform's skill as its template has it.
        Path(false, (6, 4), (14, 4)).Place("PathPlatform", 6, 4, Mover()).Play(s);
        var platform = Find("Mover");
        s.Wait(1);
        Assert.Equal(TestGame.Cell(6, 4), platform.Pos2D);

        // Drops the player from just above. A second later they have settled, and their offset
        // from the platform is taken as the value to be kept.
        TestGame.Player.SetPos(TestGame.Cell(6, 5.5f));
        s.Wait(1);
        float seat = TestGame.Player.GetXPos() - platform.GetXPos();
        s.WaitFor("3");
        s.Screenshot("path-platform");
        // The far node is at 14 * 0.64 = 8.96, so 8.9 is just short of it. The offset is checked
        // there and again after the way back to column 6.
        s.Until(() => platform.GetXPos() > 8.9f);
        Assert.Equal(seat, TestGame.Player.GetXPos() - platform.GetXPos(), 0.04f);
        s.Wait(5);
        Assert.Equal(6 * TestGame.CellSize, platform.GetXPos(), 1e-3f);
        Assert.Equal(seat, TestGame.Player.GetXPos() - platform.GetXPos(), 0.04f);
    });

    private static Unit Find(string id) => Assert.IsAssignableFrom<Unit>(UnitManager.GetUnit(id));

    /// <summary>
    /// The fixed id lets Find reach the unit whatever else was placed before it.
    /// </summary>
    private static Action<PlaceUnitData> Mover(params (string Member, object Value)[] settings) => record =>
    {
        record.ID = "Mover";
        if (settings.Length > 0)
            record.Oada.Add(typeof(UnitData), nameof(UnitData.sads), new[] { SkillAssociationData.ForClass(nameof(SK_PathMove), settings) });
    };

    /// <summary>A game with a chain of nodes named "A", "B" and so on.</summary>
    private static TestGame Path(bool ring, params (int X, int Y)[] cells)
    {
        var game = new TestGame().Floor();
        foreach (var (index, (x, y)) in cells.Index())
        {
            game.Place("PathNode", x, y, record =>
            {
                record.ID = $"{(char)('A' + index)}";
                // In a ring of three, C has index 2 and points to (2 + 1) % 3 = 0, which is A. In
                // an open chain the last node gets no pointer, and that ends the path.
                if (ring || index + 1 < cells.Length)
                    record.pointer = new VarData { type = nameof(Unit), value = $"{(char)('A' + (index + 1) % cells.Length)}" };
            });
        }

        return game;
    }
}
