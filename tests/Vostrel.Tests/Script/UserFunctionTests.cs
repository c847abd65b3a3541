/*
 * Checks functions that are written as scripts. Define registers one with the shared
 * FunctionManager, with a single parameter "n" and its default; the body reads it with Argument
 * and hands back a result with Return, and a Call evaluates the function. The manager keeps what
 * is added until its functions are loaded again.
 */
using Vostrel.Script;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Script;

public class UserFunctionTests
{
    [Fact]
    public void FunctionsAreGroupedAndFillMissingArgumentsFromDefaults() => InPlay(() =>
    {
        var echo = Define("整数", 5);
        echo.fda = List(Return(Argument()));
        var manager = FunctionManager.GetInstance();
        Assert.Equal("(C)移动", manager.GetAllFCIAList("R")[0].name);
        Assert.Same(echo, Assert.Single(manager.GetFunctionInfoList("R", "(C)移动", "System.Int32")).cfd);

        // With 8 given the function echoes 8; with its argument list emptied it falls back on the
        // default, 5.
        var call = Reload(Call(echo, 8));
        Assert.Equal(8, call.Run(null));
        call.varDataArray = [];
        Assert.Equal(5, call.Run(null));

        // An empty body returns nothing itself, so the call yields the 5 left by the call before
        // it, not this function's default 0.
        var silent = Define("整数", 0);
        silent.fda = List();
        Assert.Equal(5, Call(silent).Run(null));

        // Loading the functions anew discards those that were added directly, so the custom
        // classes are empty again.
        manager.LoadAllCusFunctionDataArray();
        Assert.Empty(manager.GetCusFCIAList("R"));
    });

    [Fact]
    public void RecursionThatEndsGivesEachLevelItsOwnArguments() => InPlay(() =>
    {
        var sum = Define("整数", 0);
        // The inner call stands before Argument in the addition below, so n is read after the
        // recursion has returned. It must still be this level's own: for 10 the sum is 45 + 10 =
        // 55.
        var rest = Call(sum, Call(Add, Argument(), -1));
        sum.fda = List(If(Call(IsPositive, Argument()), [Return(Call(Add, rest, Argument()))], [Return(Call(Add, 0, 0))]));

        Assert.Equal(55, Call(sum, 10).Run(null));
        Assert.Equal(5050, Call(sum, 100).Run(null));
        Assert.Empty(TakeErrors());
    });

    [Fact]
    public void EndlessRecursionFailsOnceAndTheScriptGoesOn() => InPlay(
        () =>
        {
            var twice = Define(null, 0);
            twice.fda = List(Call(twice), Call(twice));
            // The second attempt shows that a failure leaves no depth behind: again there is one
            // report, and the statement after the call still runs.
            for (var attempt = 0; attempt < 2; attempt++)
            {
                List(Call(twice), Say("on")).Run();
                Assert.Collection(TakeErrors(), error => Assert.Contains("递归", error), text => Assert.Equal("on", text));
            }
        },
        RecursionStackBytes);

    [Theory]
    [InlineData("@E=小,*中，大", "中")]
    [InlineData("@E=小，中,大", "小")]
    public void ATextParameterCanOfferChoices(string declared, string preselected) => InPlay(() =>
    {
        // The default text itself declares the choices. Both the ASCII and the full-width comma
        // separate them, and a star marks the preselected one and is stripped; without a star the
        // first is taken.
        var call = Call(Define(null, declared));
        call.SetParameterExtendedData();
        var cell = Reload(call).varDataArray[0];
        Assert.Equal(preselected, cell.Get());
        Assert.Equal(typeof(EnumValue), cell.GetSetType());
        Assert.Equal(["小", "中", "大"], Assert.IsType<EnumValue>(cell.setInitValue).GetValueArray() ?? []);
    });

    /// <summary>
    /// The return type goes by its display name, null meaning none. The parameter must keep the
    /// name "n", which Argument looks up.
    /// </summary>
    private static CustomFunctionData Define(string? returnType, object parameterDefault)
    {
        var cell = new VarData();
        cell.Set(parameterDefault);
        var function = new CustomFunctionData
        {
            id = Guid.NewGuid().ToString("N"),
            classify = "移动",
            rt = returnType,
            pda = new ParameterDataArray { list = [new ParameterData { name = "n", vd = cell }] },
        };
        FunctionManager.GetInstance().AddCusFunctionData(function);
        return function;
    }

    private static FunctionData Argument() => Value("ParameterDataArray.GetValueFromLastAssPDA", "n");

    private static FunctionData Return(FunctionData value) => Do("CustomFunctionData.SetReturnValue", value);

    private static int Add(int a, int b) => a + b;

    private static bool IsPositive(int n) => n > 0;
}
