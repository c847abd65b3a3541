/*
 * Checks the round trip between a hub world and its levels. A test sets GameWorld.GameWorldData,
 * enters the hub, plays a level in World mode with no save slot, wins it and returns; AwaitRun
 * follows each scene change so that the counters are read from the new run. What a level earned is
 * then read from the hub's counters and archive.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Play.GameLoadInfo;
using static Vostrel.Tests.TestGame;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Tests.Play;

public class GameWorldTests
{
    [Fact]
    public void TheHubIsCreditedOnlyWithWhatALevelImproves() => Scenario.RunEmpty(s =>
    {
        GameWorld.GameWorldData = new TestGame("hub").Floor().Data;
        int announcements = 0;
        GameWorld.E_OnLevelReturnInfo += () => announcements++;
        GameWorld.ToGameWorld();
        AwaitRun(s);
        Assert.True(GameWorld.IsGameWorld);

        (float Stars, float Gold) Clear(int deaths, int gold)
        {
            var level = new TestGame("level").Floor().Play(s, slot: -1, GameLoadMode.World);
            Assert.True(GameWorld.IsGameWorldLevel);
            // The deaths are added before the win, since they lower the stars that the clear
            // earns.
            GameResourceManager.AddResource("Death", deaths);
            GameResourceManager.AddResource("Gold", gold);
            Game.Win();
            // The clearance must be saved before the hub loads, because the hub is credited from
            // it, and the return position decides where the player appears.
            GameWorld.SaveClearanceData(level.Data, new GameData.NextGameInfo { returnLevelID = "L1", returnPos = Cell(7, 1) });
            GameWorld.ToGameWorld();
            AwaitRun(s);
            return (GameResourceManager.TGetResource("Star"), GameResourceManager.TGetResource("Gold"));
        }

        Assert.Equal((5, 10), Clear(deaths: 1, gold: 10));
        Assert.Equal(Cell(7, 1).x, TestGame.Player.Pos2D.x, 0.01f);
        GameWorld.levelReturnInfo = "secret";
        // No deaths raise the stars from 5 to 6, while 4 gold is below the best of 10 and adds
        // nothing. The next clear, with 12 gold, adds the 2 beyond that best, and its poorer stars
        // change nothing.
        Assert.Equal((6, 10), Clear(deaths: 0, gold: 4));
        Assert.Equal((6, 12), Clear(deaths: 2, gold: 12));
        // The info was set before the second return alone, so the third must not announce it
        // again.
        Assert.Equal(1, announcements);
    });

    /// <summary>
    /// A clear that the result has shown reaches the hub whichever way its panel is left. A retry plays the level afresh, and a player
    /// who then left that run by the pause menu found the hub without the clear. Escape does not open the menu over the panel.
    /// </summary>
    [Theory]
    [InlineData("返回")]
    [InlineData("再次挑战")]
    public void AClearShownOnItsPanelReachesTheHubHoweverThePanelIsLeft(string leave) => Scenario.RunEmpty(s =>
    {
        var hub = new TestGame("hub").Floor().Data;
        GameWorld.GameWorldData = hub;
        GameWorld.ToGameWorld();
        AwaitRun(s);
        new TestGame("level").Floor().Play(s, slot: -1, GameLoadMode.World);
        Game.Win();
        s.Wait(1);
        // Read while the cleared level is still loaded, as leaving the panel replaces it.
        int stars = Assert.IsType<GameArchiveData.ClearanceData>(GameData.instance?.Cd).star;
        Assert.True(stars > 0, $"the clear earned {stars} stars");
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.ExpectNo("返回世界");

        s.Click(leave);
        // A retry asks for confirmation and starts a fresh, uncleared run, which is then left
        // through the pause menu. The stars of the earlier clear must still arrive.
        if (leave == "再次挑战")
        {
            s.Wait(0.6f);
            s.Click("确定");
            AwaitRun(s);
            Assert.True(GameWorld.IsGameWorldLevel);
            s.Press(KeyCode.Escape);
            s.Wait(0.6f);
            s.Click("返回世界");
        }

        AwaitRun(s);
        Assert.True(GameWorld.IsGameWorld);
        Assert.Equal(stars, GameResourceManager.TGetResource(Game.StarCounter));
        // The hub's own archive must hold the clear too, not just the running counter.
        Assert.Equal(stars, hub.Gad.GetClearanceData("level")?.star);
    });
}
