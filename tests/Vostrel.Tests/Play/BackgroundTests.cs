/*
 * Checks how a level's background is chosen, built, fitted and moved. The scene tests open a bare
 * scene, apply a background by selecting a level or through Set, and then read a screenshot or the
 * SpriteRenderers that Parts finds by name. The fitting test needs no scene and calls
 * BackgroundFit.Apply on a lone picture.
 */
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using static Vostrel.Play.GameBackground;
using static Vostrel.Tests.Play.LevelFixtures;
using static Vostrel.Tests.Units.UnitFixtures;

namespace Vostrel.Tests.Play;

public class BackgroundTests
{
    [Fact]
    public void EveryPresetLooksDifferent() => Scenario.RunEmpty(s =>
    {
        var presets = OpenBareScene(s).gbda?.GetAllDataArray() ?? [];
        var level = EnterLevel(s, Scenery());
        HashSet<Color> skies = [];
        foreach (var preset in presets)
        {
            level.ld.gbdID = preset.id;
            LevelManager.SelectLevel(level);
            s.Wait(4);
            // The skies are a set, so two presets with the same colour at this pixel count once
            // and lower the total.
            skies.Add(s.Screenshot($"background-{preset.id}").GetPixel(640, 600));
        }

        Assert.Equal(7, skies.Count);
    });

    // A picture of 2 x 1 in an area of 10 x 8, anchored to the top right.
    [Theory]
    [InlineData(BGMode.Scale, 16, 8, 0, 0)]
    [InlineData(BGMode.ScaleX, 10, 5, 0, 1.5f)]
    [InlineData(BGMode.ScaleY, 16, 8, -3, 0)]
    [InlineData(BGMode.Tiled, 10, 8, 0, 0)]
    [InlineData(BGMode.TiledX, 10, 1, 0, 3.5f)]
    [InlineData(BGMode.PullY, 2, 8, 4, 0)]
    public void PicturesAreFittedByMode(BGMode mode, float width, float height, float x, float y) => Isolated.Run(() =>
    {
        // The 200 x 100 texture makes the 2 x 1 picture. Where a side differs from the area's, the
        // anchor moves the centre by half the difference: ScaleY is 16 wide, so (10 - 16) / 2 =
        // -3, and PullY is 2 wide, so (10 - 2) / 2 = 4. Scale is 16 wide too, yet stays centred.
        var picture = new SceneObject("Picture").Add(new SpriteRenderer { Sprite = new Sprite(new Texture(200, 100)) });
        BackgroundFit.Apply(picture, mode, new(10, 8), Vector2.Zero, anchor: Vector2.One);
        AssertNear(new(width, height), picture.Bounds.Size);
        AssertNear(new(x, y), picture.Bounds.Center);
    });

    [Fact]
    public void CountsAndLayersFollowTheRecord() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        var record = new GameBackgroundData
        {
            useParallaxBackground = true,
            oSprtie = ["Ornament1"],
            foSprite = ["FO"],
            foCreateCount = 100,
            bgInfoDataArray = [new() { spriteID = "BG2" }, new() { spriteID = "BG2", enable = false }, new() { spriteID = "FO", isForeground = true }],
        };
        Set(record);
        // The 100 foreground sprites asked for are cut to 20, and the disabled entry makes no EXBG
        // part.
        Assert.Equal((18, 20, 0), (Parts("Ornament").Length, Parts("FO").Length, Parts("Bottom").Length));
        Assert.Equal([-999, 103], Parts("EXBG").Select(layer => layer.SortingOrder));

        // A base size without width gives no ornaments and leaves the extra layers alone.
        record.countBaseSize.x = 0;
        Set(record);
        s.Step();
        Assert.Equal((0, 2), (Parts("Ornament").Length, Parts("EXBG").Length));
    });

    [Fact]
    public void ARidingBackgroundCoversTheViewWhileItScrollsAndDrifts() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        EnterLevel(s, Scenery());
        Set(new() { bgSprite = "BG2", bgMode = BGMode.Tiled, bottomSprite = "Bottom2", lockCamera = true, useParallaxBackground = true, bgXMoveSpeed = 0.5f });
        GameCamera.SetCameraOrthographicSize(9);
        s.Step();
        GameCamera.SetXPos(GameCamera.GetXPos() + 8);
        s.Wait(1);
        var picture = Assert.Single(Parts("BG"));
        // The orthographic size is half the view's height, so 9 gives 18. The camera went 8 to the
        // right, and parallax leaves the picture 1 behind it.
        AssertNear(new(40, 18), picture.Bounds.Size);
        AssertNear(new(-1, 0), picture.Bounds.Center - GameCamera.GetCameraPos());
        Assert.Equal(0.5f, picture.Material.TextureOffset.x, 0.02f);
    });

    /// <summary>A few platforms, hazards and things to collect, to judge a picture by.</summary>
    internal static PlaceUnitData[] Scenery() =>
    [
        .. Row("Wall1", 0, 0, 9), .. Row("Wall1", 14, 0, 11), .. Row("Wall2", 9, 6, 7), .. Row("Wall1", 18, 11, 5), .. Row("Wall3", 2, 10, 4),
        .. Row("Spikes", 16, 1, 4), .. Row("Spikes", 10, 7, 2), .. Row("Gold", 12, 9, 4), .. Row("Star", 20, 12, 1), .. Row("Savepoint", 3, 1, 1),
    ];

    /// <summary>
    /// Ids are built from column and row, so rows that overlap would repeat an id. Column 9 of row
    /// 6 becomes "9,6" at (5.76, 3.84).
    /// </summary>
    private static IEnumerable<PlaceUnitData> Row(string template, int column, int row, int length) =>
        Enumerable.Range(column, length).Select(x => Placed($"{x},{row}", template, x * 0.64f, row * 0.64f));

    private static SpriteRenderer[] Parts(string name) =>
        [.. GetInstance().SceneObject.GetAllInChildren<SpriteRenderer>().Where(part => part.Name == name)];
}
