/*
 * Checks that a runner moves over, along and onto colliders as a player would expect, above all at
 * the seams between separate boxes. Runner drives a body: Go runs a number of steps at a given
 * speed, while Step runs one and returns how far the body moved, so a test can catch a stall in
 * the very step where it happens. Yard's Floor, Block, Crate and Put build the surroundings. At
 * speed 3 a free step covers 0.06, the number that many of the limits here rest on.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using static Vostrel.Engine.Tests.Physics.Yard;

namespace Vostrel.Engine.Tests.Physics;

public class MovementTests
{
    [Theory]
    [InlineData("plain")]
    [InlineData("far from the origin")]
    [InlineData("scaled and mirrored")]
    [InlineData("turned")]
    [InlineData("one-way")]
    [InlineData("every other one-way")]
    [InlineData("moving")]
    [InlineData("kinematic")]
    [InlineData("vanishing behind")]
    [InlineData("uneven")]
    [InlineData("capsule runner")]
    [InlineData("round runner")]
    public void RunsAndHopsOverSeparateBoxesWithoutStalling(string floor) => Isolated.Run(() =>
    {
        float origin = floor == "far from the origin" ? 500 : 0;
        var blocks = Floor(100);
        for (int i = 0; i < blocks.Count; i++)
            Vary(blocks[i], i, floor, origin);
        var runner = new Runner(origin, 0.1f, floor switch
        {
            "capsule runner" => new CapsuleCollider { Size = new Vector2(0.1475f, 0.375f) },
            "round runner" => new CircleCollider { Radius = 0.1875f },
            _ => null,
        }).Go(20);

        // The run covers about 1000 × 0.06 = 60, which stays within the 100 blocks.
        for (int step = 0; step < 1000; step++)
        {
            // Floor and runner are shifted together, so the shift alone must not count as a
            // collision or slow the run.
            if (floor == "moving")
                Shift([.. blocks.Select(block => block.Transform), runner.Body.Transform], MathF.Sin(step / 9f) * 0.03f);
            // Blocks are switched off once they lie more than 0.07 behind the runner's centre, so
            // the contacts around it keep changing.
            if (floor == "vanishing behind")
                blocks.FindAll(block => block.Bounds.XMax < runner.X - 0.07f).ForEach(block => block.Enabled = false);
            if (step % 67 == 30 && runner.IsGrounded)
                runner.Jump();
            Assert.InRange(runner.Step(3).x, 0.0595f, 0.0605f);
        }

        Assert.InRange(runner.Go(60).Feet - blocks[^1].Bounds.YMax, 0.003f, 0.03f);
        // A single sideways normal would mean that the runner had caught on the edge between two
        // blocks.
        Assert.All(runner.Heard.Points, point => Assert.Equal(Vector2.Up, point.Normal));
    });

    [Fact]
    public void SlidesDownAWallWhilePushingIntoIt() => Isolated.Run(() =>
    {
        // The wall is a column of 40 separate blocks, so the slide passes one seam after another.
        for (int row = 0; row > -40; row--)
            Block(1, row);

        for (int attempt = 0; attempt < 100; attempt++)
        {
            // Each attempt starts slightly further right and lower, so that the steps meet the
            // seams at other offsets.
            var runner = new Runner(0.1f + attempt * 0.0013f, -0.5f - attempt * 0.0071f).Go(1);
            for (int step = 0; step < 100; step++)
            {
                // The velocity is read before the step, and the fall must match it: pushing into
                // the wall may not brake it.
                float expected = runner.Body.Velocity.y * StepLength;
                Assert.Equal(expected, runner.Step(3).y, 1e-4f);
            }

            // Left is the face of the wall. An upward normal would mean that the runner had landed
            // on the edge of a block.
            Assert.Equal(Vector2.Left, Assert.Single(runner.Heard.Points.Select(point => point.Normal).Distinct()));
            runner.Body.SceneObject.DestroyNow();
        }
    });

    [Fact]
    public void AJumpPeaksAtTheDesignedHeightAndComesToRestJustAboveTheFloor() => Isolated.Run(() =>
    {
        Floor(3);
        var runner = new Runner(0.32f, 0.5f).Go(40);
        float ground = runner.Feet;

        runner.Jump();
        // Max runs the sequence once, so these are 80 steps in a row, with the feet measured after
        // each.
        float peak = Enumerable.Range(0, 80).Max(_ => runner.Go(1).Feet);

        Assert.Equal(1.86f, peak - ground, 0.01f);
        Assert.InRange(runner.Heard.Points[^1].Point.y, 0.0001f, 0.0099f);
        Assert.Equal(0, runner.Body.Velocity.y);
    });

    [Fact]
    public void RisesThroughAOneWayPlatformAndThenStandsOnIt() => Isolated.Run(() =>
    {
        Block(0, 0, "floor");
        Put(new BoxCollider { Size = new Vector2(Cell, 0.2f), OneWay = new OneWay() }, 0, 1, "platform");
        var runner = new Runner(0, 0.1f).Go(20);

        runner.Jump();
        runner.Go(100);

        // Rising through the platform is itself a contact that starts and ends; the last start is
        // the landing.
        Assert.Equal(["start floor", "end floor", "start platform", "end platform", "start platform"], runner.Heard.Changes);
        // The platform is centred at 1 and 0.2 thick, so its top is at 1.1.
        Assert.InRange(runner.Feet, 1.1f, 1.12f);
    });

    /// <summary>
    /// The solid side faces up at first. Turning the object or the offset by 180 degrees points it
    /// down and the crate falls through, while 90 and -90 cancel out. With turnsWithObject false
    /// the object's angle is ignored.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(180, 0, true, false)]
    [InlineData(0, 180, true, false)]
    [InlineData(90, -90, true, true)]
    [InlineData(180, 0, false, true)]
    public void TheSolidSideOfAOneWayColliderTurns(float angle, float offset, bool turnsWithObject, bool holds) => Isolated.Run(() =>
    {
        var platform = Block(0, 0);
        platform.Transform.Angle = angle;
        platform.OneWay = new OneWay(120, offset, turnsWithObject);
        var crate = Crate(0, 1);
        Step(100);
        Assert.Equal(holds, crate.Position.y > 0);
    });

    [Fact]
    public void ASideComesIntoPlayWhenItsNeighbourVanishes() => Isolated.Run(() =>
    {
        var blocks = Floor(2);
        Block(0, -1);
        var runner = new Runner(0.2f, 0.1f).Go(20);

        // The runner drops by one cell and then pushes right, against a side of the second block
        // that the first one had covered until now. A side once skipped as hidden must block
        // again.
        blocks[0].Enabled = false;
        runner.Go(8).Go(40, 3);

        Assert.InRange(runner.X, 0.22f, 0.245f);
        Assert.Equal(-Cell, runner.Feet, 0.02f);
    });

    [Fact]
    public void ALowStepStillBlocks() => Isolated.Run(() =>
    {
        Block(0, 0);
        // The second block is raised by 0.05 of a cell, which is low but still a step, so the
        // runner must stop in front of it.
        Block(1, 0.05f);
        Assert.InRange(new Runner(0, 0.1f).Go(20).Go(40, 3).X, 0.22f, 0.245f);
    });

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    public void ABodySunkIntoASeamIsLiftedOut(float depth) => Isolated.Run(() =>
    {
        Floor(2);
        // The runner starts below the floor's top, right on the seam at 0.32. It must be pushed up
        // and not sideways along the seam.
        var runner = new Runner(0.32f, -depth).Go(60);
        Assert.InRange(runner.Feet, 0, 0.02f);
        Assert.Equal(0.32f, runner.X, 1e-3f);
    });

    /// <summary>
    /// Turned by 90 degrees, the spike's tip points left out of the wall, so the runner meets it
    /// while sliding down.
    /// </summary>
    [Theory]
    [InlineData("on the floor against a wall", 0.64f, 0.32f, 0, -0.3f, 0.02f)]
    [InlineData("on the floor below a wall slide", 0.64f, 0.32f, 0, 0.85f, 2.5f)]
    [InlineData("sticking out of the wall", 0.64f, 1.6f, 90, 0.85f, 2.5f)]
    public void ASolidSpikeIsReportedAsSoonAsItBlocks(string place, float x, float y, float angle, float fromX, float fromY) =>
        Isolated.Run(() =>
        {
            Floor(3);
            Block(-1, 0);
            for (int row = 1; row < 7; row++)
                Block(2, row);
            Vector2[] triangle = [new(0, 0.32f), new(-0.32f, -0.32f), new(0.32f, -0.32f)];
            Put(new PolygonCollider { Points = triangle }, x, y, "spike").Transform.Angle = angle;
            var runner = new Runner(fromX, fromY);

            List<Collider> touched = [];
            // The loop ends in the step where the runner first touches the spike. The start must
            // have been heard by then and not a step later.
            for (int step = 0; step < 100 && !touched.Exists(collider => collider.Name == "spike"); step++)
                runner.Go(1, 3).Shape.GetOverlaps(touched);

            Assert.True(runner.Heard.Events.Contains("start spike"), place);
        });

    [Theory]
    [InlineData(0.025f, false)]
    [InlineData(-0.05f, true)]
    public void ARoundedBodyFallingPastALedgesCornerLandsOnItOnlyIfItsJumpReachedTheTop(float topOverPeak, bool lands) =>
        Isolated.Run(() =>
        {
            const float peak = 1.86f;
            const float face = 4.8f;
            Floor(20);
            // With 0.025 the top is just out of the jump's reach, and with -0.05 it is just within
            // it.
            float top = Runner.Hover + peak + topOverPeak;
            Put(new BoxCollider { Size = new Vector2(10 * Cell, top) }, face + 5 * Cell, top / 2, "ledge");

            // From these starts the body meets the corner in the steps around its peak, most of them after it.
            for (float start = 3.1f; start < 3.3f; start += 0.01f)
            {
                var runner = new Runner(start, 0.1f, new BoxCollider { Size = new Vector2(0.09f, 0.315f), EdgeRadius = 0.03f }).Go(20);
                runner.Jump();
                runner.Go(100, 3);

                bool isOnLedge = runner.X > face;
                Assert.True(isOnLedge == lands, $"From {start} the body ended at {runner.Body.Position}.");
                // The body must stand either on the ledge or on the floor, and not hang on the
                // corner between them.
                Assert.InRange(runner.Feet - (isOnLedge ? top : 0), 0, 0.03f);
                runner.Body.SceneObject.DestroyNow();
            }
        });

    [Fact]
    public void WalksUpASlopeOfSeparateTriangles() => Isolated.Run(() =>
    {
        Block(0, 0);
        // Each triangle starts where the last one ends and rises by half its width, which makes
        // one straight slope. The first begins at the right edge of the block.
        for (int i = 0; i < 12; i++)
            Put(new PolygonCollider { Points = [new(0, 0), new(Cell, 0), new(Cell, Cell / 2)] }, (i + 0.5f) * Cell, i * Cell / 2);
        var runner = new Runner(0, 0.1f).Go(20);

        for (int step = 0; step < 130; step++)
            Assert.InRange(runner.Step(3).x, 0.035f, 0.061f);
    });

    [Fact]
    public void RandomPlayInACaveNeverSinksInOrHangsOnNothing() => Isolated.Run(() =>
    {
        // The fixed seed gives the same cave and the same play in each run.
        Rng.Seed(7);
        for (int cell = 0; cell < 30 * 12; cell++)
        {
            var (row, column) = int.DivRem(cell, 30);
            // The border is solid and a fifth of the inner cells are filled, but column 15 stays
            // open so that the runner has a free place to start.
            if (row is 0 or 11 || column is 0 or 29 || (column != 15 && Rng.Value < 0.2f))
                Block(column, row);
        }

        var runner = new Runner(15 * Cell, 1);
        List<Collider> inside = [];
        float speed = 0;
        for (int step = 0; step < 30_000; step++)
        {
            speed = Rng.Value < 0.05f ? Rng.Range(-1, 2) * 3 : speed;
            if (Rng.Value < 0.03f)
                runner.Jump();
            // Taken before the step, to compare it with what the step does.
            bool isFalling = !runner.IsGrounded && runner.Body.Velocity.y < -1;

            bool wasHeld = runner.Step(speed).y > -0.001f;

            // A falling runner may stop only by landing. One that stops without being grounded is
            // caught on a side or a seam.
            Assert.False(isFalling && wasHeld && !runner.IsGrounded, $"Held up by nothing in step {step} at {runner.Body.Position}");
            PhysicsWorld.OverlapBox(runner.Shape.Bounds.Center, runner.Shape.Bounds.Size, 0, inside);
            // The one collider found is the runner's own, so a second one means that it has sunk
            // into a block.
            Assert.True(inside.Count == 1, $"Inside a block in step {step} at {runner.Body.Position}");
        }
    });

    [Fact]
    public void MovingToAPositionIsSweptSlidesAndLeavesTheVelocityAlone() => Isolated.Run(() =>
    {
        Put(new BoxCollider { Size = new Vector2(0.02f, 10) }, 1, 0);
        var runner = new Runner(0, 0);
        runner.Body.Drag = 5;
        runner.Body.Velocity = new Vector2(1, 2);

        // The move of 1.5 would jump over the thin wall at 1 if only its end were checked. It must
        // stop in front of the wall and still make the 0.5 upwards.
        runner.Body.MovePosition(runner.Body.Position + new Vector2(1.5f, 0.5f));
        Step();

        Assert.InRange(runner.X, 0.89f, 0.915f);
        Assert.Equal(0.5f, runner.Feet, 1e-4f);
        // Neither the move, the wall nor the drag may change the velocity in this step.
        Assert.Equal(new Vector2(1, 2), runner.Body.Velocity);
    });

    [Fact]
    public void TheSameInputsGiveTheSamePositionsAlsoAfterAnotherScene()
    {
        float[] first = [], second = [];
        Isolated.Run(() => first = PlayPileUp());
        // The second result comes after a whole pile-up was played and removed in the same world,
        // so anything left over from it would show. The floats must match exactly.
        Isolated.Run(() =>
        {
            PlayPileUp();
            second = PlayPileUp();
        });
        // Two empty arrays would be equal as well.
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Lets a runner push through falling crates and returns where they all end up: 2 numbers for
    /// the runner and 3 for each of the 15 crates. It destroys what it made, so that another call
    /// can start from an empty world.
    /// </summary>
    private static float[] PlayPileUp()
    {
        var blocks = Floor(30);
        var runner = new Runner(0, 0.1f);
        var crates = Enumerable.Range(0, 15).Select(i => Crate(3 + i % 3 * 0.37f + i * 0.01f, 0.5f + i * 0.6f)).ToList();
        runner.Go(300, 2);
        float[] result = [runner.X, runner.Feet, .. crates.SelectMany(c => new[] { c.Position.x, c.Position.y, c.Transform.Angle })];
        foreach (var component in blocks.Concat<Component>(crates).Append(runner.Body))
            component.SceneObject.DestroyNow();
        return result;
    }

    private static void Shift(Transform[] transforms, float up)
    {
        foreach (var transform in transforms)
            transform.Position += new Vector3(0, up);
    }

    /// <summary>
    /// Changes one block to suit the named floor. Names that aren't mentioned here, such as
    /// "plain", leave the block as Floor made it.
    /// </summary>
    private static void Vary(BoxCollider block, int index, string floor, float origin)
    {
        block.Transform.Position += new Vector3(origin, floor == "uneven" ? index % 3 * 0.002f : 0);
        // Quarter turns leave a square in place but change which of its sides is on top.
        block.Transform.Angle = floor == "turned" ? index * 90 : 0;
        block.OneWay = floor == "one-way" || (floor == "every other one-way" && index % 2 == 0) ? new OneWay() : null;
        if (floor == "kinematic")
            block.SceneObject.Add(new Body { Type = BodyType.Kinematic, Velocity = new Vector2(-0.1f, 0) });
        if (floor == "scaled and mirrored")
        {
            block.Transform.LocalScale = new Vector3(index % 2 == 0 ? -2 : 3, index % 3 + 1, 0);
            // Dividing by the scale keeps the block one cell wide and high: at a scale of -2 the
            // size is half a cell.
            block.Size = Vector2.One * Cell / Vector2.Abs(block.Transform.LocalScale);
        }
    }
}
