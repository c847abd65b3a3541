/*
 * Checks what PhysicsWorld's ray, box, point and overlap queries, Body.Cast and the colliders' own
 * Contains and Bounds report, mostly for worlds built with Yard's helpers. Expected answers come
 * from worked geometry or from a second way of computing them, such as counting edge crossings for
 * a polygon. Tests that change scenes run a frame after Stage.LoadScene before they look at the
 * result. NamesAcross and NamesBelow reduce a query to names, whose order is part of what is
 * asserted.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using static Vostrel.Engine.Tests.Physics.Yard;

namespace Vostrel.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void CastsFindTriggersAndWhatTheyStartInNearestFirstWithNoStep() => Isolated.Run(() =>
    {
        Put(new CircleCollider { Radius = 0.5f, IsTrigger = true }, 50, 0, "far");
        Put(new BoxCollider(), 0, 0, "around");
        var moved = Put(new BoxCollider(), 0, 9, "moved");
        // This box spans y 0.3 to 1.3, so the ray along y = 0 misses it while the upright box
        // cast, reaching y = 0.5, meets it.
        Put(new BoxCollider(), 20, 0.8f, "beside");
        List<CastHit> hits = [];
        PhysicsWorld.Raycast(Vector2.Zero, Vector2.Right, 10, hits);
        moved.Transform.Position = new Vector2(3, 0);

        // The direction's length must not scale distances: the moved box is 1 wide, so its near
        // face is at 3 - 0.5 = 2.5. The list is reused, so hits left from the earlier cast would
        // fail the comparison.
        PhysicsWorld.Raycast(Vector2.Zero, Vector2.Right * 7, float.PositiveInfinity, hits);
        Assert.Equal([("around", 0), ("moved", 2.5f), ("far", 49.5f)], hits.Select(hit => (hit.Collider.Name, hit.Distance)));
        Assert.Equal((new Vector2(2.5f, 0), Vector2.Left), (hits[1].Point, hits[1].Normal));

        // Turned by 90 degrees the box is 0.01 wide and 1 tall. It meets the last box at 20 - 0.5
        // - 0.005 = 19.495, while the circle at 49.5 lies beyond the 30 allowed.
        PhysicsWorld.BoxCast(Vector2.Zero, new Vector2(1, 0.01f), 90, Vector2.Right, 30, hits);
        Assert.Equal(["around", "moved", "beside"], hits.Select(hit => hit.Collider.Name));
        Assert.Equal(19.495f, hits[2].Distance, 1e-3f);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void QueriesStopFindingTheCollidersOfASceneAsItGoesAndKeepFindingThoseThatSurviveIt(bool keepsOne) => Isolated.Run(() =>
    {
        Floor(3);
        var kept = Block(1, 3, "kept");
        if (keepsOne)
            kept.SceneObject.KeepAcrossScenes();
        var seenByTheLast = new List<string>();
        // Its disable hook queries while the old scene is being taken down, which shows up
        // colliders still found after they have left.
        _ = new SceneObject("watcher") { new Watcher(seenByTheLast) };
        Stage.RegisterScene("Next", () => Block(2, 5, "new"));
        Stage.LoadScene("Next");
        FrameLoop.RunFrame(StepLength);

        // The watcher goes last, when every other collider of its scene has left.
        Assert.Equal(keepsOne ? ["kept"] : [], seenByTheLast);
        // The cast starts level with the new block's top at row 5, so that block comes before the
        // survivor, whose top is at row 3.
        Assert.Equal(keepsOne ? ["new", "kept"] : ["new"], NamesBelow(5));
        kept.SceneObject.Destroy();
        FrameLoop.RunFrame(StepLength);
        Assert.Equal(["new"], NamesBelow(5));
    });

    [Fact]
    public void ASceneBuiltAgainIsFoundWhereItsCollidersNowStandAndNowhereElse() => Isolated.Run(() =>
    {
        Block(1, 3, "left");
        Block(4, 3, "gone");
        Block(6, 3, "gone too");
        FrameLoop.RunFrame(StepLength);
        Stage.RegisterScene("Between", () => _ = new SceneObject("screen"));
        Stage.RegisterScene("Again", () =>
        {
            // One block returns to a column used before and two take new ones, so leftovers at
            // columns 4 or 6 would show in the probe from 3 to 7.
            Block(1, 3, "left again");
            Block(8, 3, "elsewhere");
            Block(10, 3, "new");
        });

        Stage.LoadScene("Between");
        FrameLoop.RunFrame(StepLength);
        Assert.Empty(NamesAcross(3));
        Stage.LoadScene("Again");
        FrameLoop.RunFrame(StepLength);
        Assert.Equal(["left again", "elsewhere", "new"], NamesAcross(3));
        Assert.Equal(["elsewhere", "new"], NamesAcross(3, from: 7, to: 12));
        Assert.Empty(NamesAcross(3, from: 3, to: 7));

        // Once more, for nodes that were taken over and are now left in their turn.
        Stage.LoadScene("Between");
        FrameLoop.RunFrame(StepLength);
        Stage.LoadScene("Again");
        FrameLoop.RunFrame(StepLength);
        Assert.Equal(["left again", "elsewhere", "new"], NamesAcross(3));
    });

    /// <summary>The colliders that a thin box along the row overlaps between two columns, oldest first.</summary>
    private static List<string> NamesAcross(float row, float from = 0, float to = 12)
    {
        List<Collider> found = [];
        // A row's centre line is half a cell below its top, and a height of 0.1 keeps the box
        // inside that row.
        PhysicsWorld.OverlapBox(new Vector2((from + to) / 2 * Cell, (row - 0.5f) * Cell), new Vector2((to - from) * Cell, 0.1f), 0, found);
        return [.. found.Select(collider => collider.Name)];
    }

    private static List<string> NamesBelow(float row)
    {
        List<CastHit> hits = [];
        // Three cells wide around the centre of column 1, the box covers columns 0 to 2. Names
        // come nearest first, not oldest first.
        PhysicsWorld.BoxCast(new Vector2(Cell, row * Cell), new Vector2(3 * Cell, 0.01f), 0, Vector2.Down, 10 * Cell, hits);
        return [.. hits.Select(hit => hit.Collider.Name)];
    }

    [Fact]
    public void PickingTakesTheLowestDepthWithinTheFilter() => Isolated.Run(() =>
    {
        var boxes = new[] { 5, -3, 1 }.Select(depth => Put(new BoxCollider(), 0, 0, $"{depth}")).ToList();
        boxes.ForEach(box => box.Transform.Position = new Vector3(0, 0, int.Parse(box.Name)));
        boxes[0].SceneObject.Layer = 9;

        Assert.Same(boxes[1], PhysicsWorld.Pick(Vector2.Zero));
        Assert.Same(boxes[2], PhysicsWorld.Pick(Vector2.Zero, new QueryFilter(MinDepth: 0)));
        Assert.Same(boxes[0], PhysicsWorld.Pick(Vector2.Zero, new QueryFilter(1 << 9)));
        Assert.Null(PhysicsWorld.Pick(new Vector2(0.505f, 0)));
    });

    [Fact]
    public void PickingManyPointsAtOnceFindsWhatPickingEachWithATestWould() => Isolated.Run(() =>
    {
        // Touching, overlapping, turned, rounded and tiny blocks at several depths, with probes that graze their edges and skins.
        Rng.Seed(3);
        for (int i = 0; i < 60; i++)
        {
            var block = Put(new BoxCollider { Size = new Vector2(Rng.Range(0.001f, 1.5f), Rng.Range(0.3f, 1)), EdgeRadius = i % 7 == 0 ? 0.1f : 0 },
                Yard.Cell * Rng.Range(0, 8), Yard.Cell * Rng.Range(0, 4), $"{i}");
            block.Transform.Position = block.Transform.Position.WithZ(Rng.Range(-2, 3));
            block.Transform.EulerAngles = new Vector3(0, 0, i % 5 == 0 ? Rng.Range(0, 90) : 0);
            block.IsTrigger = i % 9 == 0;
        }

        // Rejects names divisible by 3, so a pick has to pass over a rejected collider to one
        // behind it.
        static bool Accepts(Collider collider) => int.Parse(collider.Name) % 3 != 0;
        Vector2[] points = [.. Enumerable.Range(0, 400).Select(i => new Vector2(
            Yard.Cell * (Rng.Range(0, 10) + Rng.Pick([0f, 0.5f, 0.004f, -0.004f, 0.01f])), Rng.Range(-0.5f, 3f))),
            new(float.NaN, 1), new(float.PositiveInfinity, 1)];
        var picked = new Collider?[points.Length];
        List<Collider> hits = [];

        PhysicsWorld.PickEach(points, picked, Accepts);
        // Runs lazily during the comparison. Sharing the list works because each point's first
        // accepted hit is taken before the next query refills it.
        var expected = points.Select(point =>
        {
            PhysicsWorld.OverlapPoint(point, hits);
            return hits.FirstOrDefault(Accepts);
        });
        Assert.Equal(expected, picked);
        Assert.Contains(picked, hit => hit != null);
        Assert.Throws<ArgumentException>(() => PhysicsWorld.PickEach(points, new Collider?[1], Accepts));
    });

    [Fact]
    public void ABodyCastIgnoresTheFloorItSlidesAlongAndStopsAtRest() => Isolated.Run(() =>
    {
        Floor(4);
        Block(3, 1, "wall");
        var runner = new Runner(0, 0.5f);
        runner.Body.Type = BodyType.Kinematic;
        List<CastHit> hits = [];

        // The distance ends at the resting gap, not at the surface: from feet at 0.5 it is about
        // 0.485, which leaves Runner.Hover below them.
        runner.Body.Cast(Vector2.Down, 1, hits);
        runner.Body.Position += Vector2.Down * Assert.Single(hits).Distance;
        Assert.Equal(0.015f, runner.Feet, 1e-3f);

        runner.Body.Cast(Vector2.Right, 5, hits);
        Assert.Equal(("wall", Vector2.Left), (Assert.Single(hits).Collider.Name, hits[0].Normal));
        // The floor is 0.015 away, farther than this cast goes, yet it must be reported at
        // distance 0 because the body already rests on it.
        runner.Body.Cast(Vector2.Down, 0.005f, hits);
        Assert.Equal(0, Assert.Single(hits).Distance, 1e-3f);
    });

    [Fact]
    public void BoundsFollowScaleButTheEdgeRadiusDoesNot() => Isolated.Run(() =>
    {
        var box = Put(new BoxCollider { EdgeRadius = 0.1f, Offset = new Vector2(1, 0) }, 0, 0);
        box.Transform.LocalScale = new Vector3(-2, 3, 0);
        // The offset is mirrored to 1 * -2 = -2, but the size stays positive: 2 + 2 * 0.1 = 2.2 by
        // 3 + 2 * 0.1 = 3.2.
        Assert.True(box.Bounds.Center == new Vector2(-2, 0) && box.Bounds.Size == new Vector2(2.2f, 3.2f));
        // The unrounded corner is at (-1, 1.5). This point is about 0.071 from it, within the
        // radius of 0.1; the next is about 0.127 away, outside the shape though inside its bounds.
        Assert.True(box.Contains(new Vector2(-0.95f, 1.55f)));
        Assert.False(box.Contains(new Vector2(-0.91f, 1.59f)));

        box.EdgeRadius = 0;
        box.Transform.LocalScale = Vector3.Zero;
        Assert.Null(PhysicsWorld.Pick(Vector2.Zero));
    });

    [Fact]
    public void AnyScribbleOfAPolygonCoversItsEvenOddInterior() => Isolated.Run(() =>
    {
        Rng.Seed(1);
        var polygon = Put(new PolygonCollider(), 0, 0);
        for (int round = 0; round < 200; round++)
        {
            // Lengths run from 0 to 13, so empty paths, single points and lines occur too and must
            // contain nothing.
            Vector2[] path = [.. Enumerable.Range(0, round % 14).Select(_ => new Vector2(Rng.Range(0, 6), Rng.Range(0, 6)))];
            polygon.Points = path;
            for (int probe = 0; probe < 20; probe++)
            {
                var point = new Vector2(Rng.Range(0, 5) + 0.2137f, Rng.Range(0, 5) + 0.3719f);
                // Counts the edges that a ray from the point toward +x crosses, with the last
                // corner joined to the first. An edge counts only if its ends lie on different
                // sides of the point's height, which also keeps level edges from reaching the
                // division by zero.
                int crossings = path.Zip([.. path.Skip(1), .. path.Take(1)], (a, b) =>
                    a.y > point.y != b.y > point.y && point.x < a.x + (b.x - a.x) * (point.y - a.y) / (b.y - a.y)).Count(crosses => crosses);
                Assert.Equal(crossings % 2 == 1, polygon.Contains(point));
            }
        }
    });

    [Fact]
    public void APicturesOutlineKeepsIslandsAndHoles() => Isolated.Run(() =>
    {
        string[] rows = ["######..##", "######..##", "##..##....", "##..##....", "######.#..", "######..#."];
        // Alpha 20 of 255 is about 0.08, under the 0.5 given to Trace, so these cells must count
        // as empty though not fully clear.
        Color32[] pixels = [.. string.Concat(rows).Select(cell => new Color32(0, 0, 0, (byte)(cell == '#' ? 255 : 20)))];
        var polygon = Put(new PolygonCollider { Paths = PictureOutline.Trace(pixels, 10, 0.5f, new Rect(0, 0, 10, 6)) }, 0, 0);

        // Each pixel covers one unit and is tested at its centre, with row 0 of the text at y =
        // 0.5.
        Assert.Equal(rows, rows.Select((row, y) => string.Concat(row.Select((_, x) => polygon.Contains(new(x + 0.5f, y + 0.5f)) ? '#' : '.'))));
    });

    /// <summary>Looks for colliders from its disable hook.</summary>
    private sealed class Watcher(List<string> seen) : Component
    {
        protected override void WhenDisabled() => seen.AddRange(NamesBelow(5));
    }
}
