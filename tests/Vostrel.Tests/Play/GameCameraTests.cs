/*
 * Checks where the game camera looks and how much it shows while it frames a level, follows units
 * or holds a rectangle. The camera's own methods are called unqualified through the static using,
 * so calls such as UpdateCamera and SetLockY act on one shared camera. Tests of the follow mode
 * begin with Follow, which puts a player at the origin, and their expected numbers are measured
 * from there.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Play.GameCamera;
using static Vostrel.Tests.Play.LevelFixtures;
using static Vostrel.Tests.Units.UnitFixtures;

namespace Vostrel.Tests.Play;

public class GameCameraTests
{
    [Fact]
    public void LeftAloneItShowsTheWholeLevelInAnyWindow() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        EnterLevel(s);
        Assert.Equal(CameraMode.LockLevel, TGetCameraMode());
        // The level is 16 by 12.16, and half its height plus a margin of 0.5 gives 6.08 + 0.5 =
        // 6.58.
        Assert.Equal(6.58f, GetCameraOrthographicSize(), 0.001f);
        AssertNear(new(7.68f, 5.76f), GetCameraPos());

        s.ResizeWindow(1000, 2000);
        // The narrow window has an aspect of 0.5, so the width now decides: (8 + 0.5) / 0.5 = 17.
        Assert.Equal(17, GetCameraOrthographicSize(), 0.001f);
    });

    [Fact]
    public void ItFollowsAtSizeFiveAndTwiceAsFastWhenTheTargetIsOffScreen() => Scenario.RunEmpty(s =>
    {
        var player = Follow(s);
        Assert.Equal(5, GetCameraOrthographicSize());
        // At size 5 the view reaches less than 9 units sideways, so 20 is off screen, and one step
        // covers a fifth of the way, to 4.
        player.Transform.Position = new(20, 0, 0);
        s.Step();
        AssertNear(new(4, 0), GetCameraPos());

        // Offsets add up: two calls of 1 move the goal from 20 to 22. UpdateCamera then jumps
        // there without easing.
        SetXPosOffset(1);
        SetXPosOffset(1);
        SetLockY(true);
        SetLockYPos(3);
        UpdateCamera();
        AssertNear(new(22, 3), GetCameraPos());
    });

    [Fact]
    public void AGroupWidensTheViewAtOnceAndNarrowsItLate() => Scenario.RunEmpty(s =>
    {
        Follow(s);
        var other = Spawn(30, 0);
        AddLockUnit(other);
        // Half the width of 35, divided by the aspect, is about 9.84, and 2 more gives 11.84. The
        // units themselves stand 30 apart.
        const float Wide = 35 / 2f / (16 / 9f) + 2;
        Assert.Equal(Wide, GetCameraOrthographicSize(), 0.001f);

        other.Transform.Position = Vector3.Zero;
        s.Wait(1.9f);
        Assert.Equal(Wide, GetCameraOrthographicSize(), 0.001f);
        // The expansion is added to the follow size, so the view settles at 5 - 1 = 4.
        SetExpandCameraSize(-1);
        s.Wait(10);
        Assert.Equal(4, GetCameraOrthographicSize(), 0.01f);

        other.Transform.Position = new(4, 0, 0);
        // An inactive unit still counts for a while: at 0.9 s the camera is at the midpoint of 0
        // and 4, and later it returns to the player alone.
        other.SceneObject.SetActive(false);
        s.Wait(0.9f);
        Assert.Equal(2, GetXPos(), 0.05f);
        s.Wait(6);
        Assert.Equal(0, GetXPos(), 0.05f);
    });

    [Fact]
    public void ARectangleFramedWhileLeavingFollowModeStaysFramed() => Scenario.RunEmpty(s =>
    {
        Follow(s).Transform.Position = new(40, 40, 0);
        UpdateCamera();
        SetLockRect_UnitCenter(Spawn(5, 3, 1000, 800), new(1, 0));
        s.Step(5);
        // The unit spans 10 by 8 around (5, 3). Half its height plus 0.5 gives 4.5, and the (1, 0)
        // alignment puts its right edge, x = 10, on the right edge of the screen.
        Assert.Equal(4.5f, GetCameraOrthographicSize(), 0.001f);
        AssertNear(new(10, 3), ScreenToWorldPoint_Scale(new(1, 0.5f)));
        Assert.True(GetBoundaryActiveSelf());
    });

    [Fact]
    public void TheZoomKeyCyclesUnlessTheGameForbidsIt() => Scenario.RunEmpty(s =>
    {
        Follow(s);
        Assert.Equal([1, 2, -1, 0], Enumerable.Range(0, 4).Select(_ => Zoom()).ToArray());
        TSetCameraMode(CameraMode.LockLevel);
        Assert.Equal([3, 5, 1], Enumerable.Range(0, 3).Select(_ => Zoom()).ToArray());
        SetUnZoomViewState(true);
        Assert.Equal(1, Zoom());

        int Zoom()
        {
            s.Press(KeyCode.BackQuote);
            return GetExpandCameraSize();
        }
    });

    [Fact]
    public void DisplayAreasNestAndLetGoLateWithoutResizingADraggedWindow() => Scenario.RunEmpty(s =>
    {
        Follow(s);
        // The resize after the set resolution stands for a player dragging the window. The width
        // must still be 1100 once the areas have come and gone.
        Data.SetResolution(1280, 720, false);
        s.ResizeWindow(1100, 700);
        var (outer, inner) = (Area(10), Area(20));
        GetInstance().AddDisplayAreaSK(outer);
        GetInstance().AddDisplayAreaSK(inner);
        s.Step(5);
        AssertNear(new(20, 0), GetCameraPos());
        GetInstance().RemoveDisplayAreaSK(inner);
        AssertNear(new(10, 0), GetCameraPos());

        GetInstance().RemoveDisplayAreaSK(outer);
        // Steps taken while every player is dead do not use up the delay before release: after 50
        // of them the area still holds for 30 more, then lets go within 6.
        Game.isAllPlayerDeath = true;
        s.Step(50);
        Game.isAllPlayerDeath = false;
        s.Step(30);
        Assert.Equal(CameraMode.LockRect, TGetCameraMode());
        s.Step(6);
        AssertNear(Vector2.Zero, GetCameraPos());
        Assert.False(GetBoundaryActiveSelf());
        Assert.Equal(1100, Window.Width);

        static SK_DisplayArea Area(float x)
        {
            var unit = Spawn(x, 0, 500, 500);
            return (SK_DisplayArea)unit.AddSkill(unit.SceneObject.Add<SK_DisplayArea>());
        }
    });

    private static Unit Follow(Scenario s)
    {
        OpenBareScene(s);
        var player = Spawn(0, 0);
        TSetCameraMode(CameraMode.LockTransform);
        SetLockUnit(player);
        s.Step(5);
        return player;
    }
}
