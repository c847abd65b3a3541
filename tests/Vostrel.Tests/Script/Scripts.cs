using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Script;

namespace Vostrel.Tests.Script;

/// <summary>Builds scripts in code, and runs them in an empty play scene.</summary>
internal static class Scripts
{
    /// <summary>
    /// A stack for scripts and triggers that call themselves until it runs out, after which each call on the way back is refused.
    /// On the default stack that is some 9,000 levels, and in a test process busy with others the dive alone took from 0.8 s to more
    /// than the five seconds that a script run may take, which ended the run before the script went on. The refusal does not depend
    /// on the depth, and this stack leaves the program the room that it takes elsewhere and the function a few hundred levels.
    /// </summary>
    public const int RecursionStackBytes = 384 * 1024;

    private static readonly List<string> errors = [];

    /// <summary>The errors logged since the last look. <see cref="Say"/> statements leave their trace here.</summary>
    public static string[] TakeErrors()
    {
        Log.Deliver();
        string[] taken = [.. errors];
        errors.Clear();
        return taken;
    }

    public static string Said() => string.Concat(TakeErrors());

    /// <summary>Collects the errors that are logged from now on.</summary>
    public static void Listen()
    {
        Log.Deliver();
        Log.Written += entry => errors.AddRange(entry.Level >= LogLevel.Error ? [entry.Text] : []);
    }

    /// <param name="stackBytes">The stack of the test's thread; 0 is the runtime's default.</param>
    public static void InPlay(Action test, int stackBytes = 0) => Isolated.Run(
        () =>
        {
            Listen();
            Stage.RegisterScene("Game", () => { });
            Stage.LoadScene("Game");
            FrameLoop.RunFrame(0);
            test();
        },
        stackBytes);

    public static void Advance(float seconds)
    {
        for (var frame = 0; frame < MathF.Round(seconds / 0.02f); frame++)
        {
            FrameLoop.RunFrame(0.02f);
        }
    }

    public static T Reload<T>(T record) where T : class => Assert.IsType<T>(XJson.ToObject(record.GetType(), XJson.ToJson(record)));

    /// <summary>A call of a registered action, given as "Host.Member" or as a member of <see cref="ActionFunction"/>.</summary>
    public static FunctionData Do(string member, params object?[] arguments) => Registered("A", member, arguments);

    public static FunctionData Value(string member, params object?[] arguments) => Registered("R", member, arguments);

    public static FunctionData Event(string member, params object?[] arguments) => Registered("E", member, arguments);

    /// <summary>A call of a test's own static method. It does not survive saving.</summary>
    public static FunctionData Call(Delegate method, params object?[] arguments) => Node("A", new FunctionInfo(method.Method), arguments);

    public static FunctionData Call(CustomFunctionData function, params object?[] arguments) =>
        Node(function.rt is null ? "A" : "R", FunctionManager.GetFunctionInfo(function.rt is null ? "A" : "R", "CF", function.id), arguments);

    public static FunctionData Say(object text) => Do("ThrowError", text);

    public static FunctionData If(FunctionData? condition, FunctionData[] then, FunctionData[]? otherwise = null) =>
        Do("If_Then_Else", new ConditionDataArray { fdArray = condition is null ? [] : [condition] }, List(then), List(otherwise ?? []));

    public static ActionDataArray List(params FunctionData[] statements) => new() { fdArray = statements };

    public static VarData Cell(object value)
    {
        var cell = new VarData();
        cell.Set(value);
        return cell;
    }

    /// <summary>Reads a global variable.</summary>
    public static FunctionData Get(string name) => Value("VarManager.GetVariableValue", name);

    /// <summary>Sets a global variable to a constant or to the result of a call.</summary>
    public static FunctionData Set(string name, object value) => Assign("SetVariable", name, value);

    /// <summary>A call of one of the plain setters of <see cref="VarManager"/>.</summary>
    public static FunctionData Assign(string setter, string name, object value)
    {
        var call = Do($"VarManager.{setter}", "整数", name);
        call.varDataArray[2].OnSetVarDataEnd(Cell(value));
        return call;
    }

    public static FunctionData Increase(string name) => Increase(Get(name));

    public static FunctionData Increase(FunctionData read) => Do("VarManager.varSO_Int", read, "+", 1);

    private static FunctionData Registered(string kind, string member, object?[] arguments)
    {
        var path = member.Contains('.') ? member.Split('.') : [nameof(ActionFunction), member];
        return Node(kind, FunctionManager.GetFunctionInfo(kind, path[0], path[1]), arguments);
    }

    private static FunctionData Node(string kind, FunctionInfo? entry, object?[] arguments)
    {
        Assert.NotNull(entry);
        var node = new FunctionData(entry) { type = kind };
        foreach (var (cell, argument) in node.varDataArray.Zip(arguments))
        {
            cell.Set(argument);
        }

        return node;
    }
}
