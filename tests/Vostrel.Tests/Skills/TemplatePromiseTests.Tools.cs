/*
 * Checks nodes, save points, exits, areas and pick-ups by what they do to the player, the camera,
 * the bag or the counters. Most checks put the object in column 6 with Ahead, then run past it,
 * shoot it or press the interact key beside it. Save points share AssertRevivesInColumn, which
 * kills the player elsewhere and reads where he comes back. Many asserts compare tuples whose
 * middle item is the run itself, so the order of the items is the order of events.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Tests.Skills.Course;
using static Vostrel.Tests.Skills.ItemFixtures;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Skills;

// Nodes, save points, doors, areas and pick-ups.
public partial class TemplatePromiseTests
{
    private static void LetsThrough(Scenario s, string id, bool isSeen)
    {
        Ahead(id).Begin(s);
        Assert.Equal((isSeen, true), (IsSeen(Subject), RunsPast(s)));
    }

    private static void IsNotBuilt(Scenario s, string id)
    {
        // Subject cannot be used here, since it looks up a unit that must not exist.
        Ahead(id).Begin(s);
        Assert.Empty(UnitsOf(id));
    }

    private static void TakesItsChildAlongThePath(Scenario s, string id)
    {
        // Ids follow the order of the Place calls, which the PointingAt references depend on: the
        // wall is U2 and the far path node U4. The wall starts two cells above the node and keeps
        // that offset, so it ends at (10, 6).
        new TestGame().Place(id, 6, 4).Place("Wall1", 6, 6, PointingAt("U1"))
            .Place("PathNode", 6, 4, PointingAt("U4")).Place("PathNode", 10, 4).Floor().Begin(s);
        s.Until(() => Vector2.Distance(Placed("U2").Pos2D, Cell(10, 6)) < 0.02f, 2);
        Assert.False(IsSeen(Subject));
    }

    private static void SwingsItsChildUpright(Scenario s, string id)
    {
        new TestGame().Place(id, 8, 5).Place("Wall1", 10, 5, PointingAt("U1")).Floor().Begin(s);
        // A quarter turn about (8, 5) takes the wall from two cells right of the node to two cells
        // above it.
        s.Until(() => Vector2.Distance(Placed("U2").Pos2D, Cell(8, 7)) < 0.03f, 2);
        // The cosine is 1 at 0 and at 360 degrees alike, so either reading counts as upright.
        Near(1, MathF.Cos(float.DegreesToRadians(Placed("U2").GetRotate())), 0.001f);
    }

    private static void AssertRevivesInColumn(Scenario s, float column)
    {
        // Dying in column 12 keeps the place of death apart from the columns expected after
        // reviving.
        SkillFixtures.GoTo(s, 12, 1);
        SkillFixtures.DieAndRevive(s);
        Near(Cell(column, 1).x, Hero.Pos2D.x);
    }

    private static void SavesByKey(Scenario s, string id)
    {
        Ahead(id).Begin(s);
        Assert.True(RunsPast(s));
        // Running past alone must not save, so the player returns to the start column.
        AssertRevivesInColumn(s, 2);
        SkillFixtures.GoTo(s, 6.3f, 1);
        s.Interact();
        // The key is pressed at 6.3 but the player returns at 6, the column of the save point.
        AssertRevivesInColumn(s, 6);
    }

    /// <summary>
    /// The player shoots from column 4, so returnsTo tells a point that revives him at itself (6)
    /// from one that revives him where he stood (4).
    /// </summary>
    private static void SavesWhenShot(Scenario s, string id, float returnsTo)
    {
        Ahead(id).Begin(s);
        var unsaved = Subject.GetSprite();
        SkillFixtures.GoTo(s, 4, 1);
        Shoot(s);
        Assert.NotSame(unsaved, Subject.GetSprite());
        AssertRevivesInColumn(s, returnsTo);
    }

    private static void SavesOnlyTheSameWayUp(Scenario s, string id)
    {
        // The roof in row 2 keeps the player in row 1 when gravity is turned over.
        Ahead(id).Floor(2).Begin(s);
        SkillFixtures.GoTo(s, 4, 1);
        Control.SetGravityScale(-1);
        Shoot(s);
        SkillFixtures.GoTo(s, 6, 1);
        s.Interact();
        AssertRevivesInColumn(s, 2);

        // Gravity is not set back here, so this shot relies on the revival for that.
        SkillFixtures.GoTo(s, 4, 1);
        Shoot(s);
        AssertRevivesInColumn(s, 4);
    }

    private static void WinsByKey(Scenario s, string id)
    {
        Ahead(id).Begin(s);
        SkillFixtures.GoTo(s, 6, 1);
        Assert.False(Game.isWin);
        s.Interact();
        Assert.True(Game.isWin);
    }

    private static void LeadsToAnotherGame(Scenario s, string id)
    {
        // Both games are written to the library, so that the switch can find each by its id.
        new TestGame("other").Floor().Write();
        TestGame.Play(s, GameEditor.GameFileToGameData(Ahead(id).Write()));
        SkillOf<SK_SwitchGame>("U1").gameID = "other";
        SkillFixtures.GoTo(s, 6, 1);
        s.Interact();
        // Waiting for the new id first matters, because AwaitRun alone could accept the level that
        // is still loaded.
        s.UntilInRealTime(() => GameData.instance?.gid?.id == "other");
        AwaitRun(s);

        Game.SwitchGame(Game.GetLastSwitchGameInfo()?.gid, isReturn: true);
        s.UntilInRealTime(() => GameData.instance?.gid?.id == "game");
        AwaitRun(s);
        // A return puts the player back in column 6, where he left, and not at the start in column
        // 2.
        Near(Cell(6, 1).x, Hero.Pos2D.x);
    }

    private static void RunsItsActions(Scenario s, string id)
    {
        Ahead(id).Begin(s);
        SkillOf<SK_RunAction>("U1").action = SkillFixtures.Saying("hello");
        Scripts.Listen();
        Assert.Equal((false, true, "hello"), (IsSeen(Subject), RunsPast(s), Scripts.Said()));
    }

    private static void HoldsTheCamera(Scenario s, string id)
    {
        // The area spans columns 10 to 18, so a player in column 11 is inside but well away from
        // its middle.
        new TestGame().Area(id, new Vector2(14, 3), new Vector2(8, 6)).Floor().Begin(s);
        SkillFixtures.GoTo(s, 11, 1);
        s.Wait(3);
        Near(Subject.Pos2D.x, GameCamera.GetInstance().camera.Transform.Position.x, 0.1f);
        Assert.False(IsSeen(Subject));
    }

    private static void ForbidsMessages(Scenario s, string id)
    {
        Ahead(id).Begin(s);
        Assert.Null(UI_InfoInputBox.RefusalOfPlace(Hero));
        SkillFixtures.GoTo(s, 6, 1);
        s.Land();
        Assert.Equal("这个区域禁止留言", UI_InfoInputBox.RefusalOfPlace(Hero));
    }

    private static void StopsBulletsOnly(Scenario s, string id)
    {
        Ahead(id).Begin(s);
        Assert.False(IsSeen(Subject));
        Shoot(s);
        Assert.Empty(UnitsOf("PlayerBullet"));
        // The hit makes the area visible, and it has faded again by the end of the run.
        Assert.Equal((true, true, false), (IsSeen(Subject), RunsPast(s), IsSeen(Subject)));
    }

    private static void Counts(Scenario s, string id, string counter)
    {
        Ahead(id).Begin(s);
        Assert.Equal((0, true, 1), (Counter(counter), RunsPast(s), Counter(counter)));
        Assert.Empty(UnitsOf(id));
    }

    private static void HandsOutItsItem(Scenario s, string id)
    {
        Ahead(id).Begin(s);
        // The item name is the id without its prefix: Item_Pistol must give Pistol:-1.
        Assert.Equal(("", true, $"{id["Item_".Length..]}:-1"), (Held, RunsPast(s), Held));
    }

    private static void TakesItsItemAway(Scenario s, string id)
    {
        Ahead(id).Begin(s);
        // The item is added after the game begins and before the run, so there is something to
        // take away.
        Bag.Add(Item(id["DItem_".Length..]));
        Assert.Equal((true, ""), (RunsPast(s), Held));
    }
}
