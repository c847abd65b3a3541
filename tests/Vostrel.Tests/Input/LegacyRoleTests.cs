/*
 * Checks two older ways of moving a unit: a role's double jump with its ground probe, and the
 * direction events of the keyboard and touch controls. The jump test works on velocities of a
 * kinematic body, while the other collects what the controls announce in a list.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Input;

namespace Vostrel.Tests.Input;

public sealed class LegacyRoleTests
{
    [Fact]
    public void ARoleJumpsTwiceAndAgainOnlyAfterItsProbeFindsGround() => Scenario.RunEmpty(s =>
    {
        var role = new SceneObject("Role").Add<RoleUnit>();
        role.r2d.Type = BodyType.Kinematic;
        s.Step(2);
        // Clears the velocity first, so the result is the speed of this jump alone: 5 for the
        // first, 4 for the second, and 0 once both are spent.
        float SpeedOfJump()
        {
            role.ClearVelocity();
            role.rub.JumpStart();
            role.RoleUnitBehavior();
            role.rub.JumpEnd();
            return role.r2d.Velocity.y;
        }

        Assert.Equal([5, 4, 0], [SpeedOfJump(), SpeedOfJump(), SpeedOfJump()]);
        var ground = new SceneObject("Ground").Add(new BoxCollider { Size = Vector2.One });
        // A box of size one reaches 0.5 up from its centre, so its top lies 0.08 below the probe,
        // close enough to be found.
        ground.Transform.Position = role.collideTransform[RoleUnit.CollideInfo.Down].Position + new Vector3(0, -0.58f, 0);
        s.Step(2);
        role.RoleUnitBehavior();
        Assert.Equal(5, SpeedOfJump());
    });

    [Fact]
    public void TheControlsAnnounceChangesOfDirection() => Scenario.RunEmpty(s =>
    {
        var moves = new List<Vector2>();
        PlayerControl_PC.GetInstance().E_Move += moves.Add;
        s.Hold(KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow);
        // With opposite arrows held together, right and down win.
        Assert.Equal(new Vector2(1, -1), moves[^1]);

        moves.Clear();
        Ui.Screen();
        // The handler on the keyboard controls stays subscribed, so the list would show their
        // announcements too.
        PlayerControl_Phone.GetInstance().E_Move += moves.Add;
        s.Step();
        s.Click("←");
        s.Step(2);
        Assert.Equal([Vector2.Zero, Vector2.Left, Vector2.Zero], moves);
    });
}
