/*
 * Checks what carries a player between places and games: key and touch portals, doors to other
 * games, and the star passages and locks that bar the way. Most portal tests place a pair, start
 * the game, bring the hero to one end and compare Whereabouts with the expected level and column.
 * A target is named by id, either the automatic one that follows the order of placing or one set
 * on the record, and may be placed after the portal that names it. Waits let a transfer finish
 * before the place is read.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Tests.Skills.ItemFixtures;
using static Vostrel.Tests.Skills.SkillFixtures;

namespace Vostrel.Tests.Skills;

public class PortalTests
{
    /// <summary>
    /// Rounding to the column absorbs small offsets, so x = 9.0 reads as 14 with cells of 0.64. The
    /// id is null when the player has no living level.
    /// </summary>
    private static (string?, float) Whereabouts => (TestGame.Player.Level.Alive()?.ld.id, MathF.Round(TestGame.Player.Pos2D.x / TestGame.CellSize));

    [Theory]
    [InlineData("L1")]
    [InlineData("L2")]
    public void PortalsWorkBothWays(string farLevel) => Scenario.RunEmpty(s =>
    {
        // Only the near portal is given a target. The far one must find its way back through the
        // use that brought the hero there.
        var game = new TestGame().Place("LevelPortal", 6, 1, PointingAt("Far")).Floor();
        if (farLevel == "L2")
            game.AddLevel().Floor();
        game.Place("LevelPortal", 14, 1, placed => placed.ID = "Far").Play(s);
        GoTo(s, 6, 1);
        s.Interact();
        s.Wait(2.5f);
        Assert.Equal((farLevel, 14), Whereabouts);
        s.Interact();
        s.Wait(2.5f);
        Assert.Equal(("L1", 6), Whereabouts);
    });

    /// <summary>A run resumed in the far level never builds the near portal on its own, and the far one learns its way back from it.</summary>
    [Fact]
    public void APortalReachedThroughItsPairStillLeadsBackWhenTheRunResumesThere() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Place("LevelPortal", 6, 1, PointingAt("Far")).Floor()
            .AddLevel().Floor().Place("LevelPortal", 14, 1, placed => placed.ID = "Far").Play(s);
        GoTo(s, 6, 1);
        s.Interact();
        s.Wait(2.5f);
        Assert.Equal(("L2", 14), Whereabouts);

        Game.instance.Alive()?.SaveGame();
        game.Play(s);
        Assert.Equal(("L2", 14), Whereabouts);
        // The prompt is read before the portal is used again, so the way back must already be
        // known when the run resumes.
        Assert.Equal("@<InteractionTransmit>", SkillOf<SK_LevelPortal>("Far").GetPromptText());
        s.Interact();
        s.Wait(2.5f);
        Assert.Equal(("L1", 6), Whereabouts);
    });

    /// <summary>
    /// A touch portal saves the traveller's arrival on its pair. A run resumed there, or a revive there after a few steps, stays in that
    /// level: the pair under the traveller's feet sent them straight back into the level they had left.
    /// </summary>
    [Theory]
    [InlineData("resume")]
    [InlineData("revive")]
    public void StartingAgainOnTheTouchPortalArrivedAtStaysInItsLevel(string way) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Place("TK_LevelPortal", 6, 1, PointingAt("Far")).Floor()
            .AddLevel().Floor().Place("TK_LevelPortal", 14, 1, placed => placed.ID = "Far").Play(s);
        GoTo(s, 6, 1);
        s.Wait(3);
        Assert.Equal(("L2", 14), Whereabouts);

        if (way == "resume")
        {
            Game.instance.Alive()?.SaveGame();
            game.Play(s);
        }
        else
        {
            // Walking for 0.6 s takes the hero off the portal before it dies, so a hero found in
            // column 14 afterwards was put there by the revive.
            s.Walk(ControlKey.Right, 0.6f);
            TestGame.Player.Kill();
            s.Wait(0.5f);
            s.Press(Engine.Devices.KeyCode.R);
        }

        s.Wait(3);
        Assert.Equal(("L2", 14), Whereabouts);
    });

    [Fact]
    public void ATouchPortalNeedsNoKey() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("TK_LevelPortal", 6, 1, PointingAt("U2")).Place("Node", 14, 1).Floor().Play(s);
        GoTo(s, 6, 1);
        Assert.Equal(("L1", 14), Whereabouts);
    });

    /// <summary>
    /// Touch portals in a pair each lead to where the other stands, so that the traveller arrives on the way back. Only the pause
    /// between two uses held it off, and at a low frame rate the steps of one frame outlast that pause.
    /// </summary>
    [Theory]
    [InlineData("L1", 0.02f)]
    [InlineData("L1", 0.1f)]
    [InlineData("L2", 0.05f)]
    public void ATouchPortalLetsWhoeverArrivesOnItStepOffBeforeItSendsThemBack(string farLevel, float frameSeconds) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Place("TK_LevelPortal", 6, 1, PointingAt("Far")).Floor();
        if (farLevel == "L2")
            game.AddLevel().Floor();
        game.Place("TK_LevelPortal", 14, 1, placed => placed.ID = "Far").Play(s);
        s.FrameSeconds = frameSeconds;
        GoTo(s, 6, 1);
        s.Wait(3);
        Assert.Equal((farLevel, 14), Whereabouts);

        // Steps off and back on: the fresh touch after leaving the portal is what sends the hero
        // to the near one.
        s.Walk(ControlKey.Right, 0.5f);
        s.Wait(0.5f);
        s.Walk(ControlKey.Left, 0.4f);
        s.Wait(3);
        Assert.Equal(("L1", 6), Whereabouts);
    });

    /// <summary>
    /// A portal worked by touch sends whoever walks on without a word, and only one worked by the key says which key: the touch portal's
    /// key prompt had flashed up for the frame before it sent the player.
    /// </summary>
    [Theory]
    [InlineData("TK_LevelPortal", false)]
    [InlineData("LevelPortal", true)]
    public void OnlyAPortalWorkedByTheKeyPromptsForIt(string portal, bool prompts) => Scenario.RunEmpty(s =>
    {
        new TestGame().Place(portal, 6, 1, PointingAt("Far")).Place("Node", 14, 1, placed => placed.ID = "Far").Floor().Play(s);
        GoTo(s, 4, 1);
        bool prompted = false;
        s.Hold(Engine.Devices.KeyCode.D);
        // Sixty frames of running cover 3.6, under six columns, so from column 4 the hero can pass
        // the portal at 6 but reach 14 only by being sent.
        for (int frame = 0; frame < 60 && Whereabouts.Item2 < 14; frame++)
        {
            s.Step();
            prompted |= s.Sees("进行传送");
        }

        s.Release(Engine.Devices.KeyCode.D);
        Assert.Equal((prompts, !prompts), (prompted, Whereabouts.Item2 == 14));
    });

    [Fact]
    public void APortalMovesTheUnitThatUsesItAndNotTheOneThatHoldsItsPrompt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("LevelPortal", 6, 1, PointingAt("U2")).Place("LevelPortal", 14, 1).Floor().Play(s);
        GoTo(s, 6, 1);
        var second = Unit.Create("Player", TestGame.Cell(6, 1));
        // Called directly for a second player while the hero stands at the portal, so moving
        // TestGame.Player instead of the argument would show in the last check.
        SkillOf<SK_LevelPortal>("U1").OnInteraction(second);
        Assert.Equal((TestGame.Cell(14, 1), ("L1", 6f)), (second.Pos2D, Whereabouts));
    });

    [Fact]
    public void AnUnlockGateSellsTheDoorToAnotherGame() => Scenario.RunEmpty(s =>
    {
        new TestGame("first").Floor().Write(Data.GameFilePath_Official);
        var hub = new TestGame(OfficialWorlds.OpenId).Place("GameLoader", 6, 1, Door("first")).Place("GameLoader", 9, 1, Door("second", "U1"));
        hub.Info.SetFilePath(Data.GameFilePath_Official);
        hub.Floor().Play(s);
        Attach<SK_LevelUnlock>(Placed("U1"));
        GameResourceManager.AddResource("Gold", 1);
        GoTo(s, 9, 1);
        s.Expect("关卡未解锁");

        GoTo(s, 6, 1);
        s.Interact();
        // The first use only pays: the Gold goes from 1 to 0 and the hub is still the running
        // game. The second use loads the door's game.
        Assert.Equal((0, hub.Data), (Counter("Gold"), GameData.instance));
        s.Interact();
        TestGame.AwaitRun(s);
        Assert.Equal(("first", GameLoadInfo.GameLoadMode.World), (GameData.instance?.gid?.id, Game.gli.loadMode));
        // The next game comes from the door that names the used one as its predecessor, and its
        // gameName second becomes the folder CV_second.
        Assert.Equal($"{Data.GameFilePath_Official}/CV_second", GameData.instance?.GetNextGameInfo()?.gamePath);
    });

    /// <summary>
    /// The rows give a folder elsewhere, a name that climbs out through its .. parts, and a server
    /// id whose .. leads to a neighbouring folder.
    /// </summary>
    [Theory]
    [InlineData("/tmp", "game", false)]
    [InlineData(null, "x/../../../../outside", false)]
    [InlineData(null, "x/../CV_neighbour", true)]
    public void ADoorRefusesPathsOutsideTheGames(string? folder, string name, bool fromServer) => Scenario.RunEmpty(s =>
    {
        var hub = new TestGame().Place("GameLoader", 6, 1).Floor();
        hub.Info.SetFilePath(Data.GameFileSavePath);
        hub.Play(s);
        var door = SkillOf<SK_LoadGame>("U1");
        (door.defPath, door.gameName, door.sgid) = (folder, name, fromServer ? new GameInfoData { id = name } : null);
        // Unlocked first, so that the refusal comes from the path and not from the lock.
        door.SetLockStatus(false);
        Scripts.Listen();
        door.OnInteraction(TestGame.Player);
        Assert.Null(door.GamePath);
        Assert.StartsWith("关卡文件不存在 - ", Scripts.Said());
    });

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void LocksAndPassagesTestEachDoorOfARingOnce(int needed, bool passes) => Scenario.RunEmpty(s =>
    {
        // The two doors point at each other, so a walk along them ends only if it notices a door
        // it has already tested.
        new TestGame().Place("GameLoader", 6, 1, PointingAt("U2")).Place("GameLoader", 9, 1, PointingAt("U1"))
            .Place("PassInspection", 12, 1).Floor().Play(s);
        // Each door must reach the number by itself: with 3 and 2 stars a need of 2 passes, but a
        // need of 3 fails on U2 although the sum is 5.
        SkillOf<SK_LoadGame>("U1").cd = new() { star = 3 };
        SkillOf<SK_LoadGame>("U2").cd = new() { star = 2 };
        var passage = SkillOf<SK_PassInspection>("U3");
        (passage.checkAll, passage.starNeedCount_Level) = (true, needed);
        var guard = Attach<SK_InteractiveLock>(Placed("U2"));
        (guard.leadLevel, guard.checkAll, guard.starNeedCount) = (Placed("U1"), true, needed);
        Assert.Equal((passes, passes), (passage.CheckCondition(Placed("U1")), guard.LevelCheck()));
    });

    [Fact]
    public void APassageOpensWhenTheStarsSuffice() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("PassInspection", 4, 1, With<SK_PassInspection>(("starNeedCount", 1))).Floor().Play(s);
        // A full second would carry the hero 3 units, over four columns, so stopping at column 3
        // shows the passage shut.
        s.Walk(ControlKey.Right, 1);
        Assert.Equal(("L1", 3), Whereabouts);
        GameResourceManager.AddResource("Star", 1);
        s.Walk(ControlKey.Right, 0.6f);
        Assert.Equal((("L1", 6f), 0.25f), (Whereabouts, Placed("U1").GetAlpha()));
    });

    /// <summary>
    /// Joins two delegates that work on the same record in turn. Adding null leaves the first
    /// alone, so a door without a predecessor gets only its gameName.
    /// </summary>
    private static Action<Vostrel.Editor.PlaceUnitData> Door(string game, string? after = null) =>
        With<SK_LoadGame>(("gameName", game)) + (after == null ? null : PointingAt(after));
}
