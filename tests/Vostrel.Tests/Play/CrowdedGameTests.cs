using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Tests.Play;

/// <summary>The crowded level that the benchmarks time must be what it claims: all of it built, the saws moving, and restarts that work.</summary>
public class CrowdedGameTests
{
    private const int Bricks = 1_000;
    private const int Saws = 50;

    [Fact]
    public void EveryObjectIsBuiltAndEverySawPatrolsItsReach() => Scenario.RunEmpty(s =>
    {
        TestGame.Play(s, CrowdedGame.Create(Bricks, Saws));
        // The start point, the bricks, the saws and their nodes, and the player.
        Assert.Equal(1 + Bricks + 3 * Saws + 1, UnitManager.GetInstance().GetUnitList_Level(LevelManager.CurrentLevel).Count);

        var saws = Enumerable.Range(0, Saws).Select(i => Assert.IsAssignableFrom<Unit>(UnitManager.GetUnit($"S{i}"))).ToArray();
        float[] least = [.. saws.Select(saw => saw.Pos2D.x)];
        float[] most = [.. least];
        for (int frame = 0; frame < 200; frame++)
        {
            s.Step();
            for (int i = 0; i < Saws; i++)
                (least[i], most[i]) = (MathF.Min(least[i], saws[i].Pos2D.x), MathF.Max(most[i], saws[i].Pos2D.x));
        }

        Assert.All(most.Zip(least, (right, left) => right - left), reach => Assert.InRange(reach, CrowdedGame.SawReach * CrowdedGame.CellSize - 0.01f, CrowdedGame.SawReach * CrowdedGame.CellSize + 0.01f));
        Assert.False(TestGame.Player.IsDeath());
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRestartKeyGivesControlBackAtTheStartWithTheLevelWhole(bool reloads) => Scenario.RunEmpty(s =>
    {
        var game = CrowdedGame.Create(Bricks, Saws);
        game.Gatd.deathReload = reloads;
        TestGame.Play(s, game);
        float startX = CrowdedGame.Start.x * CrowdedGame.CellSize;
        Assert.Equal(startX, TestGame.Player.Pos2D.x);
        int units = UnitManager.GetInstance().UnitList.Count;
        for (int restart = 0; restart < 3; restart++)
        {
            TestGame.Player.SetPos(TestGame.Cell(30, CrowdedGame.GroundRows + 1));
            TestGame.Player.Kill();
            s.Step(2);
            s.Press(KeyCode.R);
            s.Until(() => Scene.IsLoadSceneEnd && LevelManager.CurrentLevel.Alive()?.IsCreateEnd == true && Unit.GetPlayerUnit() is var player
                && player != null && player.canControl);
            Assert.Equal(CrowdedGame.Start * CrowdedGame.CellSize, TestGame.Player.Pos2D);
            Assert.Equal(units, UnitManager.GetInstance().UnitList.Count);

            // The player drops straight down: the start point, built again with him, must not shove him aside.
            s.Step(5);
            Assert.Equal(startX, TestGame.Player.Pos2D.x);
        }
    });
}
