using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Online;

namespace Vostrel.Script;

public partial class FunctionDataArray
{
    /// <summary>The list whose statement is running. After a nested list it stays empty until the parent's next statement.</summary>
    public static FunctionDataArray? currentRunFDA;

    /// <summary>Called once, at the next reset.</summary>
    [JsonIgnore]
    public Data.D_Void? De_OnInit;

    [JsonIgnore]
    public FunctionData? currentRunFD;

    /// <summary>The arguments of a user function's body, or the parameters of a scripted skill.</summary>
    [JsonIgnore]
    public ParameterDataArray? pda;

    private bool isInitRun = true;
    private bool continueRun;
    private int runIndex;
    private Data.D_Void? runEndCallback;

    // Not a local: a list that runs itself leaves the outer run wherever the inner one ended, and games count on that.
    private int i;

    public static FunctionDataArray? GetCurrentRunFDA() => currentRunFDA;

    /// <summary>Runs the statements from the top, up to the first wait or break.</summary>
    /// <param name="td">The trigger that an event list subscribes, otherwise null.</param>
    [MethodImpl(HotPath.Optimized)]
    public void Run(TriggerData? td = null)
    {
        if (!continueRun)
        {
            Init();
        }

        if (isInitRun)
        {
            AssociatedFDA(null);
            isInitRun = false;
        }

        SetPlayerDeathDelete(playerDeathDelete);
        SetPlayerReviveDelete(PlayerReviveDelete);
        if (fdArray is { } statements)
        {
            RunTimeLimit.Enter();
            try
            {
                RunStatements(statements, td);
            }
            finally
            {
                RunTimeLimit.Leave();
            }
        }
    }

    /// <summary>Runs on from where a wait left off, or from the top, keeping the local variables and the context.</summary>
    public void ContinueRun()
    {
        continueRun = !isInitRun;
        Run();
        continueRun = false;
    }

    /// <summary>Runs the list as the callback of a network request.</summary>
    public void MCallback(NetCallbackInfo? nci) => Run();

    /// <summary>Runs another list's statements once in this list's scope, whose local variables are kept from then on.</summary>
    private void SetInitRunFDA(FunctionDataArray fda)
    {
        var own = fdArray;
        fdArray = fda.fdArray;
        autoClearVarDataDic = false;
        Run();
        fdArray = own;
    }

    /// <summary>The list to keep for later runs: this one, or a continuation whose locals the initial actions have set up.</summary>
    public FunctionDataArray WithInitialActions(FunctionDataArray? initialActions)
    {
        if (initialActions is null)
        {
            return this;
        }

        var seeded = CreateTempFDA(0);
        seeded.SetInitRunFDA(initialActions);
        return seeded;
    }

    /// <summary>Whether no statement yields false. Statements after a false one do not run.</summary>
    public bool CheckingCondition()
    {
        foreach (var condition in fdArray ?? [])
        {
            if (!condition.IsClose() && RunFunctionData(condition, null, useGlobalFDA: true) is false)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Runs one statement as part of this list. With useGlobalFDA, a list that is already running stays the current one.</summary>
    [MethodImpl(HotPath.Optimized)]
    private object? RunFunctionData(FunctionData fd, TriggerData? td, bool useGlobalFDA = false)
    {
        currentRunFD = fd;
        OnFunctionArrayRunStart(useGlobalFDA);
        var result = fd.Run(td);
        OnFunctionArrayRunEnd(useGlobalFDA);
        currentRunFD = null;
        return result;
    }

    public void OnFunctionArrayRunStart(bool useGlobalFDA = false)
    {
        if (!useGlobalFDA || currentRunFDA is null)
        {
            currentRunFDA = this;
        }

        if (GetRootFDA(static list => list.pda is not null).pda is { } parameters)
        {
            parameters.id ??= Tool.GetGuid("N");
            ParameterDataArray.lastAssPDA = parameters;
        }
    }

    private void OnFunctionArrayRunEnd(bool useGlobalFDA = false)
    {
        if (!useGlobalFDA || currentRunFDA == this)
        {
            currentRunFDA = null;
        }
    }

    public FunctionData? GetCurrentRunFD() => currentRunFD;

    /// <summary>Sets what is called once when a run reaches the last statement, which may be after waits.</summary>
    public void SetRunEndCallback(Data.D_Void? callback) => runEndCallback = callback;

    public void OnRunEnd() => Data.CallOnce(ref runEndCallback);

    public void SetParameterDataArray(ParameterDataArray? pda) => this.pda = pda;

    public ParameterDataArray? GetParameterDataArray() => pda;

    /// <summary>Makes the next run a fresh one. Pending waits go on.</summary>
    public void Init()
    {
        thisUnit = triggerUnit = targetUnit = null;
        lastFDA = null;
        isInitRun = true;
        runIndex = 0;
        if (autoClearVarDataDic)
        {
            varDataDic?.Clear();
        }

        Data.CallOnce(ref De_OnInit);
        SetPlayerDeathDelete(false);
        SetPlayerReviveDelete(false);
        assFDAList?.Clear();
    }

    [MethodImpl(HotPath.Optimized)]
    private void RunStatements(FunctionData[] statements, TriggerData? td)
    {
        i = runIndex;
        runIndex = 0;
        isBreak = false;
        for (; i < statements.Length && !isBreak && !RunTimeLimit.IsOver(); i++)
        {
            if (statements[i] is not { isClose: false, name: { } memberName } statement)
            {
                continue;
            }

            if (memberName is ['S', '_', ..] && ObeyMarker(statement))
            {
                return;
            }

            RunFunctionData(statement, td);
        }

        if (i == statements.Length)
        {
            OnRunEnd();
        }
    }

    /// <summary>Carries out a wait, break or cancellation, and tells whether the run ends at it.</summary>
    private bool ObeyMarker(FunctionData statement)
    {
        switch (statement.name)
        {
            case nameof(ActionFunction.S_Wait):
                return TryWaitSeconds(statement, unscaled: false);
            case nameof(ActionFunction.S_Wait_US):
                return TryWaitSeconds(statement, unscaled: true);
            case nameof(ActionFunction.S_WaitFrame):
                return TryWaitFrames(statement);
            case nameof(ActionFunction.S_Break):
                isBreak = true;
                return true;
            case nameof(ActionFunction.S_BreakAll):
                BreakRun(breakTimer: false, breakWait: false);
                return true;
            case nameof(ActionFunction.S_BreakRun):
                BreakRun(breakAll: false);
                break;
            case nameof(ActionFunction.S_BreakAllRun):
                BreakRun();
                break;
            case nameof(ActionFunction.S_DeleteTimer):
                DeleteTimer();
                break;
            case nameof(ActionFunction.S_DeleteAllTimer):
                BreakRun(breakFDA: false, breakWait: false);
                break;
            case nameof(ActionFunction.S_DeleteWaitTimer):
                GetMainFDA().DeleteWaitTimer();
                break;
            case nameof(ActionFunction.S_DeleteAllWaitTimer):
                BreakRun(breakFDA: false, breakTimer: false);
                break;
        }

        return false;
    }
}
