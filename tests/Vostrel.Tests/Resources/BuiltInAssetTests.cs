using System.Text.RegularExpressions;
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Tests.Resources;

public class BuiltInAssetTests
{
    [Fact]
    public void Every_built_in_record_has_real_pictures() => Scenario.RunEmpty(s =>
    {
        var game = ResourceFixtures.OpenGame();
        (string Owner, Sprite? Picture)[] pictures = [.. OfTemplates(game), .. OfDisplays(game), .. OfAnimations(game), .. OfScenery(game)];

        // A tile is a copy of its source, so the placeholder is recognised by its name.
        string[] lacking = [.. pictures.Where(p => p.Picture is null or { Name: SpriteManager.NullId }).Select(p => p.Owner)];
        Assert.True(lacking.Length == 0, string.Join(", ", lacking));
        Assert.DoesNotContain(s.Logged, entry => entry.Text.Contains("空数据"));
        Assert.Equal((16, 34), (All(game.sdda).Count, All(game.ada).Count));
        Assert.NotEmpty(All(game.uda));
        Assert.NotEmpty(All(game.gbda));
    });

    [Fact]
    public void The_programs_own_pictures_exist() => Scenario.RunEmpty(_ =>
    {
        var manager = SpriteManager.GetInstance();
        Sprite?[] pictures =
        [
            manager.folder, manager.corvaneSprite, manager.maskSprite, manager.useObjectAttributesDataArraySprite,
            SystemSpriteManager.GetInstance().GetQVXSP("QVX_Gradient"), SpriteManager.GetSprite_Hide("AddObjectData"),
            SpriteManager.GetSprite("Spikes"),
        ];

        Assert.All(pictures, picture => Assert.NotEqual(SpriteManager.NullId, SpriteManager.GetPath(picture)));
    });

    [Theory]
    [InlineData("Star", "Idle", 0.6f, 5, "Star_Idle4")]
    [InlineData("Brick_Danger", "Idle", 1, 8, "Brick_Danger_Idle7")]
    [InlineData("Player", "MoveRight", 0.3f, 4, "Pudrik_Run4")]
    [InlineData("Player_Robot", "Climb", 0.1f, 2, "Robot_Fall2")]
    [InlineData("Player_Spike", "JumpFall", 0.1f, 1, "Spike_Idle1")]
    [InlineData("Player_Coyote", "Idle", 6.5f, 22, "Coyote_Idle5")]
    [InlineData("Player_Wolf", "Idle", 7, 22, "Wolf_Idle4")]
    [InlineData("Player_XRSG", "Climb", 1.5f, 30, "Summer_F_Climb4")]
    public void An_animation_state_has_its_length_and_frames(string id, string name, float seconds, int frames, string last)
    {
        var state = BuiltInAnimations.Create().Single(animation => animation.id == id).GetAnimationInfoData(name);

        Assert.Equal((seconds, frames, last), (state?.playTime, state?.iconPath?.Length, state?.iconPath?[^1]));
    }

    private static List<T> All<T>(DataArray<T>? array) where T : ObjectData => array?.GetAllDataArray() ?? [];

    private static IEnumerable<(string, Sprite?)> OfTemplates(GameData game) =>
        All(game.uda).SelectMany(unit => SkillPictures(unit).Append(($"template {unit.id}", unit.GetSprite())));

    private static IEnumerable<(string, Sprite?)> SkillPictures(UnitData unit) =>
        from skill in unit.sads ?? []
        from row in skill.oada?.oadArray ?? []
        where Regex.IsMatch(row.originalVarName ?? "", "icon|sprite", RegexOptions.IgnoreCase) && row.Get() is string { Length: > 0 }
        select Look($"{row.originalVarName} of {unit.id}", row.Get() as string);

    private static IEnumerable<(string, Sprite?)> OfDisplays(GameData game)
    {
        foreach (var display in All(game.sdda))
        {
            yield return ($"display {display.id}", display.GetIcon());
            if (display.sdad != null)
                yield return ($"display after {display.id}", display.sdad.SDD?.GetIcon());
            foreach (var (key, tile) in display.td?.tiDic ?? [])
                yield return ($"tile {key} of {display.id}", tile?.sp);
        }
    }

    private static IEnumerable<(string, Sprite?)> OfAnimations(GameData game) =>
        from animation in All(game.ada)
        from state in animation.aidArray ?? []
        from frame in state.GetSpriteArray().DefaultIfEmpty()
        select ($"{state.name} of {animation.id}", frame);

    private static IEnumerable<(string, Sprite?)> OfScenery(GameData game)
    {
        foreach (var item in All(game.ida))
            yield return ($"item {item.id}", item.GetSprite());

        foreach (var background in All(game.gbda))
        {
            string?[] ids = [background.bgSprite, background.bottomSprite, .. background.oSprtie ?? [], .. background.foSprite ?? []];
            foreach (string id in ids.OfType<string>())
                yield return Look($"background {background.id}", id);
        }
    }

    private static (string, Sprite?) Look(string owner, string? id) => ($"{id} in {owner}", SpriteManager.GetSprite(id, useNull: true));
}
