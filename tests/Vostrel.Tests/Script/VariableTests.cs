/*
 * Checks the variables that scripts share through VarManager: array elements, operations that
 * change a variable in place, and locals of a trigger. The scripts are built as statement lists
 * and run directly, and their results are read from what they say.
 */
using Vostrel.Core;
using Vostrel.Script;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Script;

public class VariableTests
{
    [Fact]
    public void AnArraysLengthFollowsItsHighestIndex() => InPlay(() =>
    {
        var name = new VariableName { value = "a" };
        Assert.Equal(0, VarManager.GetVarArrayLength(name));
        VarManager.SetVariable_Array(null, name, 3, Cell("x"));
        VarManager.SetVariable_Array(null, name, 1, Cell("y"));
        VarManager.SetVariable_DyadicArray(null, name, 9, -1, Cell("z"));
        VarManager.RemoveVariable_Array("a", 3);
        // Index 3 makes the length 4, and it stays so after that element is removed. Neither the
        // lower index 1 nor the two-dimensional element at 9 changes it.
        Assert.Equal(4, VarManager.GetVarArrayLength(name));
        Assert.Equal(["a[1]", "a[9][-1]"], VarManager.varDataDic.Keys.Order(StringComparer.Ordinal));
    });

    [Fact]
    public void AnInPlaceOperationChangesOnlyTheVariableThatItsFirstArgumentReads() => InPlay(() =>
    {
        var readY = new CustomFunctionData { id = "y", rt = "整数", fda = List(Do("CustomFunctionData.SetReturnValue", Get("y"))) };
        FunctionManager.GetInstance().AddCusFunctionData(readY);
        // x goes from 1 to 1 + 5 = 6 and then to 6 * 5 = 30, although its second operands read y
        // after x. The last three operations change nothing: one is given a computed value, one is
        // a float operation on an integer, and one names no existing variable.
        List(
            Set("x", 1),
            Set("y", 5),
            Do("VarManager.varSO_Int", Get("x"), "+", Get("y")),
            Do("VarManager.varSO_Int", Get("x"), "*", Call(readY)),
            Increase(Value("Math.Abs_Int", Get("x"))),
            Do("VarManager.varSO_Float", Get("x"), "+", 1f),
            Increase("missing"),
            Say(Get("x")),
            Say(Get("y"))).Run();
        Assert.Equal(["30", "5"], TakeErrors());
    });

    [Theory]
    [InlineData(2.634f, "12")]
    [InlineData(2.6f, "122")]
    public void LocalsAreSharedWithBranchesAndOutlastTheRunOnlyInOldGames(float version, string said) => InPlay(() =>
    {
        GameData.SetInstance(new GameData { gid = new GameInfoData { gVer = version } });
        // The branch says 1 and sets 2, which the statement after it says. The second run assigns
        // nothing: it says 2 again for version 2.6 and nothing for 2.634.
        var trigger = new TriggerData
        {
            actionData = List(Assign("SetLocalVariable", "n", 1), If(null, [SayLocal(), Assign("SetLocalVariable", "n", 2)]), SayLocal()),
        };
        trigger.Run();
        trigger.actionData = List(SayLocal());
        trigger.Run();
        Assert.Equal(said, Said());

        static FunctionData SayLocal() => Say(Value("VarManager.GetLocalVariableValue", "n"));
    });
}
