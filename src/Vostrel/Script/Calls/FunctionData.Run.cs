/*
 * Executes one call node of a script. Run resolves the function, asks CallStack for permission and
 * then takes one of three paths: a user function, an event registration or a member call. For a
 * member, RunMember evaluates the cells into an array, AdaptArguments fits them to the parameters,
 * and the invoker makes the call. Exceptions on these paths end in ReportFailure and a null
 * result, so the calling script continues. The node keeps its argument array and a running flag
 * between calls, and the flag decides whether the array may be reused.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Play;

namespace Vostrel.Script;

public partial class FunctionData
{
    /// <summary>
    /// Still holds the previous run's values when the next one starts, so a slot that is not
    /// written again would pass on an old value.
    /// </summary>
    private object?[] reusedArguments = [];
    private bool isRunning;

    /// <summary>Runs the call and returns its result; a call that fails yields null.</summary>
    /// <param name="td">The trigger whose event list is being registered, otherwise null.</param>
    [MethodImpl(HotPath.Optimized)]
    public object? Run(TriggerData? td)
    {
        if (GetFunctionInfo() is not { } entry)
        {
            return null;
        }

        // Must be read before the flag is set below. If an argument leads back to this node, the
        // outer run has false here and the inner one true; the inner finally then restores true,
        // so the outer run still counts as running.
        var isReentered = isRunning;
        // A user function that is already running counts as recursion even when another node calls
        // it. The refusal returns before the try, because a refused TryEnter must not be followed
        // by Leave.
        if (!CallStack.TryEnter(entry.fia?.name, isRecursive: isReentered || entry.cfd is { IsRunning: true }))
        {
            return null;
        }

        isRunning = true;
        RunTimeLimit.Enter();
        try
        {
            return entry.cfd is { } function ? RunUserFunction(function, isReentered)
                : entry.IsEvent ? RunEvent(entry, td)
                : RunMember(entry, td, isReentered);
        }
        catch (Exception failure)
        {
            // Catches what RunMember's own try does not cover, such as a throw while a cell is
            // evaluated. Instance and arguments are not at hand here.
            ReportFailure(entry, failure, null, []);
            return null;
        }
        finally
        {
            isRunning = isReentered;
            RunTimeLimit.Leave();
            CallStack.Leave();
        }
    }

    /// <summary>Marks the node as failed for the editor, and logs where the failure lies.</summary>
    public void CreateError(string error)
    {
        runError = error;
        var trigger = TriggerData.currentTrigger is { } running ? $"[触发器]：{running.name}\n" : "";
        // The flag is static, so the finally restores its earlier value even if building the
        // message throws.
        var wasOpen = VarData.openAutoSetValueText;
        VarData.openAutoSetValueText = true;
        try
        {
            Log.Error($"{error}\n{trigger}[函数]：{GetValueText(usePrefix: true, useDefColor: false)}");
        }
        finally
        {
            VarData.openAutoSetValueText = wasOpen;
        }
    }

    /// <summary>
    /// Without a trigger an event node does nothing. The result is null in both cases.
    /// </summary>
    private static object? RunEvent(FunctionInfo entry, TriggerData? td)
    {
        if (td is not null)
        {
            Log.Info($"运行事件 - {td.name}");
            td.AddEventHandler(entry.memberInfo);
        }

        return null;
    }

    [MethodImpl(HotPath.Optimized)]
    private object? RunMember(FunctionInfo entry, TriggerData? td, bool isReentered)
    {
        var invoker = entry.Invoker;
        // Cell 0 of an instance member holds the instance, not an argument. With three cells,
        // count is 2, or 3 when a trigger is passed, which then takes slot 0.
        var firstArgument = entry.IsStatic || varDataArray.Length == 0 ? 0 : 1;
        var count = varDataArray.Length - firstArgument + (td is null ? 0 : 1);
        // Sized for the larger of the two numbers: one value for three parameters gives three
        // slots, two of them to be filled with defaults, and surplus values still have room.
        var arguments = TakeArgumentArray(int.Max(count, invoker.Parameters.Length), isReentered);

        var instance = firstArgument == 1 ? varDataArray[0].Get() : null;
        if (entry.ChangesVariableInPlace && count > 0)
        {
            EvaluateInPlaceArguments(arguments);
        }
        else
        {
            EvaluateArguments(arguments, firstArgument, td);
        }

        try
        {
            // Inside the try, so that a failed conversion is reported together with the instance
            // and the arguments.
            AdaptArguments(arguments, count, invoker.Parameters);
            if (entry.IsStatic || !EngineObject.IsGone(instance))
            {
                var result = invoker.Invoke(instance, arguments);
                // Comes after the call, so it acts on the transform as the call left it.
                if (entry.PlacesAtOnce && instance is Component placed)
                    placed.Transform.SnapDrawing();
                return result;
            }

            if (Game.IsTestMode() && Scene.IsGameScene)
            {
                CreateError(firstArgument == 1 ? "一个空的实例" : "一个空的实例！");
            }
        }
        catch (Exception failure)
        {
            ReportFailure(entry, failure, instance, arguments);
        }

        return null;
    }

    /// <summary>The node's own array, unless an outer run of this node is still filling or using it.</summary>
    private object?[] TakeArgumentArray(int length, bool isReentered) =>
        isReentered ? new object?[length] : reusedArguments.Length == length ? reusedArguments : reusedArguments = new object?[length];

    [MethodImpl(HotPath.Optimized)]
    private void EvaluateArguments(object?[] arguments, int firstCell, TriggerData? td)
    {
        var next = 0;
        if (td is not null)
        {
            arguments[next++] = td;
        }

        for (var cell = firstCell; cell < varDataArray.Length; cell++)
        {
            arguments[next++] = varDataArray[cell].Get();
        }
    }

    /// <summary>The variable to change is the one that the first argument reads, whatever the others read after it.</summary>
    [MethodImpl(HotPath.Optimized)]
    private void EvaluateInPlaceArguments(object?[] arguments)
    {
        arguments[0] = varDataArray[0].Get();
        // Has to be taken before the loop, since reading the later cells may replace it; it is put
        // back once they are all evaluated.
        var target = VarManager.vi;
        for (var cell = 1; cell < varDataArray.Length; cell++)
        {
            arguments[cell] = varDataArray[cell].Get();
        }

        VarManager.vi = target;
    }

    /// <summary>Fits the values to the parameters, which may have changed since the call was saved.</summary>
    [MethodImpl(HotPath.Optimized)]
    private void AdaptArguments(object?[] arguments, int count, MemberInvoker.Parameter[] parameters)
    {
        // Surplus values are only logged; the call still goes ahead.
        if (count > parameters.Length)
        {
            Log.Info("超出函数参数数量");
        }

        // With two values for three parameters, index 2 gets its default. A null value is passed
        // on unchecked.
        for (var index = 0; index < parameters.Length; index++)
        {
            var parameter = parameters[index];
            if (index >= count)
            {
                arguments[index] = parameter.Default;
                Log.Info($"参数下标越界!\n名字：{parameter.Name}\n填充默认值：{ValueText.Of(parameter.Default)}");
            }
            else if (arguments[index] is { } value && !parameter.Accepts(value))
            {
                arguments[index] = Adapt(value, parameter.Type);
            }
        }
    }

    /// <summary>
    /// The first matching case wins. A string for an enum must be a member's name in exact case or
    /// a number, otherwise Enum.Parse throws and the whole call fails. A value that no case fits is
    /// reported and becomes null, and the call continues with it.
    /// </summary>
    private object? Adapt(object value, Type wanted)
    {
        switch (value)
        {
            // The invoker widens the integer. It refuses the real, which fails the whole call rather than one argument.
            case int when wanted == typeof(float):
            case float when wanted == typeof(int):
                return value;
            case var _ when wanted == typeof(string):
                return ValueText.Of(value);
            case string memberName when wanted.IsEnum:
                return Enum.Parse(wanted, memberName);
            default:
                CreateError($"你使用了一个和函数参数不匹配的值{SavedTypes.NameOf(wanted)}_{SavedTypes.NameOf(value.GetType())}");
                return null;
        }
    }

    /// <summary>Only an author who is testing hears of a failed call; for players the script just goes on.</summary>
    private void ReportFailure(FunctionInfo entry, Exception failure, object? instance, object?[] arguments)
    {
        if (!Game.IsTestMode() || EditorData.GetEditorInfo().closeNullErrorInfo)
        {
            return;
        }

        var text = new StringBuilder(TriggerData.currentTrigger is { } trigger ? $"{trigger.name}:" : "");
        text.Append($"{GetNameText()} - {SavedTypes.NameOf(entry.DeclaringType)} - {entry.Name}:{failure.Message}");
        text.Append($"\n实例：{ValueText.Of(instance)}");
        // Numbers are array slots from 0, without the instance, and values that were already
        // adapted appear in their new form.
        foreach (var (index, argument) in arguments.Index())
        {
            text.Append($"\n参数{index}：{ValueText.Of(argument)}");
        }

        Log.Error(text.ToString());
    }
}
