/*
 * Checks what death and revival do to a running game: the text on the death screen, where the hero
 * comes back, what the level looks like and which level is current. A test builds its level with
 * TestGame, kills the hero, revives with the R key and then compares positions, counters or unit
 * snapshots. Where the rules reload the level, AwaitRun must follow the revival, because state
 * read earlier could still belong to the old run.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Units;
using static Vostrel.Tests.Skills.Course;
using static Vostrel.Tests.Skills.ItemFixtures;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Skills;

public class ReviveTests
{
    [Fact]
    public void TheDeathLineNamesThePlayerIfItCanAndHintsAtAWayOutOfADeadlySave() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Begin(s);
        Hero.Kill();
        s.WaitFor("按下 [R] 键重生");
        // The player has no name yet, so the line must leave the brackets out rather than show
        // them empty.
        s.ExpectNo("[]");

        Hero.player.Alive()?.SetPlayerName("小明");
        // With the kill above, this makes four deaths. The hint must still be missing then and
        // appear at the fifth.
        for (int i = 0; i < 3; i++)
        {
            s.Press(KeyCode.R);
            Hero.Kill();
        }

        // Waiting for the name first proves that the death line is showing, so the check for a
        // missing hint can't pass on a blank screen.
        s.WaitFor("[小明]");
        s.ExpectNo("若死档");
        s.Press(KeyCode.R);
        Hero.Kill();
        s.WaitFor("若死档请输入 [hd]");
    });

    [Theory]
    [InlineData(false, 6, 2)]
    [InlineData(true, 2, 0)]
    public void TheRulesReloadAtTheSavePointOrStartOver(bool startsOver, float column, float gold) => Scenario.RunEmpty(s =>
    {
        // The save at column 6 comes between the two coins. A reload puts the hero back at 6 with
        // both coins counted, even the one taken after the save; a restart gives column 2 and no
        // gold.
        var game = new TestGame().Place("SaveSpawnPoint", 6, 1).Place("Gold", 4, 1).Place("Gold", 9, 1).Floor();
        (game.Rules.deathReload, game.Rules.deathRestartGame) = (!startsOver, startsOver);
        game.Begin(s);
        SkillFixtures.GoTo(s, 4, 1);
        SkillFixtures.GoTo(s, 6, 1);
        s.Interact();
        SkillFixtures.GoTo(s, 9, 1);
        SkillFixtures.DieAndRevive(s);
        AwaitRun(s);
        Assert.Equal((false, gold), (Hero.IsDeath(), Counter("Gold")));
        Near(Cell(column, 1).x, Hero.Pos2D.x);
    });

    [Fact]
    public void AReloadBuildsTheLevelAsPlacedWhateverTheLastLifeDidToIt() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Place("Gold", 4, 1).Place("Wall1", 8, 1).Place("Wall1", 10, 1).Place("Spikes", 14, 1).Floor();
        game.Rules.deathReload = true;
        game.Begin(s);
        var placed = Placed();

        SkillFixtures.GoTo(s, 4, 1);
        // These changes touch the parts of the snapshot in turn: position, visibility and number
        // of variables.
        UnitOf("U2").SetPos(Cell(12, 3));
        UnitOf("U3").SceneObject.SetActive(false);
        UnitOf("U3").VarDataDic["hit"] = 1;
        s.Step(2);
        Assert.Equal(1, Counter("Gold"));

        SkillFixtures.DieAndRevive(s);
        AwaitRun(s);
        Assert.Equal(placed, Placed());

        // The new units answer contacts as the first ones did.
        s.Until(() => Player.canControl);
        SkillFixtures.GoTo(s, 14, 1);
        s.Step(2);
        Assert.True(Player.IsDeath());
    });

    [Fact]
    public void APlayerWhoDiesInAnotherLevelReturnsToTheLevelOfTheSave() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("SaveSpawnPoint", 6, 1).Floor().AddLevel().Floor().Begin(s);
        var (first, second) = (LevelManager.CurrentLevel, LevelManager.GetLevel("L2"));
        SkillFixtures.GoTo(s, 6, 1);
        s.Interact();
        // Without a save here, the save point in the first level stays the place to return to.
        Game.MovePlayerUnitToLevel(second, Cell(12, 1).x, Cell(12, 1).y, 0, save: false);
        s.Wait(0.5f);
        Assert.Equal(second, Hero.Level);

        SkillFixtures.DieAndRevive(s);
        s.Wait(1.5f);
        Assert.Equal((first, first, true), (LevelManager.CurrentLevel, Hero.Level, Control.IsCollisionGround()));
        Near(Cell(6, 1).x, Hero.Pos2D.x);
    });

    private static Unit UnitOf(string id) => Assert.IsAssignableFrom<Unit>(UnitManager.GetUnit(id));

    /// <summary>Every placed unit's id, place, visibility and variables.</summary>
    private static string Placed() => string.Join(' ', UnitManager.GetInstance().UnitList
        .Where(unit => unit != null && unit.pud != null)
        .OrderBy(unit => unit.ID, StringComparer.Ordinal)
        .Select(unit => $"{unit.ID}@{unit.Pos2D.x:0.00},{unit.Pos2D.y:0.00}:{unit.SceneObject.ActiveSelf}:{unit.VarDataDic.Count}"));
}
