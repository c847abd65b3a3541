/*
 * Plays small games whose triggers are built with the Scripts helpers, then checks what the
 * scripts leave behind in global variables, the archive, the string buffer or the opened
 * addresses. Many games go through PlayFromFiles, so their scripts have been written out and read
 * in again before they run; the others are played directly. Scenario.RunEmpty drives each test,
 * and a second step given to it continues after a restart with the files of the first. Global is
 * the common way to read a result, with null standing for a variable that was not set.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Script;

/// <summary>Scripts as players meet them: saved in a game's folder, read back and played.</summary>
public class ScriptedGameTests
{
    private const string Start = "Game.E_GameStart";

    [Fact]
    public void ASumMadeThroughAUserFunctionIsSavedAndLoadedAfterARestart() => Scenario.RunEmpty(
        s =>
        {
            var game = new TestGame().Floor();
            // The function must be defined before the trigger is built, because Call looks up its
            // entry by id at once.
            var add = DefineAddition(game);
            game.On(
                Start,
                Do("VarManager.LoadVar", "sum"),
                If(Value("VarManager.ContainsVariable", "sum", "!="),
                [
                    Set("sum", 0),
                    Do("For", "i", 0, 10, List(Set("sum", Call(add, Get("sum"), Get("i"))))),
                    Do("VarManager.SaveVar", "sum"),
                ]));
            PlayFromFiles(s, game.Write());
            // The loop adds 0 to 9, which makes 45, and leaves its counter at the end value 10.
            Assert.Equal((45, 10), (Global("sum"), Global("i")));
        },
        s =>
        {
            PlayFromFiles(s, Data.GameFolderIn(Data.GameFileSavePath, "game"));
            // LoadVar brings back 45, so the "not contained" condition fails and the loop is
            // skipped. The null counter proves that the sum was loaded and not worked out again.
            Assert.Equal((45, null), (Global("sum"), Global("i")));
        });

    [Fact]
    public void AWaitResumesOnTimeAndAnEndlessWhileStops() => Scenario.RunEmpty(s =>
    {
        // Two triggers share the game: the wait hangs on the revive event, while the endless loop
        // runs at the start and must end before the test can go on.
        var game = new TestGame().Floor()
            .On("Game.E_FirstPlayerRevive", Set("step", "A"), Do("S_Wait", 1.5f), Set("step", "B"))
            .On(Start, Set("passes", 0), Do("While", new ConditionDataArray(), List(Increase("passes"))));
        PlayFromFiles(s, game.Write());
        Assert.Equal(99_999, Global("passes"));

        TestGame.Player.Kill();
        Game.SendPlayerReEvent();
        // At 1.46 s the wait of 1.5 s is still open; another 0.08 s takes it to 1.54 s, past its
        // end.
        s.Wait(1.46f);
        Assert.Equal("A", Global("step"));
        s.Wait(0.08f);
        Assert.Equal("B", Global("step"));
    });

    [Fact]
    public void LocalsStayInReachThroughAWhileLoopAndAfterAUserFunction() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor();
        var add = DefineAddition(game);
        var isBelowThree = new ConditionDataArray { fdArray = [Value("Math.IntegerComparison", Local(), "<", 3)] };
        // The local n counts up to 3 and the user function returns 10 + 20, so the result is 33
        // only if n is still readable after the call.
        game.On(
            Start,
            Assign("SetLocalVariable", "n", 0),
            Do("While", isBelowThree, List(Increase(Local()))),
            Set("result", Value("Math.IntegerComputation", Call(add, 10, 20), "+", Local())));
        PlayFromFiles(s, game.Write());
        Assert.Equal(33, Global("result"));

        // Builds a new call each time, so no node stands at two places in the tree.
        static FunctionData Local() => Value("VarManager.GetLocalVariableValue", "n");
    });

    [Fact]
    public void OnlyAnUnscaledWaitEndsWhileTheGameIsPaused() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor()
            .On(Start, Do("S_Wait", 1f), Set("scaled", true))
            .On(Start, Do("S_Wait_US", 1f), Set("unscaled", true))
            .Play(s);
        Game.Pause();
        // Longer than both waits of 1 s, so the scaled one can only be open because of the pause.
        s.Wait(1.5f);
        Assert.Equal((null, true), (Global("scaled"), Global("unscaled")));
    });

    [Fact]
    public void AClickAndAKeyReachTheirTriggers() => Scenario.RunEmpty(s =>
    {
        // The inner call supplies the touch whose unit is asked for, so it has to be evaluated
        // when the trigger runs.
        var touched = Value("TouchInfo.GetTouchUnit", Value("TouchInfo.lastTouchInfo"));
        new TestGame().Place("Wall1", 8, 6).Floor()
            .On("XTouch.E_TouchStart", Set("touched", touched))
            .On("XInput.E_AnyKeyDown", Set("key", Value("XInput.TriggerKeyName")))
            .Play(s);
        var brick = Assert.IsAssignableFrom<Unit>(UnitManager.GetUnit("U1"));
        var unitEvents = 0;
        brick.AddUnitEventCallback(UnitEvent.TouchStart, () => unitEvents++);
        s.Wait(1);

        // The click takes a screen position, so the unit's world position goes through the main
        // camera first.
        s.Click(Assert.IsType<Camera>(Camera.Main).WorldToScreenPoint(brick.GetPos()));
        s.Press(KeyCode.Q);
        Assert.Equal((brick, 1, "Q"), (Global("touched"), unitEvents, Global("key")));
    });

    [Fact]
    public void ACellThatNamesASystemTypeBuildsNothing() => Scenario.RunEmpty(s =>
    {
        var statement = Set("file", 0);
        // Cell 2 holds the value to assign, as in Scripts.Assign. It is replaced by one read from
        // JSON whose type name lies outside the script types.
        statement.varDataArray[2].var = XJson.ToObject<VarData>("""{"t":"System.IO.FileInfo","obj":{"FullPath":"a","IsReadOnly":true}}""");
        PlayFromFiles(s, new TestGame().Floor().On(Start, statement).Write());
        // Contains returns the value found under the key, so the variable must exist and hold
        // null: the assignment ran, but no object was built.
        Assert.Null(Assert.Contains("file", VarManager.varDataDic));
    });

    [Fact]
    public void RegisteredTriggersKeepTheirInitialLocalsAndCloseAsAsked() => Scenario.RunEmpty(s =>
    {
        // Each run raises the local n and copies it to a global, since locals cannot be read from
        // the test.
        var count = List(Increase(Value("VarManager.GetLocalVariableValue", "n")), Set("kept", Value("VarManager.GetLocalVariableValue", "n")));
        var seed = List(Assign("SetLocalVariable", "n", 10));
        var game = new TestGame().Floor().On(
            Start,
            Set("once", 0),
            Set("until", 0),
            Do("TriggerData.RegisterTrigger", When("go"), null, count, seed),
            Do("TriggerData.RegisterTrigger_Disposable", When("go"), null, List(Increase("once"))),
            Do("TriggerData.RegisterTrigger_EventDisposable", When("go"), null, List(Increase("until")), When("stop")));
        PlayFromFiles(s, game.Write());

        // Three "go" events raise n from its seed 10 to 13, so the local lives on between runs.
        // The disposable trigger runs once, and the last one counts the two events before "stop".
        Array.ForEach(["go", "go", "stop", "go"], TriggerData.RunCustomEvent);
        Assert.Equal((13, 1, 2), (Global("kept"), Global("once"), Global("until")));

        static EventDataArray When(string code) => new() { fdArray = [Event("TriggerData.RegisteredCustomEvent", code)] };
    });

    [Fact]
    public void AnInteriorTimerRunsItsCountAndAReloadStartsAfresh() => Scenario.RunEmpty(s =>
    {
        var tick = List(Do("CharacterString.AddToStringBuffer", "x"));
        PlayFromFiles(s, new TestGame().Floor().On(Start, Do("InteriorTimer", 0.1f, 3, tick)).Write());
        s.Wait(1);
        Assert.Equal("xxx", CharacterString.StringBufferToString());

        // Planted so that the check after the reload can tell whether the globals were cleared.
        VarManager.varDataDic["left over"] = 1;
        Game.ReGame();
        TestGame.AwaitRun(s);
        s.Wait(1);
        // Three ticks again, not six: the string buffer starts empty after the reload, just like
        // the variables.
        Assert.Equal(("xxx", null), (CharacterString.StringBufferToString(), Global("left over")));
    });

    [Fact]
    public void ATimelineAndAWaitStopWhenThePlayerDies() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor().On(
            Start,
            Do("TriggerData.RunTimeLineData", Value("TriggerData.GetCurrentTrigger")),
            Do("TimeLineData.AllPlayerDeathStop", Value("TimeLineData.lastRunTimeLineData")),
            Do("S_Wait", 2f),
            Set("waited", true));
        // Taken after On, so this is the trigger that the start event runs and whose time line
        // GetCurrentTrigger hands over.
        var trigger = LastTrigger(game);
        trigger.actionData?.playerDeathDelete = true;
        trigger.tld = new TimeLineData
        {
            tlnds = [new() { time = 0.5f, fda = List(Set("node", 1)) }, new() { time = 2, fda = List(Set("node", 2)) }],
        };
        PlayFromFiles(s, game.Write());

        s.Wait(1);
        // At about 1 s the node at 0.5 s has run, while the node at 2 s and the wait of 2 s are
        // still ahead. The 2 s that follow would be enough for both if death did not stop them.
        TestGame.Player.Kill();
        s.Wait(2);
        Assert.Equal((1, null), (Global("node"), Global("waited")));
    });

    [Fact]
    public void UnitVariablesAreArchivedUnderTheUnitsId() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        var unit = UnitManager.GetUnit("U7");
        var isNot = new ComparisonOperator2 { value = "!=" };
        // The element is stored under the name "hp[2]", and the archive key adds the unit's id:
        // "hp[2][U7]".
        VarManager.SetUnitVariable_Array(unit, null, new VariableName { value = "hp" }, 2, Cell(1.5f));
        VarManager.SaveVar_Unit_Array(unit, "hp", 2);
        Assert.NotNull(TestGame.Archive.GetVar_New("hp[2][U7]"));

        // Removes the variable from memory only, which is why LoadVar can restore 1.5 from the
        // archive below.
        VarManager.RemoveUnitVariable_Array(unit, "hp", 2);
        // With "!=" the question is turned round, so true means that the variable is absent.
        Assert.True(VarManager.ContainsUnitVariable_Array(unit, "hp", 2, isNot));
        VarManager.LoadVar_Unit_Array(unit, "hp", 2);
        Assert.Equal(1.5f, VarManager.GetUnitVariableValue(unit, "hp[2]"));

        VarManager.DeleteUnitVar_Array(unit, "hp", 2);
        Assert.Null(TestGame.Archive.GetVar_New("hp[2][U7]"));
        // Without a unit the two forms differ: under "!=" the plain one answers true and the array
        // one false.
        Assert.True(VarManager.ContainsUnitVariable(null, "hp", isNot));
        Assert.False(VarManager.ContainsUnitVariable_Array(null, "hp", 2, isNot));
    });

    [Fact]
    public void EachQuestionOpensItsOwnAddressAndOnlyAWebOne() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        SystemFunction.OpenUrl("https://example.com/first", "主页");
        SystemFunction.OpenUrl("file:///etc/passwd");
        // The second question lies on top and is answered first; having no title, it shows the
        // address itself. Confirming it must open nothing, and the first question then still has
        // to lead to its own address.
        s.WaitFor("你想打开 [file:///etc/passwd] 网站吗");
        s.Wait(1);
        s.Click("确定");
        s.Wait(1);
        s.Expect("你想打开 [主页] 吗");
        s.Click("确定");
        Assert.Equal(["https://example.com/first"], s.Dialogs.Opened);
    });

    private static object? Global(string name) => VarManager.GetVariableValue(name);

    /// <summary>
    /// Needs a game that already has a trigger, and returns whichever is last at the time of the
    /// call.
    /// </summary>
    private static TriggerData LastTrigger(TestGame game) => Assert.IsType<TriggerDataArray>(game.Data.tda).da[^1];

    private static void PlayFromFiles(Scenario s, string? folder) => TestGame.Play(s, GameEditor.GameFileToGameData(folder));

    /// <summary>
    /// Defines add(a, b) with integer parameters that default to 0. The function is attached to the
    /// last trigger, so it is saved with the game, and is also registered at once, so Call can find
    /// it before the game is loaded. Because rt is set, Call looks it up as a return value and not
    /// as an action.
    /// </summary>
    private static CustomFunctionData DefineAddition(TestGame game)
    {
        var sum = Value("Math.IntegerComputation", Argument("a"), "+", Argument("b"));
        var function = new CustomFunctionData
        {
            id = "add",
            rt = "整数",
            pda = new ParameterDataArray { list = [new() { name = "a", vd = Cell(0) }, new() { name = "b", vd = Cell(0) }] },
            fda = List(Do("CustomFunctionData.SetReturnValue", sum)),
        };
        LastTrigger(game).cfda = new CustomFunctionDataArray { list = [function] };
        FunctionManager.GetInstance().AddCusFunctionData(function);
        return function;

        static FunctionData Argument(string name) => Value("ParameterDataArray.GetValueFromLastAssPDA", name);
    }
}
