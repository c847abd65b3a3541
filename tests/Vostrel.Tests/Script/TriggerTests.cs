/*
 * Checks how triggers are saved, subscribed to events, chained to each other's runs and
 * overridden. StartGame makes the triggers part of the current game, loads them and then registers
 * their events; Raise fires the two static sources of this class and returns what the scripts
 * said. Reports of endless recursion are read as text too, through Said or TakeErrors.
 */
using Vostrel.Core;
using Vostrel.Script;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Script;

public class TriggerTests
{
    /// <summary>
    /// A plain delegate field, where Bell is an event, so that both kinds of source are subscribed
    /// to. Both must stay public, as GetMember finds only public members when given just a name.
    /// </summary>
    public static Data.D_Void? Whistle;

    public static event Data.D_Void? Bell;

    [Fact]
    public void ListsAreSavedUnderShortKeysAndReadUnderEither() => InPlay(() =>
    {
        // The list comes in under its long key and must leave under another one. The record names
        // no event list, yet the loaded trigger has one.
        var loaded = XJson.ToObject<TriggerData>($$"""{"name":"旧","actionData":{{XJson.ToJson(List(Say("A")))}}}""");
        Assert.NotNull(loaded);
        Assert.DoesNotContain("actionData", XJson.ToJson(loaded));

        var saved = Reload(loaded);
        saved.Run();
        Assert.Equal(("旧", "A"), (saved.name, Said()));
        Assert.IsType<EventDataArray>(saved.eventData);
    });

    [Fact]
    public void ATriggerThatListensToItsOwnRunFailsInsteadOfOverflowingTheStack() => InPlay(
        () =>
        {
            // The trigger is registered on the start and the end of its own run, so one Run would
            // call itself without end. The failure has to arrive as text.
            var trigger = new TriggerData { actionData = List(Do("None")) };
            TriggerData.RegisteredRunStartEvent(trigger, trigger);
            TriggerData.RegisteredRunEndEvent(trigger, trigger);
            trigger.Run();
            Assert.Contains("递归", Said());
        },
        RecursionStackBytes);

    [Fact]
    public void AClosedTriggerSubscribesOnceWhenOpenedAndLetsGoOnReset() => InPlay(() =>
    {
        var trigger = new TriggerData { isClose = true, actionData = List(Say("A")) };
        var sources = new[] { nameof(Bell), nameof(Whistle) }.Select(name => new FunctionInfo(typeof(TriggerTests).GetMember(name)[0]));
        trigger.eventData = new EventDataArray { fdArray = [.. sources.Select(source => new FunctionData(source))] };
        var triggers = StartGame(trigger);
        Assert.Equal("", Raise());

        // Opening twice must not subscribe twice: "AA" is one A from Bell and one from Whistle,
        // where double subscriptions would give four.
        trigger.Open();
        trigger.Open();
        Assert.Equal("AA", Raise());
        trigger.Close();
        Assert.Equal("", Raise());

        // The trigger is open and subscribed again here, so the silence that follows comes from
        // Init alone.
        trigger.Open();
        triggers.Init();
        Assert.Equal("", Raise());
    });

    [Fact]
    public void TriggersChainToTheStartAndBothEndsOfARun() => InPlay(() =>
    {
        var main = new TriggerData { id = "main", actionData = List(Say("A"), Do("S_Wait", 0.1f), Say("B")) };
        main.eventData = new EventDataArray { fdArray = [Event("TriggerData.RegisteredCustomEvent", "go")] };
        TriggerData On(string member, string text) => new()
        {
            id = member,
            eventData = new EventDataArray { fdArray = [Event("TriggerData." + member, main)] },
            actionData = List(Say(text)),
        };
        StartGame(main, On("RegisteredRunStartEvent", "<"), On("RegisteredRunEndEvent", ">"), On("RegisteredRunEndEvent_CI", "."));

        // "<" precedes A, then the wait suspends the actions and the plain end event gives ">"
        // while B is still to come. After 0.1 s B is said, and only then "." from the _CI event,
        // which waits for the suspended actions.
        TriggerData.RunCustomEvent("go");
        Advance(0.2f);
        Assert.Equal("<A>B.", Said());

        // The inverse of true is false, so the actions are skipped. The start and the plain end
        // are still announced, but not the _CI end.
        main.conditionData = new ConditionDataArray { fdArray = [Value("ConditionFunction.GetBooleanInverseValue", true)] };
        TriggerData.RunCustomEvent("go");
        Assert.Equal("<>", Said());
    });

    [Fact]
    public void ATriggerThatRunsItselfFailsInsteadOfOverflowing() => InPlay(
        () =>
        {
            var trigger = new TriggerData { id = "self" };
            // Two calls, so that a failure which ended only the innermost run would let the second
            // call recurse anew at each level. A single report shows that the whole run was given
            // up.
            trigger.actionData = List(Do("TriggerData.Run_IgnoreClose", trigger), Do("TriggerData.Run_IgnoreClose", trigger));
            StartGame(trigger);
            trigger.Run();
            Assert.Contains("递归", Assert.Single(TakeErrors()));
        },
        RecursionStackBytes);

    [Fact]
    public void ChangesToABuiltInTriggerAreKeptAsOverridesAndCanBeTakenBack() => InPlay(() =>
    {
        GameData.SetInstance(new GameData { aada = new AttributeAssociationDataArray() });
        var edited = BuiltIn();
        // The starting state is recorded before the edit, so this call must come ahead of the
        // changes below.
        edited.CopyInitTriggerData();
        (edited.isClose, edited.actionData) = (true, List(Say("B")));
        edited.SaveToOADA();
        edited.isClose = false;
        edited.SaveToOADA();

        // Setting isClose back to false does not drop its row: the override stays and now holds
        // false.
        var overrides = Assert.IsType<ObjectAttributesDataArray>(GameData.instance?.aada?.GetObjectAttributeDataArray(edited, autoCreate: false));
        Assert.Equal(["actionData", "isClose"], overrides.oadArray.Select(row => row.originalVarName).Order());
        var loaded = BuiltIn();
        Reload(overrides).SetObjectAttributes(loaded);
        loaded.Run();
        Assert.Equal(("B", false), (Said(), loaded.isClose));

        // Builds a new object with the same id each time, so the edits can reach the second one
        // only through the saved overrides.
        static TriggerData BuiltIn() => new() { id = "own", IsInternalData = true, actionData = List(Say("A")) };
    });

    private static string Raise()
    {
        Bell?.Invoke();
        Whistle?.Invoke();
        return Said();
    }

    private static TriggerDataArray StartGame(params TriggerData[] triggers)
    {
        var array = new TriggerDataArray { da = [.. triggers] };
        GameData.SetInstance(new GameData { tda = array });
        array.LoadData();
        array.RegisterEvent();
        return array;
    }
}
