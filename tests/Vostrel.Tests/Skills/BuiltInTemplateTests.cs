/*
 * Checks the built-in skills, templates and items as a whole, so that a new entry is covered
 * without a test of its own. The first tests compare the catalogue with the skill classes and with
 * what a game offers. The others read the templates from a running game's data through Templates,
 * and either build their skills and compare the overridden members, or place the templates in a
 * level and let the player touch them, die and revive.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Tests.Skills;

public class BuiltInTemplateTests
{
    /// <summary>
    /// Templates are dealt out by their place modulo this number, so place 13 falls into batch 1.
    /// BatchNumbers is built from the same constant, which keeps the batches covering the whole
    /// list.
    /// </summary>
    private const int Batches = 6;

    public static TheoryData<int> BatchNumbers => [.. Enumerable.Range(0, Batches)];

    [Fact]
    public void EverySkillOfTheCatalogueHasItsClassAndEveryClassIsInTheCatalogue() => Isolated.Run(() =>
    {
        var classes = typeof(Skill).Assembly.GetTypes().Where(type => type.IsAssignableTo(typeof(Skill)) && !type.IsAbstract);
        Assert.Equal(130, BuiltInSkills.Create().Length);
        // Both sides are sorted, so order is ignored, but a missing, surplus or duplicate name
        // still fails.
        Assert.Equal(BuiltInSkills.Create().Select(entry => entry.type).Order(), classes.Select(type => type.Name).Order());
        Assert.Throws<ArgumentException>(() => SkillAssociationData.ForClass("SK_Nothing"));
        Assert.Throws<ArgumentException>(() => SkillAssociationData.ForClass(nameof(SK_Drop), ("nothing", 1)));
    });

    [Fact]
    public void AGameOffersTheCatalogueInItsOrderUnderItsNames() => Isolated.Run(() =>
    {
        var builtIn = RecordFixtures.OpenEmptyGame().Skills.GetAllSkillData().Where(entry => entry.IsInternalData);
        Assert.Equal(SkillCatalogueTable.Entries, builtIn.Select(entry => (entry.id ?? "", entry.sia != null ? entry.name ?? "" : "")));
    });

    [Fact]
    public void EveryOverrideOfATemplateOrItemReachesItsMember() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Play(s).Data;
        var references = Templates(game).SelectMany(template => template.sads ?? [])
            .Concat(game.ida?.GetAllDataArray().SelectMany(item => item.relatedSkills ?? []) ?? []).ToList();
        // Without this floor the loop below would pass on empty data.
        Assert.True(references.Sum(reference => reference.Oada.oadArray.Count) > 50);
        foreach (var reference in references)
        {
            var skill = Assert.IsAssignableFrom<Skill>(SkillManager.CreateSkill(new SceneObject("Holder"), reference));
            foreach (var row in reference.Oada.oadArray)
            {
                string name = $"{reference.id}.{row.vd.name}";
                object? held = Members.FindOverridable(skill.GetType(), row.vd.name)?.Read(skill);
                Assert.True(held != null, $"{name} is empty.");
                // Values are compared as JSON, so separate objects with equal content match; the
                // name is in both tuples to make a failure say which member differs.
                Assert.Equal((name, XJson.ToJson(row.Get())), (name, XJson.ToJson(held)));
            }
        }
    });

    [Theory]
    [MemberData(nameof(BatchNumbers))]
    public void EveryTemplateIsTouchedThroughADeathAndAReviveWithoutAnError(int batch) => Scenario.RunEmpty(s =>
    {
        List<string> errors = [];
        string? playing = null;
        var templates = Templates(new TestGame().Play(s).Data).Select(template => template.id).OfType<string>().ToList();
        Assert.True(templates.Count > 100);
        // Errors are gathered and not thrown, so one run reports all failing templates of the
        // batch. The handler reads the playing variable when an entry arrives, which is why the
        // loop sets it before building the level.
        Log.Written += entry =>
        {
            if (entry.Level >= LogLevel.Error)
                errors.Add($"{playing}: {entry.Text}");
        };

        foreach (string template in templates.Where((_, place) => place % Batches == batch))
        {
            playing = template;

            // The brick keeps shots and beams off the spawn point.
            new TestGame().Place(template, 6, 1).Place("Wall1", 3, 1).Floor(0, 0, 10).Play(s, slot: -1);
            Touch(s);
            TestGame.Player.Kill();
            s.Wait(0.2f);
            s.Press(KeyCode.R);
            s.Step(5);
            // A template may win the game on touch, and then a player who is still dead is
            // accepted.
            if (TestGame.Player.IsDeath() && !Game.isWin)
                errors.Add($"{template}: the player stays dead. {string.Join(" | ", s.Texts)}");
            Touch(s);
        }

        Assert.True(errors.Count == 0, string.Join('\n', errors));
    });

    private static List<UnitData> Templates(GameData game) => game.uda?.GetAllDataArray() ?? [];

    /// <summary>Walks into the object from the side, and then drops onto it.</summary>
    private static void Touch(Scenario s)
    {
        TestGame.Player.SetPos(TestGame.Cell(4.8f, 1));
        s.HoldFor(0.3f, Course.Right);
        // Clearing the force keeps the speed of the walk from carrying the player past the object
        // during the drop.
        TestGame.Player.SetPosAndClearForce(TestGame.Cell(6, 2));
        s.Wait(0.4f);
    }
}
