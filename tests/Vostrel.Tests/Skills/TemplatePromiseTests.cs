/*
 * Runs one test for each template id in the Promises table and holds the helpers that the checks
 * share. ATemplateKeepsItsPromise looks up the id and calls its check with an empty scenario; the
 * check then builds and plays its own game. NoTemplateIsLeftOut compares the table and
 * ShownElsewhere with the templates of a played game, so adding or removing a template means
 * editing one of the two lists. The helpers act on the running game through Hero, Control and
 * Game, so a game has to be started before they are called.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Tests.Skills.Course;
using static Vostrel.Tests.Skills.ItemFixtures;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Skills;

/// <summary>Plays each built-in template as the palette hands it out, and checks that it does what its name and description say.</summary>
public partial class TemplatePromiseTests
{
    /// <summary>Templates that have a scenario of their own beside this one.</summary>
    private const string ShownElsewhere =
        "Brick_Flash Brick_Lock Brick_CanClimb TK_Cirrus Brick_JumpInduction Brick_Rebound Brick_Ice MovePlatform ConveyerBelt " +
        "TK_Cherry_Split TK_Cherry_Drop Spikeweed HotTrap NoJumping LaserDevice BulletLauncher Gear_PathMove LevelPortal " +
        "TK_LevelPortal Portal Sign InfoBox Button_Destroy Button_Shoot PassInspection CustomPassing GameLoader PathPlatform " +
        "JumpingPlatform JumpingPlatform_Hide JumpingPlatform_C ResetArea Water Water_Two Water_One Item TreasureBox Player PlayerBullet";

    /// <summary>
    /// Maps each id to its check. A row may name several ids, separated by single spaces; a double
    /// space would add an empty id. Checks that need more than the scenario and the id are wrapped
    /// in a lambda that supplies the rest.
    /// </summary>
    private static readonly Dictionary<string, Action<Scenario, string>> Promises = Table(
        ("Wall1 Wall2 Wall3 Wall4 Wall5 Wall6 Wall7 Wall8 Door TK_Brick1 TK_Brick2 TK_Brick1_T TK_Brick2_T", Blocks),
        ("Button_Destroy_P Button_Shoot_P", Blocks),
        ("Brick_Hide", (s, id) => BlocksUnseen(s, id, appears: true)),
        ("Brick_Hide_NoDis", (s, id) => BlocksUnseen(s, id, appears: false)),
        ("Brick_Danger", (s, id) => Crumbles(s, id, after: 0.75f, fromTheSideToo: true)),
        ("Brick_Danger2", (s, id) => Crumbles(s, id, after: 0.25f, fromTheSideToo: true)),
        ("Brick_Danger_Down", (s, id) => Crumbles(s, id, after: 0.75f, fromTheSideToo: false)),
        ("Brick_Danger_Down2", (s, id) => Crumbles(s, id, after: 0.25f, fromTheSideToo: false)),
        ("Brick_Flash_Fast", BlinksEverySecond),
        ("Brick_Platform TK_Platform", CarriesFromAboveOnly),
        ("FallPlatform", FallsAndStaysDown),
        ("Spikes Spikes_T TK_Spikes Spikes_Mini TK_Spikes_Mini Spikes_H Spikes_B Brick_Spikes TK_Cherry_B TK_Cherry Laser_ Bullet", Kills),
        ("Spikes_Drop TK_Spikes_Drop", StrikesUpwards),
        ("Gear", SpinsAndKills),
        ("Node PathNode Origin Origin_Test UnitActiveRegion", (s, id) => LetsThrough(s, id, isSeen: false)),
        ("Node_Show", (s, id) => LetsThrough(s, id, isSeen: true)),
        (UnitDataArray.FallbackId, IsNotBuilt),
        ("Node_PathMove", TakesItsChildAlongThePath),
        ("Node_Rotate", SwingsItsChildUpright),
        ("SaveSpawnPoint", SavesByKey),
        ("TK_Save", (s, id) => SavesWhenShot(s, id, returnsTo: 6)),
        ("TK_Save_PP", (s, id) => SavesWhenShot(s, id, returnsTo: 4)),
        ("SaveSpawnPoint_GI", SavesOnlyTheSameWayUp),
        ("SignExit", WinsByKey),
        ("GameSwitch", LeadsToAnotherGame),
        ("Brick_Water", SpoutsWater),
        ("Spring", (s, id) => Launches(s, id, speed: 9)),
        ("Spring_Better", (s, id) => Launches(s, id, speed: 12)),
        ("Spring_GI_U Spring_GI_D", TurnsGravity),
        ("JumpingPlatform_Small", GivesOneMoreJump),
        ("Star_AJ", (s, id) => Allows(s, id, jumps: 1)),
        ("Star_DJ", (s, id) => Allows(s, id, jumps: 2)),
        ("Star_TJ", (s, id) => Allows(s, id, jumps: 3)),
        ("JumpRegion", AllowsEndlessJumps),
        ("Rect", RunsItsActions),
        ("DisplayArea", HoldsTheCamera),
        ("BanMessageArea", ForbidsMessages),
        ("BlockArea", StopsBulletsOnly),
        ("Gold Diamond Star Key", (s, id) => Counts(s, id, counter: id)),
        ("Gold_E", (s, id) => Counts(s, id, counter: "Gold")),
        ("Item_Pistol Item_PortalGun Item_LevelPortal Item_MiniSave Item_Sprint Item_SetCamera", HandsOutItsItem),
        ("DItem_Pistol DItem_PortalGun DItem_LevelPortal DItem_MiniSave DItem_Sprint DItem_SetCamera", TakesItsItemAway),
        ("Player_Tobbin", (s, id) => PlaysArmed(s, id, airJumps: 2)),
        ("Player_Tobbin_New", (s, id) => PlaysArmed(s, id, airJumps: 1)));

    /// <summary>
    /// Each key becomes a test case of its own, so a failure names the template.
    /// </summary>
    public static TheoryData<string> TemplateIds => [.. Promises.Keys];

    /// <summary>The object under test, which is always placed first.</summary>
    private static Unit Subject => Placed("U1");

    /// <summary>
    /// Only the id is passed as test data; the delegate is looked up inside the scenario.
    /// </summary>
    [Theory]
    [MemberData(nameof(TemplateIds))]
    public void ATemplateKeepsItsPromise(string id) => Scenario.RunEmpty(s => Promises[id](s, id));

    [Fact]
    public void NoTemplateIsLeftOut() => Scenario.RunEmpty(s =>
    {
        // If uda is null the list is empty, which fails the comparison below instead of passing
        // unnoticed.
        var templates = new TestGame().Play(s).Data.uda?.GetAllDataArray().Select(template => template.id) ?? [];
        // Both sides are sorted and duplicates are kept, so the test fails for an id that is
        // missing, no longer exists, or stands in both lists.
        Assert.Equal(templates.Order(), Promises.Keys.Concat(ShownElsewhere.Split(' ')).Order());
    });

    /// <summary>
    /// Spreads each row into one pair per id. ToDictionary throws on a repeated id, and as this
    /// runs in a static initializer, one duplicate makes the whole class fail.
    /// </summary>
    private static Dictionary<string, Action<Scenario, string>> Table(params (string Ids, Action<Scenario, string> Check)[] rows) =>
        rows.SelectMany(row => row.Ids.Split(' ').Select(id => (id, row.Check))).ToDictionary();

    /// <summary>A game with the object on the floor, four cells ahead of the player.</summary>
    private static TestGame Ahead(string id) => new TestGame().Place(id, 6, 1).Floor();

    /// <summary>Runs right for long enough to pass the object, and tells whether the player did.</summary>
    private static bool RunsPast(Scenario s)
    {
        // This really moves the player, so whatever a caller reads afterwards is the state after
        // the run.
        s.HoldFor(1.3f, Right);
        // The mark is one cell beyond the object in column 6: 7 * 0.64 = 4.48. A player stopped by
        // the object stays short of it.
        return Hero.Pos2D.x > Cell(7, 1).x;
    }

    /// <summary>Presses the jump key so often in mid-air, and counts the presses that lift the player.</summary>
    private static int JumpsOutOf(Scenario s, int presses)
    {
        int jumps = 0;
        // Each call counts in a local of its own, so handlers added by earlier calls do not change
        // this result.
        Game.E_PlayerJump += () => jumps++;
        for (int i = 0; i < presses; i++)
        {
            s.JumpAgain();
            // The steps give one press time to act before the next. A press with no jump left
            // raises no event and is not counted.
            s.Step(6);
        }

        return jumps;
    }

    private static void Shoot(Scenario s)
    {
        // The shot needs a pistol in the bag, so each call adds one first.
        Bag.Add(Item("Pistol"));
        s.Use(ControlKey.UseItem);
        // Gives the bullet time to reach its target, so callers can check the effect at once.
        s.Wait(0.6f);
    }

    /// <summary>
    /// A sprite with zero alpha is unseen even if its unit is active. Without a living sprite the
    /// comparison is with null, which is false.
    /// </summary>
    private static bool IsSeen(Unit unit) => unit.GetActive() && unit.us.Alive()?.sr.Color.a > 0;
}
