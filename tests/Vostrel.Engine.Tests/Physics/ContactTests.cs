/*
 * Checks which contacts are reported to listeners, when, and with what data. Recorder components
 * write down what they hear: Events holds the whole sequence, Changes leaves out the stays, and
 * Points holds the contact points. A typical test lets two colliders touch, changes something and
 * steps again, then compares the recorded texts. The order matters, since changes show up as
 * events only when a later step runs.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using static Vostrel.Engine.Tests.Physics.Yard;

namespace Vostrel.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void BothSidesHearOneStartAStayEachStepAndOneEnd() => Isolated.Run(() =>
    {
        // The cup is one concave shape with a floor at height 0 between walls at -0.5 and 0.5. The
        // runner touches both the floor and the right wall, yet must hear of a single contact.
        Vector2[] cup = [new(-1, -1), new(1, -1), new(1, 1), new(0.5f, 1), new(0.5f, 0), new(-0.5f, 0), new(-0.5f, 1), new(-1, 1)];
        var floor = Put(new PolygonCollider { Points = cup }, 0, 0, "cup").SceneObject.Add<Recorder>();
        var runner = new Runner(0.3f, 0.015f);
        var onBody = runner.Body.SceneObject.Add<Recorder>();

        runner.Go(10, 3);
        runner.Body.Position = new Vector2(0, 5);
        Step(2);

        // The first of the ten steps gives the start and the other nine a stay each. The end comes
        // after the runner is lifted out.
        Assert.Equal(["start cup", .. Enumerable.Repeat("stay cup", 9), "end cup"], runner.Heard.Events);
        Assert.Equal(runner.Heard.Events, onBody.Events);
        Assert.Equal(["start runner", "end runner"], floor.Changes);
        // Each side gets normals that point towards itself, so the cup hears Down from its floor
        // and Right from its wall.
        Assert.Equal([Vector2.Down, Vector2.Right], floor.Points.Select(point => point.Normal).Distinct());
    });

    [Theory]
    [InlineData("off and on", "start crate, end crate, start crate")]
    [InlineData("hidden", "start crate, end crate")]
    [InlineData("destroyed", "start crate, end crate")]
    [InlineData("unsimulated", "start crate, end crate")]
    [InlineData("trigger", "start crate, end crate, trigger start crate")]
    [InlineData("trigger and back", "start crate, end crate, trigger start crate, trigger end crate, start crate")]
    [InlineData("ignored", "start crate, end crate")]
    [InlineData("layers apart", "start crate, end crate")]
    [InlineData("both players", "start crate, end crate")]
    [InlineData("resized, mirrored and teleported", "start crate")]
    public void ChangesEndAndRestartContacts(string change, string expected) => Isolated.Run(() =>
    {
        var floor = Block(0, 0);
        var heard = floor.SceneObject.Add<Recorder>();
        var crate = Crate(0, 0.3f);
        var box = crate.Require<BoxCollider>();
        // The crate must have landed, so that its first start is heard before the change.
        Step(30);

        switch (change)
        {
            case "off and on":
                // Both happen between two steps, and the contact must still end and start anew.
                box.Enabled = false;
                box.Enabled = true;
                break;
            case "hidden":
                crate.SceneObject.SetActive(false);
                break;
            case "destroyed":
                crate.SceneObject.DestroyNow();
                break;
            case "unsimulated":
                crate.Simulated = false;
                break;
            case "trigger":
                box.IsTrigger = true;
                break;
            case "trigger and back":
                box.IsTrigger = true;
                // Without this step the trigger would be changed back before its start was ever
                // reported.
                Step();
                box.IsTrigger = false;
                break;
            case "ignored":
                PhysicsWorld.IgnoreCollision(box, floor);
                break;
            case "layers apart":
                crate.SceneObject.Layer = 9;
                PhysicsWorld.IgnoreLayerCollision(Layers.Default, 9);
                break;
            case "both players":
                // Two colliders on the player layer don't meet each other.
                crate.SceneObject.Layer = floor.SceneObject.Layer = Layers.Player;
                break;
            default:
                // These changes leave the crate on the floor, so the contact must go on without an
                // end or a second start.
                box.Size = new Vector2(0.3f, 0.5f);
                floor.Transform.LocalScale = new Vector3(-2, 1, 0);
                crate.Position += new Vector2(0.1f, 0);
                break;
        }

        Step(3);
        Assert.Equal(expected, string.Join(", ", heard.Changes));
    });

    /// <summary>
    /// A null type stands for a collider without a body. In these rows a trigger is reported once a
    /// side has a body, even a static one. A solid pair needs a dynamic body, or a kinematic one
    /// with full contacts; the flag does nothing for a static body.
    /// </summary>
    [Theory]
    [InlineData(null, false, null, true, null)]
    [InlineData(BodyType.Static, false, null, true, "trigger start")]
    [InlineData(BodyType.Kinematic, false, BodyType.Kinematic, true, "trigger start")]
    [InlineData(BodyType.Kinematic, false, null, false, null)]
    [InlineData(BodyType.Kinematic, true, null, false, "start")]
    [InlineData(BodyType.Kinematic, true, BodyType.Kinematic, false, "start")]
    [InlineData(BodyType.Static, true, null, false, null)]
    [InlineData(BodyType.Static, false, BodyType.Dynamic, false, "start")]
    public void WhichPairsAreReported(BodyType? first, bool fullContacts, BodyType? second, bool trigger, string? expected) =>
        Isolated.Run(() =>
        {
            // The blocks are half a cell apart, so they overlap from the start.
            var (a, b) = (Block(0, 0), Block(0.5f, 0));
            b.IsTrigger = trigger;
            if (first is { } firstType)
                a.SceneObject.Add(new Body { Type = firstType, FullKinematicContacts = fullContacts });
            if (second is { } secondType)
                b.SceneObject.Add(new Body { Type = secondType });
            var heard = b.SceneObject.Add<Recorder>();

            Step();
            Assert.Equal(expected == null ? [] : [$"{expected} block"], heard.Events);
        });

    [Fact]
    public void AHandlerMayEndTheContactsThatAreBeingReported() => Isolated.Run(() =>
    {
        var spikes = Floor(2).ConvertAll(block => block.SceneObject.Add<Recorder>());
        // At 0.32 the runner stands on the seam and touches both blocks in the same step.
        var runner = new Runner(0.32f, 0.015f);
        // The first handler takes the runner out of the simulation while the second contact is
        // still waiting to be reported. That one must then be dropped, which leaves one start and
        // one end in total.
        spikes.ForEach(spike => spike.Started = () => runner.Body.Simulated = false);

        runner.Go(3);

        Assert.Equal(["start block", "end block"], runner.Heard.Events);
        Assert.Equal(["start runner", "end runner"], spikes.SelectMany(spike => spike.Events));
    });

    [Fact]
    public void ABounceWithinOneStepIsReportedWithTheSpeedOfTheImpact() => Isolated.Run(() =>
    {
        PhysicsWorld.Gravity = Vector2.Zero;
        Block(0, 0).Material = new SurfaceMaterial { Bounciness = 1 };
        // The ball starts 0.2 above the block and covers 0.4 in a step, so it hits and leaves
        // again within the first one.
        var ball = Put(new CircleCollider { Radius = 0.1f }, 0, 0.3f).SceneObject.Add(new Body { Velocity = new Vector2(0, -20) });
        var heard = ball.SceneObject.Add<Recorder>();

        Step(2);

        Assert.Equal(["start block", "end block"], heard.Events);
        // This is the block's velocity as seen from the ball before the bounce: 0 - (-20) = 20.
        // Measured after the bounce it would be -20.
        Assert.Equal(new Vector2(0, 20), heard.Points[0].RelativeVelocity);
        Assert.Equal(20, ball.Velocity.y, 0.01f);
    });

    [Fact]
    public void TwoThatMeetAgainAreToldOfThemAsTheyAreNow() => Isolated.Run(() =>
    {
        var holder = new SceneObject("holder");
        var floor = Block(0, 0);
        floor.Transform.SetParent(holder.Transform);
        var crate = Crate(0, 0.3f);
        var heard = crate.SceneObject.Add<Recorder>();
        Step(30);

        crate.Position = new Vector2(0, 5);
        Step();
        // The floor's collider now belongs to the holder's body. When the crate returns, it must
        // hear the holder's name and not what was remembered from the first meeting.
        holder.Add(new Body { Type = BodyType.Kinematic });
        crate.Position = new Vector2(0, 0.3f);
        Step(30);

        Assert.Equal(["start block", "end block", "start holder"], heard.Changes);
    });

    [Fact]
    public void TouchingTheSameColliderAgainAndAgainMakesNoGarbage() => Isolated.Run(() =>
    {
        Block(0, 0);
        var mover = Put(new BoxCollider { Size = Vector2.Half }, 0, 0.25f, "mover")
            .SceneObject.Add(new Body { Type = BodyType.Kinematic, FullKinematicContacts = true });
        var heard = mover.SceneObject.Add<StartCounter>();
        // Moves the body in and out in rounds of four steps, two touching and two apart, which
        // makes one start per round.
        void Bob(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                mover.Position = new Vector2(0, i % 4 < 2 ? 0.25f : 1);
                Step();
            }
        }

        // The first rounds let caches and lists grow before the bytes are counted.
        Bob(80);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Bob(400);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 80 + 400 steps in rounds of four make 120 starts, which shows that the contacts really
        // happened.
        Assert.Equal(120, heard.Starts);
    });

    [Fact]
    public void TheCollidersThatAColliderMetLetItGoWhenItIsDestroyed() => Isolated.Run(() =>
    {
        var floor = Block(0, 0);
        var crate = Crate(0, 0.3f);
        Step(30);
        crate.Position = new Vector2(0, 5);
        Step(2);
        // The floor remembers the crate after they part. Destroying the crate must remove that
        // entry, or the floor would keep hold of a dead collider.
        Assert.Single(floor.FormerPairs);

        crate.SceneObject.DestroyNow();

        Assert.Empty(floor.FormerPairs);
    });

    /// <summary>
    /// Only counts, so that the listener adds no allocations of its own to the measurement.
    /// </summary>
    private sealed class StartCounter : Component, ICollisionListener
    {
        public int Starts { get; private set; }

        public void WhenCollisionStarts(Collision collision) => Starts++;
    }
}
