using System.Diagnostics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Bench;

internal static class ScriptBenchmarks
{
    private const int Passes = 99_999;
    private const string Variable = "total";

    public static double LoopWithAssignment()
    {
        var sum = new VarData();
        sum.Set(Call("R", "Math", "IntegerComputation", Read(), "+", 1));
        var assignment = Call("A", "VarManager", "SetVariable", "整数", Variable);
        assignment.varDataArray[2].OnSetVarDataEnd(sum);
        return TimeLoop(assignment);
    }

    public static double LoopInPlace() => TimeLoop(Call("A", "VarManager", "varSO_Int", Read(), "+", 1));

    /// <summary>Times the very first run, with no warming up: that is the one a player waits for.</summary>
    private static double TimeLoop(FunctionData body)
    {
        Stage.RegisterScene(Scene.GameName, () => { });
        Stage.LoadScene(Scene.GameName);
        FrameLoop.RunFrame(0);
        VarManager.varDataDic[Variable] = 0;
        var script = List(Call("A", "ActionFunction", "For", "i", 0, Passes, List(body)));

        var watch = Stopwatch.StartNew();
        script.Run();
        double milliseconds = watch.Elapsed.TotalMilliseconds;
        return VarManager.GetVariableValue(Variable) is Passes ? milliseconds : throw new InvalidOperationException("The loop miscounted.");
    }

    private static FunctionData Read() => Call("R", "VarManager", "GetVariableValue", Variable);

    private static ActionDataArray List(FunctionData statement) => new() { fdArray = [statement] };

    private static FunctionData Call(string kind, string host, string member, params object[] arguments)
    {
        var entry = FunctionManager.GetFunctionInfo(kind, host, member) ?? throw new MissingMemberException(host, member);
        var call = new FunctionData(entry) { type = kind };
        foreach (var (cell, argument) in call.varDataArray.Zip(arguments))
            cell.Set(argument);
        return call;
    }
}
