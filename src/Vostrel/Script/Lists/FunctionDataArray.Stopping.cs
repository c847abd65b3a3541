using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Play;

namespace Vostrel.Script;

public partial class FunctionDataArray
{
    /// <summary>Called once when the list's timers are cancelled. The timers that it started hook themselves in here.</summary>
    [JsonIgnore]
    public Data.D_Void? De_OnDeleteTimer;

    private bool isRegPlayerDeathDeleteEventEnd;
    private bool isRegPlayerReviveDeleteEventEnd;

    /// <summary>Stops statements, timers and waits: of this list, or with breakAll of the whole group that it belongs to.</summary>
    private void BreakRun(bool breakFDA = true, bool breakTimer = true, bool breakWait = true, bool breakAll = true)
    {
        var main = GetMainFDA();
        (Action Statements, Action Timers, Action Waits) stop = (useNewBreakMode, breakAll) switch
        {
            (true, true) => (GetRootFDA().AllBreak, GetRootFDA().DeleteAllTimer, GetRootFDA().DeleteAllWaitTimer),
            (true, false) => (Break, main.DeleteAllTimer, main.DeleteAllWaitTimer),
            (false, true) => (AllBreakFromParent, DeleteAllTimerFromParent, main.DeleteAllWaitTimerFromParent),
            (false, false) => (Break, DeleteTimer, () => main.DeleteWaitTimer()),
        };

        if (breakFDA)
        {
            stop.Statements();
        }

        if (breakTimer)
        {
            stop.Timers();
        }

        if (breakWait)
        {
            stop.Waits();
        }
    }

    private void AllBreak() => LinkedTree().ForEach(list => list.Break());

    private void AllBreakFromParent()
    {
        for (var list = this; list is not null; list = list.GetParentFDA_Nested())
        {
            list.Break();
        }
    }

    private void DeleteTimer() => Data.CallOnce(ref De_OnDeleteTimer);

    private void DeleteAllTimer() => LinkedTree().ForEach(list => list.DeleteTimer());

    private void DeleteAllTimerFromParent()
    {
        for (var list = this; list is not null; list = list.GetParentFDA_Nested())
        {
            list.DeleteTimer();
        }
    }

    private void DeleteAllWaitTimer() => LinkedTree().ForEach(list => list.DeleteWaitTimer());

    private void DeleteAllWaitTimerFromParent()
    {
        for (var list = this; list is not null; list = list.lastFDA)
        {
            list.DeleteWaitTimer();
        }
    }

    /// <summary>Cancels the waits of this list and of those linked to it, and resets them all.</summary>
    public void Delete(bool forceDelete = false)
    {
        foreach (var list in LinkedTree())
        {
            list.pda = null;
            list.DeleteWaitTimer(forceDelete);
            list.Init();
        }
    }

    private void Delete_EventCallback() => Delete(forceDelete: true);

    /// <summary>Starts or stops listening for the death of all players. The next run follows the saved flag again.</summary>
    private void SetPlayerDeathDelete(bool be)
    {
        if (be == isRegPlayerDeathDeleteEventEnd)
        {
            return;
        }

        isRegPlayerDeathDeleteEventEnd = be;
        if (be)
        {
            Game.E_AllPlayerDeath += Delete_EventCallback;
        }
        else
        {
            Game.E_AllPlayerDeath -= Delete_EventCallback;
        }
    }

    /// <summary>Starts or stops listening for the first player's revival. The next run follows the saved flag again.</summary>
    private void SetPlayerReviveDelete(bool be)
    {
        if (be == isRegPlayerReviveDeleteEventEnd)
        {
            return;
        }

        isRegPlayerReviveDeleteEventEnd = be;
        if (be)
        {
            Game.E_FirstPlayerRevive += Delete_EventCallback;
        }
        else
        {
            Game.E_FirstPlayerRevive -= Delete_EventCallback;
        }
    }

    private void Break() => isBreak = true;
}
