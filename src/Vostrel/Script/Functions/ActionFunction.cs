/*
 * Provides the branching, looping, timing and stopping statements of scripts. If_Then_Else, For
 * and While run the lists they are given on the spot, while InteriorTimer hands its list to a
 * timer to run later. The loops share the static stopLoop, which StopLoop sets and each loop
 * clears on entry and exit. The markers have empty bodies, so their parameters only declare the
 * cells that the running list reads.
 */
using Vostrel.Engine.Storage;
using Vostrel.Play;

namespace Vostrel.Script;

/// <summary>
/// The control flow of scripts. The members whose names begin with "S_" are markers:
/// a running <see cref="FunctionDataArray"/> recognises them by name and supplies their effect.
/// </summary>
[FunctionClassInfo("系统", FunctionTypeClassify.System, index = 0)]
public static class ActionFunction
{
    /// <summary>Asks the innermost running loop to end after its current pass.</summary>
    private static bool stopLoop;

    private const string CommentSentence = "——————·——————";
    private const string CommentHelp = "你可以输入一段文本用于注释,不会执行任何操作";
    private const string CommentColour = "<color=green>";
    private const string WaitHelp = "注意：不能在循环中使用\n(如循环整数做动作、While循环、选取XX组内所有XX做动作)";

    [FunctionInfo("空函数", explain: "不会执行任何操作")]
    public static void None() { }

    [FunctionInfo("注释", CommentSentence, CommentHelp, parameterColorText = CommentColour)]
    public static void Comment(string? text) { }

    [FunctionInfo("注释", CommentSentence, CommentHelp, type = "E", parameterColorText = CommentColour, updateVer = 2.7565f)]
    public static void Comment_Event(string? text) { }

    /// <summary>
    /// FunctionData.IsClose compares against this method's name, so condition lists skip the
    /// comment. The result true would not be neutral by itself: it would satisfy a check for any
    /// condition that holds.
    /// </summary>
    [FunctionInfo("注释", CommentSentence, CommentHelp, type = "R", parameterColorText = CommentColour, updateVer = 2.7565f)]
    public static bool Comment_Condition(string? text) => true;

    /// <summary>
    /// A call stores the method's name, and the running list recognises the marker by it, so the
    /// name is part of the script data.
    /// </summary>
    [FunctionInfo("等待", "等待·秒", WaitHelp)]
    public static void S_Wait(float t = 2) { }

    [FunctionInfo("等待(不受暂停影响)", "等待·秒(不受暂停影响)", WaitHelp, updateVer = 2.7571f)]
    public static void S_Wait_US(float t = 2) { }

    [FunctionInfo("等待(帧数)", "等待·帧", WaitHelp)]
    public static void S_WaitFrame(int frame = 1) { }

    /// <summary>
    /// Only logs; no exception is raised. A null text is logged as an empty one.
    /// </summary>
    [FunctionInfo("抛出一个错误", "抛出一个错误：·", updateVer = 2.7571f)]
    public static void ThrowError(string? text) => Log.Error(text ?? "");

    [FunctionInfo("终止运行", "终止当前函数组的运行", "终止当前函数组的运行(包括计时器、等待)")]
    public static void S_BreakRun() { }

    [FunctionInfo("终止运行(整个函数组)", "终止整个函数组的运行", "终止整个函数组的运行(包括计时器、等待)")]
    public static void S_BreakAllRun() { }

    [FunctionInfo("如果条件成立则运行Then否则运行Else", "如果条件成立则运行Then否则运行Else")]
    [VarDataDefaultValue(1, text = "Then 动作")]
    [VarDataDefaultValue(2, text = "Else 动作")]
    public static void If_Then_Else(ConditionDataArray? c, ActionDataArray? t, ActionDataArray? e)
    {
        // Both lists are marked as nested before either can run. The condition is evaluated once,
        // and a missing branch does nothing.
        t?.isNestedFDA = true;
        e?.isNestedFDA = true;
        (Holds(c) ? t : e)?.Run();
    }

    /// <summary>Counts a global variable up or down to just before the end index. The body may change the variable.</summary>
    [FunctionInfo("循环整数做动作", "For循环(使用变量·从下标·开始到下标·)")]
    [VarDataDefaultValue(0, "i")]
    [VarDataDefaultValue(1, 0)]
    [VarDataDefaultValue(2, 10)]
    public static void For(string varName, int startIndex, int endIndex, ActionDataArray? a)
    {
        stopLoop = false;
        // Prepared once here, since the passes use ContinueRun; While calls Run for each pass
        // instead.
        a?.Init();
        a?.isNestedFDA = true;
        // The counter lives among the scripts' global variables, where the body can reach it under
        // varName. The callback's result tells the loop whether to go on, so a null body still
        // counts.
        CountingLoop.Run(VarManager.varDataDic, varName, startIndex, endIndex, () =>
        {
            a?.ContinueRun();
            return !stopLoop;
        });
        stopLoop = false;
    }

    [FunctionInfo("While循环", "While循环(运行动作直到条件不成立)", "为避免死循环，目前最多运行10W次")]
    public static void While(ConditionDataArray? cda, ActionDataArray? ada)
    {
        ada?.isNestedFDA = true;
        stopLoop = false;
        // Taken before the first pass, because afterwards the body has left no list current.
        var caller = FunctionDataArray.currentRunFDA;
        // The condition is checked before every pass, so the body may not run at all. A missing
        // condition list holds, which leaves only StopLoop, the pass limit or the time limit to
        // end the loop.
        for (var passes = 0; Holds(cda) && passes < LoopLimit.Passes && !RunTimeLimit.IsOver(); passes++)
        {
            ada?.Run();

            // The body leaves no list current, but the next check and pass need the locals and units of the one around the loop.
            caller?.OnFunctionArrayRunStart();
            // Tested after the caller has been made current again, so that leaving the loop this
            // way also restores it for the statements that follow.
            if (stopLoop)
            {
                break;
            }
        }

        // Otherwise a request meant for this loop would also end the one around it, which reads
        // the same field.
        stopLoop = false;
    }

    /// <summary>
    /// Has no effect outside a loop, since the next loop clears the flag as it starts.
    /// </summary>
    [FunctionInfo("终止循环(Break)", explain: "终止循环整数做动作或While循环")]
    public static void StopLoop() => stopLoop = true;

    [FunctionInfo("内部计时器", "开启一个计时器，每隔·秒运行一次动作。总共运行·次··", "如果运行次数小于0则代表无限")]
    [VarDataDefaultValue(0, 2)]
    [VarDataDefaultValue(1, 1)]
    [VarDataDefaultValue(2, text = "计时到期动作")]
    [VarDataDefaultValue(3, text = "初始动作")]
    public static void InteriorTimer(float time, int runNumber, ActionDataArray? a, ActionDataArray? ia)
    {
        // Zero makes no timer, so the initial actions are not used either. With the defaults 2 and
        // 1 the timer gets an interval of 2 and a single run.
        if (runNumber != 0)
        {
            var timer = Timer.TCreate(time, false);
            SetRunCount(timer, runNumber);
            timer.runFunctionDataArray = a?.WithInitialActions(ia);
        }
    }

    [FunctionInfo("终止函数运行", "终止剩余函数的运行", "终止剩余函数的运行(不包括计时器)")]
    public static void S_Break() { }

    [FunctionInfo("终止函数运行(整个函数组)", "终止整个函数组的剩余函数运行", "终止整个函数组的剩余函数运行(不包括计时器)")]
    public static void S_BreakAll() { }

    [FunctionInfo("终止计时器运行", "终止当前函数组的计时器运行")]
    public static void S_DeleteTimer() { }

    [FunctionInfo("终止计时器运行(整个函数组)", "终止整个函数组的计时器运行")]
    public static void S_DeleteAllTimer() { }

    [FunctionInfo("终止等待运行", "终止当前函数组的等待运行")]
    public static void S_DeleteWaitTimer() { }

    [FunctionInfo("终止等待运行(整个函数组)", "终止整个函数组的等待运行")]
    public static void S_DeleteAllWaitTimer() { }

    /// <summary>
    /// A missing list counts as holding, so If_Then_Else then takes its Then branch.
    /// </summary>
    internal static bool Holds(FunctionDataArray? conditions) => conditions is null || conditions.CheckingCondition();

    /// <summary>A negative count repeats for ever.</summary>
    internal static void SetRunCount(Timer timer, int runNumber)
    {
        // Zero would be passed on as a run count; InteriorTimer turns it away beforehand.
        if (runNumber < 0)
        {
            timer.isLoop = true;
        }
        else
        {
            timer.runNumber = runNumber;
        }
    }
}
