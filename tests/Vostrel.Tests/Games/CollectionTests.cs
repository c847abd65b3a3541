using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Storage;
using Vostrel.Games;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Pilot;
using Vostrel.Play;
using Vostrel.Tests.Frontend;
using Vostrel.Tests.UI;
using Vostrel.UI;
using Vostrel.Units;
using Catalogue = Vostrel.Games.Catalogue;

namespace Vostrel.Tests.Games;

public class CollectionTests
{
    [Fact]
    public void EveryAchievementForWinningOrFindingSomethingHasARouteThatEarnsIt() => Scenario.RunEmpty(_ =>
    {
        var earned = Catalogue.All.SelectMany(game => game.Routes).SelectMany(route => route.Earns);
        var all = AchievementSystem.GetInstance().GetLocalAchievement().ais?.Select(achievement => achievement.id) ?? [];

        Assert.Equal(["Death", "Z", "Money", "Strong", "Shameless"], all.Except(earned));
    });

    [Fact]
    public void TheNewWorldOpensFromTheMenuAndCanBeFinishedThere() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        s.Click("内置关卡");
        s.UntilInRealTime(() => s.Sees("新世界"));
        s.Wait(6);
        s.Click("新世界");

        Assert.Null(s.AwaitGame(Catalogue.Find("新世界")).Replay());
        Assert.All(["AllCollected", "DaLao"], key => Assert.True(AchievementSystem.GetInstance().GetAchievementInfo(key)?.isUnlock, key));
    });

    /// <summary>
    /// A player who walks across the camp past its doors stays in the camp: the doors wait for the key. One who goes in through a door
    /// and keeps walking stays in the land, for its way home stands just beyond the arrival, the way the player walks, and takes
    /// whoever asks for it.
    /// </summary>
    [Fact]
    public void APlayerWalksPastTheDoorsOfTheNewWorldAndAFewStepsOnFromOneIsStillInTheLandItLeadsTo() => Scenario.RunEmpty(s =>
    {
        var game = Catalogue.Find("新世界");
        new Playthrough(s, game, game.Routes.First()).Start();
        var (camp, land) = (game.Rooms[0], game.Rooms[1]);
        s.Hold(KeyCode.A);
        s.Wait(5);

        Assert.Equal(camp.Id, LevelManager.CurrentLevel?.ld.id);
        Assert.InRange(TestGame.Player.Pos2D.x, -Room.CellSize, camp.PositionOf('e').x + (Room.CellSize / 2));

        s.Release(KeyCode.A);
        TestGame.Player.SetPosAndClearForce(camp.PositionOf('a') + new Vector2(0, Room.CellSize / 2));
        s.Wait(0.2f);
        s.Press(KeyCode.O);
        s.Hold(KeyCode.A);
        s.Until(() => LevelManager.CurrentLevel?.ld.id == land.Id);
        s.Wait(2);
        s.Screenshot("new-world-walked-through-a-door");

        Assert.Equal(land.Name, LevelManager.CurrentLevel?.ld.name);

        s.Release(KeyCode.A);
        TestGame.Player.SetPosAndClearForce(land.PositionOf('Q'));
        s.Wait(0.2f);
        s.Press(KeyCode.O);
        s.Until(() => LevelManager.CurrentLevel?.ld.id == camp.Id);
    });

    /// <summary>
    /// A gate that opens for stars says how many: the counter of a game whose stars lie one to a room reads full after the first,
    /// and a player who bumps into the gate below it learnt nothing else.
    /// </summary>
    [Theory]
    [InlineData("新世界", "集齐 15 颗星星")]
    [InlineData("五道门", "集齐 3 颗星星")]
    public void AStarGateOfABuiltInGameSaysHowManyStarsOpenIt(string title, string hint) => Scenario.RunEmpty(s =>
    {
        var game = Catalogue.Find(title);
        new Playthrough(s, game, game.Routes.First()).Start();
        s.Wait(1);

        s.Expect(hint);
    });

    /// <summary>
    /// A player who walks to the far end of a land of the new world, looking for its stars, is still in the land: the way home
    /// there waits for the key like the one by the arrival, and takes whoever asks for it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void APlayerWhoWalksOntoTheFarWayHomeOfALandOfTheNewWorldStaysThereUntilTheKey(int landIndex) => Scenario.RunEmpty(s =>
    {
        var game = Catalogue.Find("新世界");
        new Playthrough(s, game, game.Routes.First()).Start();
        var (camp, land) = (game.Rooms[0], game.Rooms[landIndex]);
        TestGame.Player.SetPosAndClearForce(camp.PositionOf((char)('a' + landIndex - 1)) + new Vector2(0, Room.CellSize / 2));
        s.Wait(0.2f);
        s.Press(KeyCode.O);
        s.Until(() => LevelManager.CurrentLevel?.ld.id == land.Id);
        s.Wait(1);

        // From the land's last cell, back over the way home: 流沙谷 has a pit just before it.
        TestGame.Player.SetPosAndClearForce(land.PositionOf('N') + new Vector2(Room.CellSize, 0));
        s.Wait(0.2f);
        s.HoldFor(0.3f, KeyCode.A);
        s.Wait(1);
        Assert.Equal((land.Name, false), (LevelManager.CurrentLevel?.ld.name, Playthrough.IsHeroDead));

        TestGame.Player.SetPosAndClearForce(land.PositionOf('N'));
        s.Wait(0.2f);
        s.Press(KeyCode.O);
        s.Until(() => LevelManager.CurrentLevel?.ld.id == camp.Id);
    });

    /// <summary>The new world is about its fifteen stars: the counter reads against all of them from the camp on, and not against a land's.</summary>
    [Fact]
    public void TheNewWorldCountsItsStarsAgainstAllFifteenFromTheStart() => Scenario.RunEmpty(s =>
    {
        var game = Catalogue.Find("新世界");
        new Playthrough(s, game, game.Routes.First()).Start();
        s.Wait(1);
        Assert.Equal("0 / 15", StarCounterText());

        var (camp, land) = (game.Rooms[0], game.Rooms[1]);
        TestGame.Player.SetPosAndClearForce(camp.PositionOf('a') + new Vector2(0, Room.CellSize / 2));
        s.Wait(0.2f);
        s.Press(KeyCode.O);
        s.Until(() => LevelManager.CurrentLevel?.ld.id == land.Id);
        s.Wait(1);
        GameResourceManager.AddResource(Game.StarCounter, 1);
        s.Wait(0.1f);
        Assert.Equal("1 / 15", StarCounterText());

        static string? StarCounterText() => Stage.FindComponents<UI_GameResourceFrame>()
            .SingleOrDefault(counter => counter.grd.name == Game.StarCounter) is { } shown ? RichText.Strip(shown.text.Text) : null;
    });

    /// <summary>
    /// Either way home from a land of the new world brings the player back to the camp's door of that land, and a run saved there
    /// resumes there. The door under the player's feet asks for the key and waits for it: worked by touch, it sent the player made
    /// there on the resume back into the land, and so did a jump in place.
    /// </summary>
    [Theory]
    [InlineData(1, 'N', false)]
    [InlineData(5, 'Q', false)]
    [InlineData(1, 'N', true)]
    [InlineData(5, 'Q', true)]
    public void AWayHomeFromALandOfTheNewWorldEndsByItsDoor(int landIndex, char way, bool resumed) => Scenario.RunEmpty(s =>
    {
        var game = Catalogue.Find("新世界");
        new Playthrough(s, game, game.Routes.First()).Start();
        var (camp, land) = (game.Rooms[0], game.Rooms[landIndex]);
        TestGame.Player.SetPosAndClearForce(camp.PositionOf((char)('a' + landIndex - 1)) + new Vector2(0, Room.CellSize / 2));
        s.Wait(0.2f);
        s.Press(KeyCode.O);
        s.Until(() => LevelManager.CurrentLevel?.ld.id == land.Id);
        s.Wait(1);

        TestGame.Player.SetPosAndClearForce(land.PositionOf(way));
        s.Wait(0.2f);
        s.Press(KeyCode.O);
        s.Until(() => LevelManager.CurrentLevel?.ld.id == camp.Id);
        s.Wait(1);
        if (resumed)
        {
            Game.instance!.gd!.SetGameArchiveIndex(0);
            Game.instance.SaveGame();
            Game.gli.clearGameArchiveData = false;
            TestGame.Play(s, GameEditor.GameFileToGameData($"{Data.GameFilePath}/{game.Folder}", null), loadMode: GameLoadInfo.GameLoadMode.Game);
            s.Wait(3);
        }

        s.Hold(Menus.KeyFor(ControlKey.Jump));
        s.Wait(0.3f);
        s.Release(Menus.KeyFor(ControlKey.Jump));
        s.Wait(2);
        var door = camp.PositionOf((char)('a' + landIndex - 1));
        Assert.InRange(TestGame.Player.Pos2D.x, door.x - Room.CellSize, door.x + Room.CellSize);
        Assert.Equal(camp.Id, LevelManager.CurrentLevel?.ld.id);

        Assert.True(s.Sees("进行传送"));
        s.Press(KeyCode.O);
        s.Until(() => LevelManager.CurrentLevel?.ld.id == land.Id);
    });

    [Fact]
    public void TheMeteorShowerStartsOverAfterADeath() => Scenario.RunEmpty(s =>
    {
        var room = DieIn(s, "星空阶梯", Route.MainName, "流星雨", afterSeconds: 16);
        s.Wait(10);
        Assert.DoesNotContain(LevelManager.CurrentLevel?.GetAllUnit() ?? [], unit => unit.ud.id == "Brick_Spikes");
        Assert.False(Unit.GetUnit(room.IdOf('D'))?.IsDeath());

        s.HoldFor(1.5f, KeyCode.D);
        s.Wait(1);
        Assert.Contains(LevelManager.CurrentLevel?.GetAllUnit() ?? [], unit => unit.ud.id == "Brick_Spikes");
    });

    [Fact]
    public void TheWardenIsWholeAgainAfterADeath() => Scenario.RunEmpty(s =>
    {
        DieIn(s, "禁区", "boss", "看守", afterSeconds: 7);

        Assert.Equal(20, GameResourceManager.TGetResource("看守"));
    });

    [Fact]
    public void TheShadowIsFarAwayAfterADeathAndCatchesWhoeverStandsStill() => Scenario.RunEmpty(s =>
    {
        DieIn(s, "捉迷藏", Route.MainName, "藏好了吗", afterSeconds: 2);
        s.Wait(1.5f);
        Assert.False(Playthrough.IsHeroDead);
        s.Until(() => Playthrough.IsHeroDead);
    });

    /// <summary>Follows a route into a room, dies there after a while, and revives.</summary>
    private static Room DieIn(Scenario s, string title, string routeName, string roomName, int afterSeconds)
    {
        var game = Catalogue.Find(title);
        var play = new Playthrough(s, game, game.Routes.Single(route => route.Name == routeName));
        play.Start();
        int framesLeft = afterSeconds * 50;
        play.Press(KeyText.Parse(File.ReadAllText(play.KeysPath)).TakeWhile(_ => play.Room.Name != roomName || framesLeft-- > 0));
        play.Press(Buttons.None);
        s.Screenshot($"{title}-{roomName}");

        TestGame.Player.Kill();
        s.Wait(0.5f);
        s.Press(KeyCode.R);
        s.Step(2);
        play.AwaitLevel();

        Assert.Equal((roomName, false), (play.Room.Name, Playthrough.IsHeroDead));
        Assert.DoesNotContain(s.Logged, entry => entry.Level >= LogLevel.Error);
        return play.Room;
    }
}
