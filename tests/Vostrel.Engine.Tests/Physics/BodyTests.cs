/*
 * Checks how bodies answer to forces, constraints, stacking, moving platforms and changes to their
 * scene objects. The static import of Yard supplies the blocks, crates and Step, and each test
 * builds its scene inside Isolated.Run. Blocks of row 0 have their top at height 0, and a step
 * lasts 0.02 seconds, so positions can be worked out by hand.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using static Vostrel.Engine.Tests.Physics.Yard;

namespace Vostrel.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ForcesActForOneStepAndImpulsesAtOnce(bool solid) => Isolated.Run(() =>
    {
        var crate = Crate(0, 0);
        crate.Require<Collider>().IsTrigger = !solid;
        (crate.Mass, crate.GravityScale) = (2, 0);

        // An impulse of 4 on a mass of 2 adds 2 to the speed at once, before any step.
        crate.AddForce(new Vector2(4, 0), ForceMode.Impulse);
        Assert.Equal(2, crate.Velocity.x);

        crate.AddForce(new Vector2(100, 0));
        // The frame holds five steps of 0.02. The force adds 100 / 2 × 0.02 = 1 in the first step
        // only, so the speed is 3 throughout and the crate moves 5 × 0.02 × 3 = 0.3.
        FrameLoop.RunFrame(0.101f);
        Assert.Equal(3, crate.Velocity.x, 1e-5f);
        Assert.Equal(0.3f, crate.Position.x, 1e-5f);

        // Pushing up on a point to the right of the centre turns the crate anticlockwise, which is
        // positive.
        crate.AddForceAtPosition(Vector2.Up, crate.Position + Vector2.Right, ForceMode.Impulse);
        Assert.True(crate.AngularVelocity > 0);
    });

    [Theory]
    [InlineData(BodyConstraints.FreezeRotation, true)]
    [InlineData(BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation, true)]
    [InlineData(BodyConstraints.FreezePositionX, false)]
    [InlineData(BodyConstraints.FreezePosition, false)]
    [InlineData(BodyConstraints.FreezeAll, false)]
    public void ACrateGivesWayUnlessItsAxisIsFrozen(BodyConstraints constraints, bool givesWay) => Isolated.Run(() =>
    {
        Floor(12);
        var crate = Crate(1, 0.265f);
        crate.Constraints = constraints;
        var runner = new Runner(0, 0.015f).Go(80, 3);

        // A frozen axis must not drift at all, hence the exact comparison.
        Assert.True(givesWay ? crate.Position.x > 2 : crate.Position.x == 1);
        // The runner ends up against the crate in both cases, whether the crate moved along or
        // stopped it.
        Assert.InRange(crate.Position.x - runner.X, 0.3f, 0.4f);
    });

    [Fact]
    public void AStackSettlesAndFallsWhenItsFloorMovesAway() => Isolated.Run(() =>
    {
        var floor = Floor(2);
        var stack = Enumerable.Range(0, 4).Select(i => Crate(0.32f, 0.4f + i * 0.6f)).ToList();
        Step(300);
        // The lowest crate rests at about 0.265 and each one above it adds 0.515, so the fourth is
        // at 0.265 + 3 × 0.515 = 1.81.
        Assert.Equal(1.81f, stack[^1].Position.y, 0.02f);
        Assert.Equal(0.32f, stack[^1].Position.x, 0.01f);

        // The floor is moved by its transforms, and the resting crates must notice that their
        // support is gone.
        floor.ForEach(block => block.Transform.Position += new Vector3(50, 0));
        Step(50);
        Assert.True(stack[^1].Position.y < -2);
    });

    [Fact]
    public void AKinematicPlatformCarriesACrateUntilItTurnsDynamic() => Isolated.Run(() =>
    {
        var platform = Block(0, 0).SceneObject.Add(new Body { Type = BodyType.Kinematic, Velocity = new Vector2(0.5f, 0.5f) });
        var crate = Crate(0, 0.27f);
        // In 2 seconds the platform moves by 1 both ways, and the crate must go along from its
        // resting height of 0.265.
        Step(100);
        Assert.Equal(1, crate.Position.x, 0.06f);
        Assert.Equal(1.265f, crate.Position.y, 0.01f);

        platform.Type = BodyType.Dynamic;
        Step(50);
        Assert.True(crate.Position.y < -2);
    });

    [Fact]
    public void ACloneKeepsItsShapeAndCollidersOutliveTheirBody() => Isolated.Run(() =>
    {
        var original = Put(new PolygonCollider { Points = [new(0, 0), new(2, 0), new(0, 1)] }, 0, 0).SceneObject;
        var body = original.Add<Body>();
        var copy = original.Clone();
        copy.Transform.Position = new Vector2(10, 0);
        // Without its body the original collider must stay in the world and hold still, while the
        // copy has a body of its own and falls.
        body.DestroyNow();
        Step(10);

        Assert.Same(original.Require<Collider>(), PhysicsWorld.Pick(new Vector2(1, 0.1f)));
        Assert.Equal(2, copy.Require<Collider>().Bounds.width);
        Assert.True(copy.Transform.Position.y < -0.1f);
    });

    [Fact]
    public void ABodyCarriesTheCollidersOfItsChildren() => Isolated.Run(() =>
    {
        Floor(3);
        var crate = new SceneObject("crate") { new Body() };
        crate.Transform.Position = new Vector2(Cell, 1);
        // The body has no collider of its own. It comes to rest at half the height of its child's
        // box, and would fall through the floor if that box didn't count.
        crate.Add(Put(new BoxCollider { Size = Vector2.Half }, 0, 0, "side").SceneObject);
        Step(100);

        Assert.Equal(0.25f, crate.Transform.Position.y, 0.02f);
    });
}
