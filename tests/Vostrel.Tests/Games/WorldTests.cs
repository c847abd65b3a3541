using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Games;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Pilot;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.Frontend;
using Catalogue = Vostrel.Games.Catalogue;

namespace Vostrel.Tests.Games;

public class WorldTests
{
    [Fact]
    public void ANewPlayerGoesFromTheMenuThroughALevelAndBringsItsStarsAndGoldHome() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        s.Click("内置关卡");
        s.UntilInRealTime(() => s.Sees("新手向"));
        s.Wait(6);
        s.Screenshot("built-in-shelves");
        s.ExpectNo("编辑器教程(");
        Assert.False(Directory.Exists(Data.GameFileSavePath) && Directory.EnumerateFileSystemEntries(Data.GameFileSavePath).Any());
        s.Click("世界关卡");
        s.AwaitGame(Touring.Hub);

        ClearFirstLevel(s);

        Assert.Equal((7, 6), (Amount(Game.StarCounter), Amount(Game.GoldCounter)));
        Assert.True(AchievementSystem.GetInstance().GetAchievementInfo("Z")?.isUnlock);
        Assert.Equal([false, false, true], "abc".Select(mark => Door(1, mark).GetLockStatus()));
        s.Screenshot("world-after-a-level");
    });

    [Fact]
    public void AShiningStarFromTheShopPaysAgainAtEveryClear() => Scenario.RunEmpty(s =>
    {
        s.OpenWorld(Catalogue.Find("1-1 小山坡"));
        ClearFirstLevel(s);
        s.GoTo("广场", 'x');
        s.Screenshot("world-shop");
        s.Press(KeyCode.O);
        s.Wait(0.5f);
        Assert.Equal(1, Amount(Game.GoldCounter));

        ClearFirstLevel(s);

        Assert.Equal(2, Amount(Game.GoldCounter));
    });

    [Fact]
    public void AGateHoldsUntilItsStarsAreEarned() => Scenario.RunEmpty(s =>
    {
        s.OpenWorld();
        GameResourceManager.AddResource(Game.StarCounter, 19);
        s.GoTo("草原", '3');
        s.Expect("19 / 20");
        s.Screenshot("world-gate-shut");
        s.HoldFor(2, KeyCode.D);
        Assert.Equal("草原", LevelManager.CurrentLevel?.ld.name);

        GameResourceManager.AddResource(Game.StarCounter, 1);
        s.Expect("下一个区域已开启");
        s.Screenshot("world-gate-open");
        s.HoldFor(2, KeyCode.D);
        Assert.Equal("古堡", LevelManager.CurrentLevel?.ld.name);
        s.Expect("20 / 60");
    });

    [Fact]
    public void AGateOpenedByStarsFromAnEarlierVisitLooksOpenBeforeItIsTouched() => Scenario.RunEmpty(s =>
    {
        s.OpenWorld();
        GameResourceManager.AddResource_GAD(Assert.IsType<GameData>(GameWorld.GameWorldData).Gad, Game.StarCounter, 20);
        GameWorld.ToGameWorld();
        s.AwaitGame(Touring.Hub);
        var gate = Assert.IsType<Vostrel.Units.Unit>(Vostrel.Units.Unit.GetUnit(Touring.Hub.Rooms[1].IdOf('G')));

        foreach (string room in (string[])["草原", "古堡", "草原"])
            s.GoTo(room, 'P');
        s.Wait(1);

        Assert.True(gate.GetSkill<SK_PassInspection>()?.GetPass());
        Assert.InRange(gate.GetAlpha(), 0, 0.5f);
    });

    /// <summary>The way back from the map, and from the hall of lessons, ends in the square beside the portal that led there.</summary>
    [Theory]
    [InlineData("草原", 'N')]
    [InlineData("编辑器教程", 'Q')]
    public void AWayBackToTheSquareEndsByThePortalThatWasTaken(string roomName, char portal) => Scenario.RunEmpty(s =>
    {
        s.OpenWorld();
        var square = Touring.Hub.Rooms.Single(room => room.Name == "广场");
        s.GoTo(roomName, 'Q');
        s.Press(KeyCode.O);
        s.Until(() => LevelManager.CurrentLevel?.ld.name == "广场");
        s.Wait(1);

        float taken = square.PositionOf(portal).x;
        Assert.InRange(TestGame.Player.Pos2D.x, taken - (4 * Room.CellSize), taken + (4 * Room.CellSize));
        Assert.Equal("广场", LevelManager.CurrentLevel?.ld.name);
    });

    [Fact]
    public void ALevelWonBeforeStartsAfreshFromItsDoor() => Scenario.RunEmpty(s =>
    {
        var levels = ((string[])["2-1 机关门", "2-2 传送带", "2-3 忽隐忽现"]).Select(Catalogue.Find).ToArray();
        s.OpenWorld(levels);
        foreach (var level in levels)
            Clear(s, "古堡", level);

        var again = s.Enter("古堡", levels[^1]);

        Assert.InRange(Game.GetGameTime(), 0, 1);
        Assert.Null(again.Replay());
    });

    /// <summary>
    /// Signed out, the world greets the player with a notice in the log, under which a door's results take their place. The two stand
    /// apart by a gap, or the notice would read as the first line of the results.
    /// </summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1600, 900)]
    public void ADoorsResultsStandClearOfTheOtherLinesOfTheLogOnPlatesOfTheirOwn(int width, int height) => Scenario.RunEmpty(s =>
    {
        var level = Catalogue.Find("1-1 小山坡");
        s.OpenWorld(level);
        Clear(s, "草原", level);
        var door = Assert.Single(LevelManager.CurrentLevel?.GetAllUnit() ?? [], unit => unit.GetSkill<SK_LoadGame>()?.gameName == level.FileName);
        TestGame.Player.SetPosAndClearForce(door.Pos2D);
        s.Wait(0.5f);
        s.ResizeWindow(width, height);
        s.Wait(0.5f);
        s.Screenshot($"world-door-results-{height}");

        var shown = Assert.IsType<UI_InfoPanel>(UI_InfoPanel.instance).list.Where(line => line.SceneObject.ActiveInHierarchy)
            .Select(line => (Text: line.GetText(), Area: Canvas.ScreenRect(line.label.Transform))).OrderByDescending(line => line.Area.y).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Contains("注意", shown[0].Text);
        Assert.EndsWith("1:15", shown[1].Text);
        Assert.True(shown[0].Area.y - shown[1].Area.YMax >= Theme.GapSmall * Canvas.PixelsPerUnit,
            $"the notice ends at {shown[0].Area.y}, the results begin at {shown[1].Area.YMax}");

        // The yellow and white words stand on the ground, a door and the dark beyond the room: each entry has a dark plate under all
        // of its words, and no wider than they need.
        foreach (var line in UI_InfoPanel.instance!.list.Where(line => line.SceneObject.ActiveInHierarchy))
        {
            var plate = line.SceneObject.Get<Image>();
            Assert.True(plate is { Enabled: true, Color: { a: >= 0.4f, r: < 0.3f, g: < 0.3f, b: < 0.3f } }, $"no dark plate under {line.GetText()}");
            float words = line.label.PreferredWidth * Canvas.PixelsPerUnit;
            var area = Canvas.ScreenRect(plate.Transform);
            Assert.InRange(area.width, words, words + 4 * Theme.GapSmall * Canvas.PixelsPerUnit);
        }
    });

    /// <summary>A deathless clear earns a level's every star, grade Z, and its door counts them against no smaller most.</summary>
    [Fact]
    public void ADoorCountsAClearsStarsAgainstTheMostThatOneCanEarn() => Scenario.RunEmpty(s =>
    {
        var level = Catalogue.Find("1-1 小山坡");
        s.OpenWorld(level);
        Clear(s, "草原", level);
        var door = Assert.Single(LevelManager.CurrentLevel?.GetAllUnit() ?? [], unit => unit.GetSkill<SK_LoadGame>()?.gameName == level.FileName);
        Assert.Equal("Z", door.GetSkill<SK_LoadGame>()?.cd?.GetGrade().grade);
        TestGame.Player.SetPosAndClearForce(door.Pos2D);
        s.Wait(0.5f);

        var results = Assert.Single(Assert.IsType<UI_InfoPanel>(UI_InfoPanel.instance).list, line => line.GetText().Contains("星星"));
        string stars = results.GetText().Replace('\u00A0', ' ').Split('\n').Single(line => line.Contains("星星"));
        Assert.Equal("7 / 7", stars[(stars.LastIndexOf(':') + 1)..].Trim());
    });

    [Fact]
    public void TheCreditsRollToTheirEnd() => Scenario.RunEmpty(s =>
    {
        var credits = Catalogue.Find("特别鸣谢");
        new Playthrough(s, credits, credits.Routes.Single()).Start();
        s.Hold(KeyCode.D);
        s.Wait(2.5f);
        s.Screenshot("credits");
        Assert.Contains(s.Texts, text => text.Contains("每一位第一次起跳的玩家"));
        s.Until(() => s.Texts.Any(text => text.Contains("谢谢观看")));
        Assert.True(TestGame.Player.Pos2D.x < credits.Rooms[0].PositionOf('E').x);
    });

    /// <summary>
    /// Both hidden rewards of the world, earned by play alone: a top grade in each of the eighteen levels, then gold from
    /// the shop's shining stars, bought with what the levels gave and paid out again at every clear of a level.
    /// </summary>
    [Fact]
    public void EighteenTopGradesAndTenThousandGoldAreEarnedByPlaying() => Scenario.RunEmpty(s =>
    {
        string[] lands = ["草原", "古堡", "夜空"];
        var levels = lands.Select((_, index) => Catalogue.All.Where(game => game.Title.StartsWith($"{index + 1}-", StringComparison.Ordinal)).ToArray())
            .ToArray();
        s.OpenWorld([.. levels.SelectMany(land => land)]);
        foreach (var (land, games) in lands.Zip(levels))
        {
            foreach (var game in games)
                Clear(s, land, game);
        }

        Assert.True(IsUnlocked("Strong"));
        Assert.Equal(18, AchievementSystem.GetInstance().GetAchievementInfo("Strong")?.value);
        Assert.False(IsUnlocked("Money"));

        // Each clear pays one gold a shining star, and five buy another, so buying pays back within five clears. Past a thousand,
        // the clears left to ten thousand are fewer than that.
        const int EnoughShiningStars = 1000;
        var (grind, itsLand) = (Catalogue.Find("1-1 小山坡"), "草原");
        int shining = 0;
        for (int clears = 0; !IsUnlocked("Money"); clears++)
        {
            Assert.InRange(clears, 0, 40);
            s.GoTo("广场", 'x');
            while (shining < EnoughShiningStars && Amount(Game.GoldCounter) >= 5)
            {
                int before = Amount(Game.GoldCounter);
                s.Press(KeyCode.O);
                s.Step();
                Assert.Equal(before - 5, Amount(Game.GoldCounter));
                shining++;
            }

            int goldBefore = Amount(Game.GoldCounter);
            Clear(s, itsLand, grind);
            Assert.Equal(goldBefore + shining, Amount(Game.GoldCounter));
        }

        Assert.InRange(Amount(Game.GoldCounter), 10000, int.MaxValue);
        Assert.DoesNotContain(s.Logged, entry => entry.Level >= LogLevel.Error);
    });

    private static void ClearFirstLevel(Scenario s) => Clear(s, "草原", Catalogue.Find("1-1 小山坡"), "world-level-won");

    /// <summary>Replays a level from its door and goes back to the world.</summary>
    private static void Clear(Scenario s, string roomName, GameSource level, string? screenshot = null)
    {
        Assert.Null(s.Enter(roomName, level).Replay());
        Assert.InRange(Amount(Game.TimeCounter), 1, 40);
        s.Wait(4);
        if (screenshot != null)
            s.Screenshot(screenshot);
        s.Click("返回");
        s.AwaitGame(Touring.Hub);
    }

    private static bool IsUnlocked(string achievement) => AchievementSystem.GetInstance().GetAchievementInfo(achievement)?.isUnlock == true;

    private static int Amount(string counter) => (int)(GameResourceManager.GetResourceData(counter)?.value ?? 0);

    private static SK_LoadGame Door(int room, char mark) =>
        Assert.IsType<SK_LoadGame>(Vostrel.Units.Unit.GetUnit(Touring.Hub.Rooms[room].IdOf(mark))?.GetSkill<SK_LoadGame>());
}
