/*
 * Checks objects that shoot bullets or beams: which way they shoot, how far, when, and what ends
 * it. A shooter is either placed in the level before play or made at run time by adding a skill to
 * a plain unit. The tests then advance the clock and count or measure the units found by All,
 * which looks through the current level's scene. The waits are chosen to fall on either side of a
 * timed event, so changing a launcher's timing means changing them too.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Tests.Skills;

public class LauncherTests
{
    [Theory]
    [InlineData(false, -2)]
    [InlineData(true, 2)]
    public void ALauncherShootsTheWayItFacesAndItsBulletsAreClearedOnRevive(bool mirrored, float speed) => Scenario.RunEmpty(s =>
    {
        // An unmirrored launcher shoots left, hence the speed of -2 units a second; flipX turns it
        // to the right.
        new TestGame().Floor().Place("BulletLauncher", 12, 4, record => record.flipX = mirrored).Play(s);
        s.Wait(1.2f);
        // The first shot falls between 1.2 and 1.7 seconds after the start.
        Assert.Empty(All("Bullet"));
        s.Wait(0.5f);
        var bullet = Assert.Single(All("Bullet"));
        var before = bullet.Pos2D;
        s.Wait(0.5f);
        // Half a second of flight covers speed / 2, one unit here, and the vector comparison also
        // shows that the bullet neither rises nor falls.
        Assert.Equal(0, Vector2.Distance(before + new Vector2(speed / 2, 0), bullet.Pos2D), 0.01f);
        s.Screenshot($"launcher-{mirrored}");

        TestGame.Player.Kill();
        s.Wait(1);
        // The launcher goes on shooting while the player is dead, and death alone clears nothing.
        // The revive removes both bullets, and the extra steps leave time for that.
        Assert.Equal(2, All("Bullet").Length);
        s.Press(KeyCode.R);
        s.Until(() => !TestGame.Player.IsDeath());
        s.Step(3);
        Assert.Empty(All("Bullet"));
    });

    [Fact]
    public void ASensingLauncherShootsAtAPlayerOnlyInRange() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        Unit.Create("Node", TestGame.Cell(18, 5)).AddSkill(typeof(SK_LaunchUnit_RI));
        // Two seconds are longer than the 1.3 that suffice once the player is near, so the missing
        // bullet is due to the distance and not to the timing.
        s.Wait(2);
        Assert.Empty(All("Bullet"));
        // Five columns and four rows away is about 6.4 cells, which is within range. The death at
        // the end shows that the shot was aimed at the player.
        TestGame.Player.SetPos(TestGame.Cell(13, 1));
        s.Wait(1.3f);
        Assert.Single(All("Bullet"));
        s.Until(TestGame.Player.IsDeath);
    });

    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 16)]
    public void ABeamReachesToTheFirstObstacleAndKills(bool mirrored, int wall) => Scenario.RunEmpty(s =>
    {
        // The wall stands four cells from the device on the side it faces: column 8 unmirrored, 16
        // mirrored.
        new TestGame().Floor().Place("LaserDevice", 12, 1, record => record.flipX = mirrored).Place("Wall1", wall, 1).Play(s);
        s.Step(5);
        s.Screenshot($"laser-{mirrored}");
        // Four cells from centre to centre, less half a cell for the wall, leave a beam of 3.5
        // cells.
        Assert.Equal(3.5f * TestGame.CellSize, Assert.Single(All("Laser_")).GetXSize(), 0.03f);
        Assert.False(TestGame.Player.IsDeath());
        // Puts the player midway between device and wall, at column 10 or 14, one row above the
        // beam, so that they fall into it.
        TestGame.Player.SetPos(TestGame.Cell((12 + wall) / 2, 2));
        s.Until(TestGame.Player.IsDeath);
    });

    [Fact]
    public void ATimedBeamWaitsThenAlternates() => Scenario.RunEmpty(s =>
    {
        SkillAssociationData[] skills =
            [SkillAssociationData.ForClass(nameof(SK_LaserDevice), ("delayTime", 2f), ("launchDuration", 1f), ("launchIntervalTime", 3f))];
        new TestGame().Floor().Place("LaserDevice", 12, 5, record => record.Oada.Add(typeof(UnitData), nameof(UnitData.sads), skills)).Play(s);
        var beam = Assert.Single(All("Laser_"));
        s.Wait(0.4f);
        // Samples are taken at 0.4, 1.4, 2.4 seconds and so on. The beam is on through the delay
        // of 2 and the launch of 1, off for the interval of 3, on again from 6 to 7, then off. It
        // is the same unit throughout, switched active and inactive.
        foreach (bool isOn in new[] { true, true, true, false, false, false, true, false })
        {
            Assert.Equal(isOn, beam.GetActive());
            s.Wait(1);
        }
    });

    [Fact]
    public void TheOldLaserIsHarmlessUntilCharged() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Place("Wall1", 0, 1).Play(s);
        // The device at column 8 and the wall at column 0 leave seven free cells between their
        // faces, which is the beam's length. The player's starting place lies in that line.
        Unit.Create("Wall1", TestGame.Cell(8, 1)).AddSkill(typeof(SK_Laser));
        s.Wait(5.3f);
        s.Screenshot("old-laser");
        Assert.Equal(7 * TestGame.CellSize, Assert.Single(All("Laser_")).GetXSize(), 0.03f);
        Assert.False(TestGame.Player.IsDeath());
        // The beam is already at full length at 5.3 seconds but kills only between then and 5.7,
        // and a second later it is gone.
        s.Wait(0.4f);
        Assert.True(TestGame.Player.IsDeath());
        s.Wait(1);
        Assert.Empty(All("Laser_"));
    });

    /// <summary>
    /// Searches the children of the current level's scene object, not the unit manager's list, and
    /// gives an empty array when no level is alive.
    /// </summary>
    private static Unit[] All(string template) =>
        [.. LevelManager.CurrentLevel.Alive()?.SceneObject.GetAllInChildren<Unit>().Where(unit => unit.ud.id == template) ?? []];
}
