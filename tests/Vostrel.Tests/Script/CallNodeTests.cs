/*
 * Covers function calls as script nodes: their defaults and readable text, the lookup of
 * registered functions, the fitting of arguments to parameters, and running. Tests build nodes
 * with the helpers of Scripts, run them inside InPlay, and read the outcome from the return value,
 * Said or TakeErrors. The private static methods at the end are targets for such calls, with
 * parameter types chosen to force conversions or re-entry.
 */
using Vostrel.Core;
using Vostrel.Script;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Script;

public class CallNodeTests
{
    [Fact]
    public void ANewCallHasItsDefaultsAndReadsAsASentence() => InPlay(() =>
    {
        VarData.openAutoSetValueText = true;
        var loop = Do("For");
        // A new node is filled with its parameters' defaults; the fourth cell has none and stays
        // null.
        Assert.Equal(["i", "0", "10", null], loop.varDataArray.Select(cell => cell.Value));
        Assert.Equal("[系统] - For循环(使用变量 i 从下标 0 开始到下标 10 )", loop.GetValueText(useDefColor: false));
        Assert.Equal("<color=green>[系统]</color> - 等待<color=#0000FF> 2 </color>秒", Do("S_Wait").GetValueText());

        var run = Do("TriggerData.Run_SpecifyParameter");
        Assert.Equal(("i", "TriggerData"), (run.varDataArray[0].name, run.varDataArray[0].type));
        Assert.Equal("(运行 Null 无视关闭 是 无视条件 否 )", run.GetValueText(usePrefix: false, useDefColor: false));
        Assert.Single(Event("TriggerData.RegisteredCustomEvent").varDataArray);
    });

    [Fact]
    public void OnlyRegisteredMembersResolve() => InPlay(() =>
    {
        // The old name Run still finds the function now called Run_IgnoreClose, and a reload
        // stores the new name, so older scripts go on working.
        var renamed = new FunctionData { type = "A", declaringType = "TriggerData", name = "Run" };
        Assert.Equal("Run_IgnoreClose", renamed.GetFunctionInfo()?.Name);
        Assert.Equal("Run_IgnoreClose", Reload(renamed).name);
        Assert.NotNull(FunctionManager.GetFunctionInfo("C", null, "BooleanComparison"));

        var unlisted = new FunctionData { type = "A", declaringType = "TriggerData", name = "Delete" };
        // The unlisted call stands in the list twice but is reported once, and the statement after
        // it still runs.
        List(unlisted, unlisted, Say("on")).Run();
        Assert.Equal(["使用了一个未知的函数 - TriggerData:Delete", "on"], TakeErrors());
        Assert.Equal("", unlisted.GetNameText(usePrefix: true));
    });

    [Fact]
    public void ArgumentsAreAdaptedToTheParameters() => InPlay(() =>
    {
        // Show takes a float, a string, an enum and an int. The int 3 widens to a float, and the
        // float third becomes the text 0.3333333.
        var call = Call(Show, Call(Three), Call(Third), Value("EnumData.StrToEnum", "Tool"), 1);
        Assert.Equal("3 0.3333333 Tool 1", call.Run(null));

        // A float is not narrowed to the int parameter: the call returns null.
        call.varDataArray[3].Set(Call(Third));
        Assert.Null(call.Run(null));

        // With the fourth argument cut off, the parameter's own default of 7 is used.
        call.varDataArray = call.varDataArray[..3];
        Assert.Equal("3 0.3333333 Tool 7", call.Run(null));
        Assert.Empty(TakeErrors());

        // Text cannot become the float parameter, so 0 is passed, the call still runs, and
        // runError names both types.
        call.varDataArray[0].Set(Value("EnumData.StrToEnum", "x"));
        Assert.Equal("0 0.3333333 Tool 7", call.Run(null));
        Assert.Equal("你使用了一个和函数参数不匹配的值System.Single_System.String", call.runError);
    });

    [Fact]
    public void AFailedCallOrAMissingInstanceDoesNotStopTheList() => InPlay(() =>
    {
        List(Call(Fail), Do("TriggerData.Close"), Say("on")).Run();
        Assert.Equal("on", Said());
    });

    [Fact]
    public void ArgumentsSurviveReentry() => InPlay(() =>
    {
        // Enter counts to 1 and Descend runs the same node again, down to level 3, before Join is
        // called for the outer levels. If the runs shared one argument buffer, the inner levels
        // would overwrite the outer 1 and 2.
        Reentrant.Node = Call(Reentrant.Join, Call(Reentrant.Enter), Call(Reentrant.Descend));
        Assert.Equal("1(2(3()))", Reentrant.Node.Run(null));
    });

    [Fact]
    public void DeepScriptsStaySmallAndLoad() => InPlay(() =>
    {
        var statement = Say("deep");
        for (var depth = 0; depth < 60; depth++)
        {
            statement = If(null, [statement]);
        }

        // Text that doubled with each of the 60 levels, as nested escaping can cause, would pass
        // this bound before level 20.
        Assert.InRange(XJson.ToJson(statement).Length, 0, 100_000);
        Tool.CopyOjbect(Reload(statement)).Run(null);
        Assert.Equal("deep", Said());
    });

    [Fact]
    public void RecentFunctionsAreListedByVersionAndKind() => InPlay(() =>
    {
        var entries = new[] { Value("Comment_Condition"), Do("None"), Event("Comment_Event"), Do("ThrowError") }
            .Select(call => (call.type ?? "", Assert.IsAssignableFrom<FunctionInfo>(call.GetFunctionInfo())));
        // The current version comes first and older ones follow under their own heading. Within a
        // version events precede values, although the input has them the other way round, and the
        // None entry is left out.
        Assert.Equal(
            "当前版本：2.7571\n\n<color=green>动作：</color>\n<color=blue>[系统]</color> - 抛出一个错误\n\n——2.7565版本——\n"
            + "\n<color=green>事件：</color>\n<color=blue>[系统]</color> - 注释\n\n<color=green>返回值：</color>\n<color=blue>[系统]</color> - 注释\n",
            RecentFunctionsText.Build(entries, 2.7571f));
    });

    private static string Show(float real, string text, FunctionTypeClassify tab, int whole = 7) => $"{real} {text} {tab} {whole}";

    private static int Three() => 3;

    private static float Third() => 1f / 3;

    private static void Fail() => throw new InvalidOperationException();

    private static class Reentrant
    {
        public static FunctionData? Node;
        private static int depth;

        public static int Enter() => ++depth;

        public static object? Descend() => depth < 3 ? Node?.Run(null) : "";

        public static string Join(int level, string inner) => $"{level}({inner})";
    }
}
