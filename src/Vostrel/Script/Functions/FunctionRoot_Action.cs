/*
 * Branches, counts, repeats and passes over units by calling Run on an action list, while the
 * timer stores one for later. Results travel through shared slots: For_A keeps its counter and
 * SetVariable its value in EventManager.varDataDic, and the unit pass sets FunctionVar.selectUnit
 * before each run. That slot still holds the last unit afterwards.
 */
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Script;

/// <summary>The control flow that preceded <see cref="ActionFunction"/>. It is no host, so scripts are not offered these members.</summary>
public class FunctionRoot_Action
{
    private const int WhileLimit = 99;

    public static void If_Then_Else(ConditionDataArray? c, ActionDataArray? t, ActionDataArray? e) =>
        (ActionFunction.Holds(c) ? t : e)?.Run();

    /// <summary>
    /// Counting from 0 to 3 runs the body with 0, 1 and 2, and from 3 to 0 with 3, 2 and 1.
    /// </summary>
    public static void For_A(string varName, int startIndex, int endIndex, ActionDataArray? a) =>
        CountingLoop.Run(EventManager.varDataDic, varName, startIndex, endIndex, () =>
        {
            a?.Run();
            return true;
        });

    [FunctionInfo(explain: "不建议初学者使用该函数，否则很容易造成死循环！")]
    public static void While(ConditionDataArray? cda, ActionDataArray? ada)
    {
        // The condition is tested before the limit, so the 99th pass is followed by one more test.
        for (var passes = 0; ActionFunction.Holds(cda) && passes < WhileLimit; passes++)
        {
            ada?.Run();
        }
    }

    [FunctionInfo("设置全局变量", "设置一个全局变量，类型为·，名字为·，值为·")]
    public static void SetVariable(VariableType? type, VariableName name, VarData value) => EventManager.varDataDic[name.value] = value.Get();

    public static void InteriorTimer(float time, int runNumber, ActionDataArray? a)
    {
        if (runNumber != 0)
        {
            var timer = Timer.Create(null, time);
            ActionFunction.SetRunCount(timer, runNumber);
            timer.runFunctionDataArray = a;
        }
    }

    [FunctionInfo("选取单位组内单位做动作", "选取·运行动作")]
    public static void SelectUnitGroupRunAction(Unit[] unitGroup, ActionDataArray? action)
    {
        foreach (var unit in unitGroup)
        {
            FunctionVar.selectUnit = unit;
            action?.Run();
        }
    }
}
