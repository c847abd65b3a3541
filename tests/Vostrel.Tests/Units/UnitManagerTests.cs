/*
 * Checks the shared bookkeeping around units: update passes, lookup by id, event triggers, groups
 * and collision points given as text. Tests spawn several units in a known order inside InPlay,
 * then change or kill some of them. Results are gathered in strings, either by callbacks or
 * through Said, so that one comparison covers both who ran and in which order.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Tests.Script.Scripts;
using static Vostrel.Tests.Units.UnitFixtures;
using static Vostrel.Units.UnitEvent;

namespace Vostrel.Tests.Units;

public class UnitManagerTests
{
    /// <summary>
    /// A unit removed before its turn is skipped: 1 removing 3 leaves "012", and 0 removing 1
    /// leaves "023". Removing itself or an earlier unit changes nothing in this pass, since that
    /// one has already run.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0123")]
    [InlineData(2, 2, "0123")]
    [InlineData(2, 0, "0123")]
    [InlineData(1, 3, "012")]
    [InlineData(0, 1, "023")]
    public void ARemovalDuringAPassMakesNobodyElseRunTwiceOrNotAtAll(int remover, int removed, string expected) => InPlay(() =>
    {
        Unit[] units = [Spawn(), Spawn(), Spawn(), Spawn()];
        var entries = new UnitManager.CallbackInfo[units.Length];
        var (stepped, updated) = ("", "");
        foreach (var (index, unit) in units.Index())
        {
            unit.E_FixedUpdate += () => stepped += index;
            entries[index] = new(unit, () =>
            {
                // The index is noted before the removal, so a unit that removes itself is still
                // recorded.
                updated += index;
                if (index == remover)
                {
                    UnitUpdateManager.GetInstance().RemoveUpdateCallback(entries[removed]);
                }
            });
            UnitUpdateManager.GetInstance().AddUpdateCallback(entries[index]);
        }

        // Added after the recording handler, this one runs second, so the remover is noted before
        // it switches a unit off.
        units[remover].E_FixedUpdate += () => units[removed].SceneObject.SetActive(false);
        Advance(0.02f);
        Assert.Equal((expected, expected), (stepped, updated));
    });

    [Fact]
    public void AnIdLeadsToTheOldestLivingUnitThatHasItThroughRenames() => InPlay(() =>
    {
        var (first, second, third) = (Placed("X"), Placed("X"), Placed("Y"));
        Assert.Same(first, Unit.GetUnit("X"));

        // A renamed unit keeps its age.
        UnitManager.GetInstance().Rename(second, "Y");
        Assert.Same(second, Unit.GetUnit("Y"));
        UnitManager.GetInstance().Rename(first, "Y");
        Assert.Same(first, Unit.GetUnit("Y"));
        Assert.True(Unit.GetUnit("X") == null);

        first.Delete();
        second.Delete();
        Advance(0.02f);
        Assert.Same(third, Unit.GetUnit("Y"));

        static Unit Placed(string id) => Unit.Create(new UnitData(), Vector3.Zero, new() { pud = new PlaceUnitData { ID = id } });
    });

    [Fact]
    public void AFailingOrDeadUnitDoesNotHoldUpTheStep() => InPlay(() =>
    {
        // The failing unit is spawned first, so its exception comes up before the dead unit's
        // turn.
        var (failing, dead) = (Spawn(), Spawn());
        var trace = "";
        failing.E_FixedUpdate += () => throw new InvalidOperationException("broken");
        dead.E_FixedUpdate += () => trace += "step";
        dead.E_LateFixedUpdate += () => trace += "late";
        dead.Kill();
        Advance(0.02f);
        // A dead unit misses the ordinary step but still gets the late one.
        Assert.Equal("late", trace);
        Assert.Contains("broken", Said());
    });

    [Fact]
    public void TriggersHearPresentAndFutureUnitsThatMatchUntilTheSceneEnds() => InPlay(() =>
    {
        var crate = new UnitData { id = "Crate", targetType = "Box,Solid" };
        // This unit exists before the triggers are registered; the two spawned below come after.
        var early = Spawn(crate);
        Unit.RegisteredAnyUnitEvent(Saying("a"), Death);
        Unit.RegisteredPlayerUnitEvent(Saying("p"), Death);
        Unit.RegisteredUnitEvent_UnitData(Saying("c"), crate, Death);
        Unit.RegisteredUnitEvent_TargetType(Saying("s"), "Solid", Death);
        // No unit here has this target type. Being the player does not give it, or the last result
        // would contain the word.
        Unit.RegisteredUnitEvent_TargetType(Saying("never"), "Player", Death);

        // The array is filled before Select kills anyone, so all three are alive at first. Letters
        // follow the order of registration, and Said starts afresh after each reading.
        Assert.Equal(["acs", "acs", "ap"], new[] { early, Spawn(crate), Spawn(isPlayer: true) }.Select(HeardOnKilling));
        // Init drops the registered triggers, so the next death is silent.
        UnitManager.GetInstance().Init();
        Assert.Equal("", HeardOnKilling(Spawn(crate)));
    });

    [Theory]
    [InlineData(nameof(UnitGroup.RunGroupAction), "ac")]
    [InlineData(nameof(UnitGroup.RunGroupAction_R), "ca")]
    public void AGroupActionDropsDestroyedMembersAndCanBeStopped(string action, string expected) => InPlay(() =>
    {
        var group = UnitGroup.Create();
        group.Add_Array("abc".Select(name => Spawn(new() { name = $"{name}" })));
        // An index out of range yields nothing that counts as a member, since two remain at the
        // end.
        group.Add(group.GetUnit(-5));
        // Destroying b directly leaves a dead entry in the group, which the runs must pass over.
        group.GetUnit(1)?.SceneObject.DestroyNow();
        var sayName = Say(Value("Unit.GetName", Value("UnitGroup.SelectUnit")));
        var theGroup = Value("UnitGroup.lastCreatedUnitGroup");

        // The stop comes after the name is said, so one member is heard: a going forwards, c in
        // reverse.
        List(Do($"UnitGroup.{action}", theGroup, List(sayName, Do("UnitGroup.StopGroupAction")))).Run();
        Assert.Equal(expected[..1], Said());
        List(Do($"UnitGroup.{action}", theGroup, List(sayName))).Run();
        Assert.Equal((expected, 2), (Said(), group.GetUnitCount()));
    });

    [Fact]
    public void BadCollisionPointsAreReportedAndGoodOnesReadBack() => InPlay(() =>
    {
        var unit = Spawn(new() { colliderData = new() { colliderType = Data.C_POLYGON } });
        unit.SetCollisionPoints_Json("""[{"x":0,"y":0},{"x":1,"y":0},{"x":0,"y":1}]""");
        var points = unit.GetCollisionPoints_Json();
        // Malformed text is reported and leaves the earlier three points in place.
        unit.SetCollisionPoints_Json("[{");
        Assert.Equal("Json格式不正确", Said());
        Assert.Equal(points, unit.GetCollisionPoints_Json());
        Assert.Equal(3, XJson.ToObject<VectorData[]>(points ?? "")?.Length);
    });

    private static TriggerData Saying(string text) => new() { ActionData = List(Say(text)) };

    private static string HeardOnKilling(Unit unit)
    {
        unit.Kill();
        return Said();
    }
}
