/*
 * Checks how levels are sized, built, switched, reset and deleted. Most tests open a bare scene,
 * enter a level made from placed-unit records and step a few frames, because units are built and
 * removed over several frames rather than within the call. They then compare the ids present in
 * the level, or the identity of a unit object, to tell a unit that was kept from one that was
 * rebuilt. The walls and the current level are shared through static members of LevelManager and
 * Level.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Games;
using Vostrel.Harness;
using Vostrel.Pilot;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;
using static Vostrel.Tests.Play.LevelFixtures;
using static Vostrel.Tests.Units.UnitFixtures;

namespace Vostrel.Tests.Play;

public class LevelTests
{
    [Fact]
    public void WallsEncloseTheLevelAndFollowAResize() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        var level = EnterLevel(s);
        AssertNear(new(16, 12.16f), level.GetSize());
        AssertNear(new(7.68f, 5.76f), level.GetCenter());
        // The centre minus half the size gives 7.68 - 8 = -0.32 and 5.76 - 6.08 = -0.32. The
        // walls' inner faces lie exactly on these edges, and on 15.68 and 11.84 opposite.
        AssertNear(new(-0.32f, -0.32f), new(Bounds(WallSide.Left).XMax, Bounds(WallSide.Down).YMax));
        AssertNear(new(15.68f, 11.84f), new(Bounds(WallSide.Right).XMin, Bounds(WallSide.Up).YMin));
        Assert.True(Level.GetLevelWall_D()?.TIsLevelWall());

        // The -5.9 counts as 5 whole cells of 0.64, so the left edge moves by 3.2 to -3.52. One
        // cell more at the top gives 11.84 + 0.64 = 12.48.
        level.SetLevelSize_Vector(new(-5.9f, 0));
        level.SetLevelUpOffset(1);
        AssertNear(new(-3.52f, 12.48f), new(Bounds(WallSide.Left).XMax, Bounds(WallSide.Up).YMin));
        // The left stretch moves the wall but leaves the record's left offset at 0, while the
        // upper offset is written to the record.
        Assert.Equal((0, 19), (level.ld.leftOffset, level.ld.upOffset));

        static Rect Bounds(WallSide side) => LevelManager.Wall[(int)side].Require<Collider>().Bounds;
    });

    /// <summary>
    /// The frame around the level hides what lies beyond its edge, as a bullet that flew out or a spike that fell through the floor:
    /// drawn behind every unit, it let them show over it.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    public void AUnitBeyondTheLevelsEdgeIsHiddenByTheFrame(int outwardX, int outwardY) => Scenario.RunEmpty(s =>
    {
        var game = Catalogue.Find("果园");
        new Playthrough(s, game, game.Routes.First()).Start();
        var outside = Assert.IsType<Unit>(UnitManager.GetUnit(game.Rooms[0].IdOf('a')));
        var level = Assert.IsType<Level>(LevelManager.CurrentLevel);
        var outward = new Vector2(outwardX, outwardY);
        var edge = level.GetCenter() + (level.GetSize() / 2 * outward);
        // Keeps the unit's own coordinate along the edge and replaces the other. For outward (1,
        // 0) the unit keeps its y, and its x becomes the right edge plus 0.3; for (0, -1) it keeps
        // its x and sits 0.3 below the floor's edge.
        var beyond = (outside.Pos2D * new Vector2(outwardY != 0 ? 1 : 0, outwardX != 0 ? 1 : 0)) + (edge * Vector2.Abs(outward)) + (outward * 0.3f);
        outside.SetPosAndClearForce(beyond);
        s.Wait(1);

        var screen = s.Screenshot($"a-unit-beyond-the-levels-edge-{outwardX}-{outwardY}");
        var at = Assert.IsType<Engine.Rendering.Camera>(Engine.Rendering.Camera.Main).WorldToScreenPoint(outside.Pos2D);
        // The pixel near the left side of the screen is a sample of the frame. The same colour at
        // the unit's position means that the frame is drawn over it.
        Assert.Equal(screen.GetPixel(5, screen.Height / 2), screen.GetPixel((int)at.x, (int)at.y));
    });

    [Fact]
    public void AFallingUnitLandsOnTheLowerWall() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        EnterLevel(s);
        var crate = Unit.Create(new UnitData { unitType = "PU" }, new(3, 1, 0), null);
        // Gravity is set by hand so that the crate falls whatever its unit type would give it.
        crate.Require<Body>().GravityScale = 1;
        var touched = false;
        Level.GetLevelWall_D()?.AddUnitEventCallback(UnitEvent.CollisionStart, () => touched = true);
        s.Wait(2);
        // The wall's top is at -0.32, so a centre at 0 means that the crate rests on it with its
        // lower half of 0.32.
        Assert.Equal(0, crate.Pos2D.y, 0.05f);
        Assert.True(touched);
    });

    [Fact]
    public void ChangingLevelRaisesExitEnterAndLaterSelect() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        var first = EnterLevel(s, Placed("a", "Wall1", 0, 0), Placed("start", "Origin", 1, 1));
        var second = AddLevel("second");
        var wall = UnitOf("a");
        // The Origin record yields no unit in the level's list.
        Assert.Equal(["a"], IdsIn(first));

        List<string> raised = [];
        Level.E_OnExitLevel += () => raised.Add("exit " + Level.triggerLevel.Alive()?.Name);
        Level.E_OnEnterLevel += () => raised.Add("enter " + Level.triggerLevel.Alive()?.Name);
        EventManager.E_SelectLevel += level => raised.Add("select " + level.Name);
        // An index past the end selects the last level. Exit and enter are raised within the call,
        // and the select event follows during the next steps.
        LevelManager.SelectLevel_Index(99);
        Assert.Equal(["exit level", "enter second"], raised);
        s.Step(2);
        // Null selects the current level again: the select event is repeated, but nothing is
        // exited or entered.
        LevelManager.SelectLevel(null);
        s.Step(2);
        Assert.Equal(["exit level", "enter second", "select second", "select second"], raised);
        Assert.Equal((false, true), (first.SceneObject.ActiveSelf, second.SceneObject.ActiveSelf));

        LevelManager.SelectLevel(first);
        s.Step(3);
        // Leaving a level deactivates it without destroying its units, so the same wall object is
        // found on return.
        Assert.Same(wall, Assert.Single(first.GetAllUnit()));
        Assert.True(LevelManager.Delete(second));
        // By now this is the selected level and the last one left, and its deletion is refused.
        Assert.False(LevelManager.Delete(first));
    });

    [Fact]
    public void AResetRestoresChangedAndDeletedUnitsAndLeavesTheRest() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        var turned = Placed("still", "Wall1", 0, 0);
        // A unit that still has its placed rotation of -90 must count as unchanged, or the reset
        // would rebuild it and the identity check below would fail.
        turned.rotate = new(0, 0, -90);
        var level = EnterLevel(s, turned, Placed("moved", "Wall1", 2, 0), Placed("deleted", "Wall1", 4, 0));
        var still = UnitOf("still");
        UnitOf("moved").Transform.Position = new(9, 9, 0);
        UnitOf("deleted").Delete();
        // This unit has no placed record. The reset has to remove it, otherwise IdsIn would list
        // an additional entry.
        Unit.TCreate(new UnitData(), Vector2.One);
        s.Step(2);
        // A deleted unit stays deleted when it is asked for by id; it takes a reset to bring it
        // back.
        Assert.True(level.CreateUnit("deleted") == null);

        level.ReLevel(false);
        s.Step(3);
        Assert.Equal(["deleted", "moved", "still"], IdsIn(level));
        Assert.Same(still, UnitOf("still"));
        AssertNear(new(2, 0), UnitOf("moved").Pos2D);

        level.Load();
        s.Step(3);
        Assert.Equal(["deleted", "moved", "still"], IdsIn(level));
        // Load, unlike the reset above, rebuilds unchanged units as well, so the old object is
        // destroyed although its id is present again.
        Assert.True(still == null);
    });

    [Fact]
    public void APointingUnitRidesOnItsNewTargetAfterAReset() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        var rider = Placed("rider", "Wall1", 0, 1);
        rider.pointer = new VarData();
        rider.pointer.SetType(typeof(Unit));
        rider.pointer.Set("carrier");
        // The rider comes before its carrier in the records, so its target does not exist yet when
        // the rider's own record is reached.
        var level = EnterLevel(s, rider, Placed("carrier", "Wall1", 0, 0));

        // After the frame's deletions, so that the old units are still there when the new ones are built.
        GameCamera.GetInstance().StartRoutine(Reset());
        s.Step(5);
        Assert.Equal(["carrier", "rider"], IdsIn(level));
        // Comparing with the carrier found now proves that the rider hangs from the rebuilt unit
        // and not from the old one of the same id.
        Assert.Same(UnitOf("carrier").Transform, UnitOf("rider").Transform.Parent);

        IEnumerable<Wait> Reset()
        {
            yield return Wait.NextFrame;
            level.ReLevel(true);
        }
    });

    [Fact]
    public void AnOccupiedCreateAreaHoldsBackTheRestOfTheLevel() => Scenario.RunEmpty(s =>
    {
        var game = OpenBareScene(s);
        game.Gatd.useSLG = true;
        GameCamera.TSetCameraMode(GameCamera.CameraMode.LockRect);
        var level = AddLevel("level", Placed("near", "Wall1", 2.5f, 0), Placed("far", "Wall1", 10, 0));
        // A count above zero marks a create area as occupied, and selecting the level then builds
        // nothing by itself.
        level.createUnitRectCount = 1;
        LevelManager.SelectLevel(level);
        s.Step(6);
        Assert.Empty(IdsIn(level));

        // The rectangle ends at x = 1.5, yet the unit at 2.5 is built, so the area reaches
        // somewhat beyond it. The unit at 10 stays out.
        level.CreateUnit_Rect(new Rect(0, 0, 1.5f, 1));
        s.Step(6);
        Assert.Equal(["near"], IdsIn(level));

        // Leaving the level drops the pending full build; coming back must take it up again.
        level.createUnitRectCount = 0;
        level.CreateAllUnit_Timer();
        LevelManager.SelectLevel(AddLevel("other"));
        s.Step(6);
        LevelManager.SelectLevel(level);
        s.Step(6);
        Assert.Equal(["far", "near"], IdsIn(level));
    });

    [Fact]
    public void OverridesTouchOnlyTheirOwnUnit() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        var special = Placed("special", "Wall1", 0, 0);
        // Both units share the Wall1 template. If the override were written to the template's
        // data, plain would stay deleted after the reset as well.
        special.Oada.Add(typeof(UnitData), nameof(UnitData.disUnitRe), true);
        var level = EnterLevel(s, special, Placed("plain", "Wall1", 2, 0));
        UnitOf("special").Delete();
        UnitOf("plain").Delete();
        s.Step(2);
        level.ReLevel(true);
        s.Step(3);
        Assert.Equal(["plain"], IdsIn(level));
    });

    [Fact]
    public void TheEditorGetsEditorObjectsAndUniqueNames() => Scenario.RunEmpty(s =>
    {
        // The scene's name makes this the editor, where the level keeps a list of editor objects
        // in the order of its records.
        OpenBareScene(s, "GameEditor_");
        var level = EnterLevel(s, Placed("a", "Wall1", 0, 0), Placed("b", "Wall1", 2, 0));
        Assert.Equal(["a", "b"], level.puList.Select(placed => placed.pud.ID));
        // Asking for an id that already has an editor object returns that object and makes no
        // duplicate.
        Assert.Same(level.puList[1], level.CreatePlaceUnit("b"));

        AddLevel("N_2");
        AddLevel("N");
        // N and N_2 are taken by the two levels added above, so the first free name is N_3.
        Assert.Equal("N_3", LevelManager.GetInstance().SetLevelName(level, "N"));
    });
}
