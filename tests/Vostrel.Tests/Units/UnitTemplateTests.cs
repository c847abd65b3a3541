/*
 * Checks the built-in unit templates, the lookups that hand them out, and the way overrides,
 * parent links and layers resolve on unit data. Tests that open an empty game, build templates or
 * apply overrides run inside Isolated.Run; the layer test only constructs a UnitData and runs
 * directly. Some tests go through an opened game's Units, while others call BuiltInUnits.Create
 * with a version number and items to vary one input at a time.
 */
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Tests.Units;

public class UnitTemplateTests
{
    [Fact]
    public void An_empty_game_has_127_templates_whose_skills_and_parents_exist() => Isolated.Run(() =>
    {
        var game = RecordFixtures.OpenEmptyGame();
        var templates = game.Units.GetAllUnitDataArray();

        // The counts sum to 127. A template with a null classify is counted under "", so it would
        // add a seventh group and fail here.
        Assert.Equal(
            [("障碍", 31), ("陷阱", 23), ("工具", 36), ("特殊", 27), ("奖励", 6), ("单位", 4)],
            templates.CountBy(template => template.classify ?? "").Select(group => (group.Key, group.Value)));
        Assert.Distinct(templates.Select(template => template.id));
        // Counted by distinct id, so a repeated skill id does not change the 130.
        Assert.Equal(130, game.Skills.GetAllSkillData().DistinctBy(skill => skill.id).Count());
        Assert.All(templates.SelectMany(template => template.sads ?? []), entry => Assert.NotNull(entry.SD));
        Assert.All(game.Items.GetAllDataArray().SelectMany(item => item.relatedSkills ?? []), entry => Assert.NotNull(entry.SD));
        Assert.All(templates.Where(template => template.associatedUnitData != null), variant => Assert.NotNull(variant.AssociatedUnitData));
    });

    /// <summary>
    /// An unknown name yields the template with id "Null" rather than null, and "treasureBox" still
    /// finds "TreasureBox" despite its casing.
    /// </summary>
    [Theory]
    [InlineData("treasureBox", "TreasureBox", null, 6)]
    [InlineData("no such template", "Null", "Special", 6)]
    [InlineData("Wall8", "Wall8", "Obstacle", 1)]
    [InlineData("BlockArea", "BlockArea", "Obstacle,Special", 4)]
    [InlineData("TK_Platform", "TK_Platform", null, 14)]
    [InlineData("DItem_Pistol", "DItem_Pistol", "Special", 2)]
    public void Lookups_give_templates_finished_by_their_category(string asked, string id, string? targetType, int placeModes) =>
        Isolated.Run(() =>
        {
            var template = RecordFixtures.OpenEmptyGame().Units.GetUnitData(asked);
            Assert.Equal((id, targetType, placeModes), (template?.id, template?.targetType, (int?)template?.placeMode));
        });

    /// <summary>
    /// The width changes between 2.52 (60) and 2.53 (64), while version 0 gets the wide form
    /// instead of counting as old. Single also fails if "Spikes" is missing or duplicated.
    /// </summary>
    [Theory]
    [InlineData(2.52f, 60)]
    [InlineData(2.53f, 64)]
    [InlineData(0f, 64)]
    public void Old_games_keep_their_narrow_spikes(float madeWith, int width) => Isolated.Run(() =>
        Assert.Equal(width, BuiltInUnits.Create(madeWith, []).Single(template => template.id == "Spikes").width));

    [Fact]
    public void Only_unlimited_items_get_pickups() => Isolated.Run(() =>
    {
        ItemData[] items = [new() { id = "a", canUseCount = -1 }, new() { id = "b" }, new() { id = "c", canUseCount = -1 }];
        // "Item_" is also a substring of "DItem_", so one filter catches both pickups of an item,
        // and the expected order is item by item.
        var ids = BuiltInUnits.Create(0, items).Select(template => template.id ?? "").Where(id => id.Contains("Item_"));
        Assert.Equal(["Item_a", "DItem_a", "Item_c", "DItem_c"], ids);
    });

    [Fact]
    public void Overrides_given_by_name_reach_members_as_their_declared_types() => Isolated.Run(() =>
    {
        // The int 12 must arrive as a float and the string "Pull" as an enum value.
        var target = new GameBackgroundData();
        var overrides = new ObjectAttributesDataArray();
        (string, object)[] given = [("foZ", 12), ("bgMode", "Pull"), ("useBG", false), ("foSprite", new[] { "FO" })];
        foreach (var (member, value) in given)
            overrides.Add(typeof(GameBackgroundData), member, value);

        overrides.SetObjectAttributes(target);

        Assert.Equal((12f, GameBackground.BGMode.Pull, false), (target.foZ, target.bgMode, target.useBG));
        Assert.Equal(["FO"], target.foSprite ?? []);
    });

    [Fact]
    public void A_link_to_a_missing_parent_is_dropped() => Isolated.Run(() =>
    {
        RecordFixtures.OpenEmptyGame();
        var orphan = new UnitData { associatedUnitData = "deleted" };

        // Reading the property clears the stored name, so this assertion must precede the check on
        // the field.
        Assert.Null(orphan.AssociatedUnitData);
        Assert.Null(orphan.associatedUnitData);
    });

    /// <summary>
    /// "Rect" replaces the name only for Unit; Unit_New reports "Unit" and Custom3 its own name. A
    /// null layer falls back to "Unit".
    /// </summary>
    [Theory]
    [InlineData(UnitLayer.Unit, null, "Unit")]
    [InlineData(UnitLayer.Unit, "Rect", "Rect")]
    [InlineData(UnitLayer.Unit_New, "Rect", "Unit")]
    [InlineData(UnitLayer.Custom3, "Rect", "Custom3")]
    public void A_custom_layer_counts_only_on_the_plain_unit_layer(UnitLayer ul, string? layer, string expected) =>
        Assert.Equal(expected, new UnitData { ul = ul, layer = layer }.Layer);
}
