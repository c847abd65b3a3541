/*
 * Tests the texts that float in the game world or on the screen: how they fade, drift, replace a
 * twin, follow a target, react to clicks and come and go with their level. Those tests start from
 * HudFixtures.Play and work on texts they make themselves. The later ones start a game from the
 * catalogue, put the player at an exit or door, and compare screen rectangles of the prompt, the
 * captions and the level. Texts the game made are looked up by content in the list of
 * UI_FloatingTextManager.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Engine.Rendering;
using Vostrel.Harness;
using Vostrel.Pilot;
using Vostrel.Play;
using Vostrel.UI;

using Catalogue = Vostrel.Games.Catalogue;

namespace Vostrel.Tests.UI;

public class FloatingTextTests
{
    [Fact]
    public void ATextFadesInDriftsAndFadesOut() => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        // The string is verbatim, so it holds a backslash and an n, which the text must turn into
        // a line break.
        var text = UI_FloatingText.TCreate(@"上\n下", 20, Vector2.One, overlay: false);
        text.SetMove(90, 2);
        s.Step(5);
        // After 5 steps the text is still fading in; after 25 it is opaque. In that time the
        // direction 90 has carried it from x 1 to about 2, so it points to the right.
        Assert.InRange(text.GetAlpha(), 0.3f, 0.5f);
        s.Step(20);
        Assert.Equal((1, "上\n下"), (text.GetAlpha(), text.GetXText().GetText()));
        Assert.Equal(2, text.GetXPos(), 0.05f);
        HudFixtures.AssertOver(text.GetPos(), text.Transform);

        // Fades out over one second: half the alpha is left after 0.5 seconds, and after 1.1 the
        // text is gone.
        text.Delete_I(1);
        s.Wait(0.5f);
        Assert.Equal(0.5f, text.GetAlpha(), 0.05f);
        s.Wait(0.6f);
        // The variable still holds its reference. It is the type's own == that calls a destroyed
        // object null, so Assert.Null would not do here.
        Assert.True(text == null);
    });

    [Fact]
    public void AFadeOfNoTimeWorksEvenWhileTheGameIsPaused() => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        Game.Pause();
        s.Step();
        var text = UI_FloatingText.TCreate_Screen("角落", 14, new Vector2(0.5f, -0.5f));
        // A fade of length zero has to be complete after one step, without dividing by that length
        // or waiting for game time, which stands still.
        text.SetAlphaGradualTime(0);
        s.Step();
        Assert.Equal(1, text.GetAlpha());
        // Screen positions are shares of the window counted from its centre, so (0.5, -0.5) is the
        // bottom right corner.
        Assert.InRange(Vector2.Distance(new Vector2(Window.Width, 0), Canvas.LocalToScreen(text.Transform, Vector2.Zero)), 0, 0.1f);
        text.Delete_I(0);
        s.Step();
        Assert.True(text == null);
    });

    [Theory]
    [InlineData(0.05f, true, 1)]
    [InlineData(0.2f, true, 2)]
    [InlineData(0.05f, false, 2)]
    public void AnOverlayReplacesItsTwin(float apart, bool overlay, int left) => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        UI_FloatingText.TCreate("+1", 14, Vector2.Zero, overlay);
        UI_FloatingText.TCreate("+1", 14, new Vector2(apart, 0), overlay);
        // Two equal overlay texts 0.05 apart leave one, 0.2 apart they both stay, and without
        // overlay even close ones do. No frame passes before the count, so the replacing happens
        // while the second text is created.
        Assert.Equal(left, UI_FloatingTextManager.GetInstance().list.Count);
    });

    [Fact]
    public void ATextBelongsToItsLevelUnlessItIsLockedOrFollowsSomething() => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        var (first, post) = (LevelManager.CurrentLevel, new SceneObject("Post"));
        var texts = new[] { "留下", "锁定", "跟随" }.Select(text => UI_FloatingTextManager.CreateFloatingText(text, Vector2.One)).ToList();
        texts[1].SetLockShowState(true);
        texts[2].SetTarget(post.Transform);
        LevelManager.SelectLevel(LevelManager.GetLevel("L2"));
        s.Step(2);
        // Only the plain text is hidden with the level it was made in. The locked one and the one
        // with a target stay.
        Assert.Equal([false, true, true], texts.Select(text => text.SceneObject.ActiveSelf));

        // Writing the wish alone changes nothing; the next change of level acts on it.
        texts[2].isActive = false;
        s.Step();
        Assert.True(texts[2].SceneObject.ActiveSelf);
        // Back in the first level the plain text returns by itself, while the following one is now
        // hidden because of the wish written above.
        LevelManager.SelectLevel(first);
        s.Step(2);
        Assert.Equal([true, true, false], texts.Select(text => text.SceneObject.ActiveSelf));
        // Unlike writing isActive, this call is meant to act without a change of level.
        texts[2].SetShowState(true);

        // A text that follows something is destroyed along with it.
        post.Destroy();
        s.Step(2);
        Assert.True(texts[2] == null);
    });

    [Fact]
    public void OnlyTheLatestClickCallbackRuns() => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        var clicks = "";
        var text = UI_FloatingText.TCreate_Screen("点我", 14, Vector2.Zero);
        text.SetClickCallback(_ => clicks += "old");
        // Replaces the first callback instead of adding to it, and is handed the clicked text
        // itself.
        text.SetClickCallback(clicked => clicks += clicked.GetText());
        s.Wait(0.3f);
        s.Click("点我");
        Assert.Equal("点我", clicks);
    });

    /// <summary>The exit of the tutorial's last room stands one cell from the wall, and its prompt is wider than two cells.</summary>
    [Fact]
    public void APromptAtTheLevelsEdgeStaysOverTheLevel() => Scenario.RunEmpty(s =>
    {
        var game = Catalogue.Find("新手教程");
        new Playthrough(s, game, game.Routes.First()).Start();
        var room = game.Rooms.Single(room => room.Name == "毕业考试");
        var exit = room.PositionOf('E');
        // Stands the player 0.3 to the left of the exit's middle, close enough for the finish
        // prompt to come up.
        Game.MovePlayerUnitToLevel(LevelManager.GetLevel(room.Id), exit.x - 0.3f, exit.y, 0, save: false);
        s.Wait(1.5f);
        s.Screenshot("prompt-at-the-edge");

        var prompt = Assert.Single(UI_FloatingTextManager.GetInstance().list, text => text.GetText().Contains("完成关卡"));
        var box = Canvas.ScreenRect(prompt.text.Transform);
        var level = Assert.IsType<Level>(LevelManager.CurrentLevel);
        var camera = Assert.IsType<Camera>(Camera.Main);
        // The level's area runs half its size either way from its centre. Its corners are turned
        // into screen points so that they can be compared with the prompt's box.
        var area = Rect.FromCorners(
            camera.WorldToScreenPoint(level.GetCenter() - level.GetSize() / 2), camera.WorldToScreenPoint(level.GetCenter() + level.GetSize() / 2));
        Assert.True(area.Contains(box.Min) && area.Contains(box.Max), $"The prompt at {box} runs out of the level at {area}.");
    });
    /// <summary>At the walk's last flag the prompt and the room's own caption above it are both legible, one clear of the other.</summary>
    [Fact]
    public void TheFinishPromptOfTheWalkHomeLeavesTheRoomsCaptionClear() => Scenario.RunEmpty(s =>
    {
        var game = Catalogue.Find("午后散步");
        new Playthrough(s, game, game.Routes.First()).Start();
        var room = game.Rooms.Single(room => room.Name == "到家了");
        var exit = room.PositionOf('E');
        Game.MovePlayerUnitToLevel(LevelManager.GetLevel(room.Id), exit.x - 0.3f, exit.y, 0, save: false);
        s.Wait(1.5f);
        s.Screenshot("prompt-under-a-caption");

        var texts = UI_FloatingTextManager.GetInstance().list;
        // Both texts must be found exactly once, so the check for overlap cannot pass because one
        // of them is missing.
        var prompt = Canvas.ScreenRect(Assert.Single(texts, text => text.GetText().Contains("完成关卡")).text.Transform);
        var caption = Canvas.ScreenRect(Assert.Single(texts, text => text.GetText().Contains("欢迎回家")).text.Transform);
        Assert.False(prompt.Overlaps(caption), $"The prompt at {prompt} covers the caption at {caption}.");
    });

    /// <summary>
    /// A player who comes home through a land's door arrives on the camp's door to it, which then asks for the key, below the land's
    /// name over the door: the two read clear of each other and of the camp's walls and platforms, at each of the five doors.
    /// </summary>
    [Theory]
    [InlineData('a')]
    [InlineData('b')]
    [InlineData('c')]
    [InlineData('d')]
    [InlineData('e')]
    public void ADoorArrivedOnInTheNewWorldsCampShowsItsNameAndPromptClearOfEachOtherAndOfTheCamp(char door) => Scenario.RunEmpty(s =>
    {
        var game = Catalogue.Find("新世界");
        new Playthrough(s, game, game.Routes.First()).Start();
        var camp = game.Rooms[0];
        // The camp is room 0 and the lands follow in the order of their doors, so 'a' gives room 1
        // and 'e' room 5.
        var land = game.Rooms[door - 'a' + 1];
        var arrival = camp.PositionOf(door);
        Game.MovePlayerUnitToLevel(LevelManager.GetLevel(camp.Id), arrival.x, arrival.y, 0, save: false);
        s.Wait(1.5f);
        s.Screenshot($"new-world-door-{door}");

        var texts = UI_FloatingTextManager.GetInstance().list;
        var prompt = Canvas.ScreenRect(Assert.Single(texts, text => text.GetText().Contains("按下")).text.Transform);
        var name = Canvas.ScreenRect(Assert.Single(texts, text => text.GetText() == land.Name).text.Transform);
        Assert.False(prompt.Overlaps(name), $"The prompt at {prompt} covers the name at {name}.");

        var camera = Assert.IsType<Camera>(Camera.Main);
        // Collects the screen areas of what is solid in the camp. The player is left out because
        // he stands at the door, and so are units without a collider and those whose collider is
        // off or only a trigger.
        var solids = Assert.IsType<Level>(LevelManager.CurrentLevel).GetAllUnit()
            .Where(unit => !unit.IsPlayerUnit)
            .Select(unit => (unit.ud.id, Collider: unit.uc.Alive()?.c2d.Alive()))
            .Where(unit => unit.Collider is { Enabled: true, IsTrigger: false })
            .Select(unit => (Id: unit.id, Area: Rect.FromCorners(
                camera.WorldToScreenPoint(unit.Collider!.Bounds.Min), camera.WorldToScreenPoint(unit.Collider.Bounds.Max))))
            .ToList();
        // With no solids found, the check below would pass without having compared anything.
        Assert.NotEmpty(solids);
        // Gathers every overlap before asserting, so that one failure names all the units a text
        // runs into.
        var covered = new[] { (What: "prompt", Area: prompt), (What: "name", Area: name) }
            .SelectMany(text => solids.Where(solid => text.Area.Overlaps(solid.Area))
                .Select(solid => $"The {text.What} at {text.Area} runs into {solid.Id} at {solid.Area}."))
            .ToList();
        Assert.True(covered.Count == 0, string.Join(" ", covered));
    });
}
