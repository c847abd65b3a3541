using Vostrel.Script;

namespace Vostrel.Units;

public sealed partial class UnitGroup
{
    private static bool stopGroupAction;

    /// <summary>Runs the actions for each member, first to last, reaching members that they add.</summary>
    [FunctionInfo("选取单位组内所有单位做动作", "选取·内所有单位做动作")]
    public void RunGroupAction(ActionDataArray ada) => RunForEach(Forward(), ada);

    [FunctionInfo("选取单位组内所有单位做动作(逆向)", "选取·内所有单位做动作(逆向)")]
    public void RunGroupAction_R(ActionDataArray ada) => RunForEach(Backward(), ada);

    /// <summary>Ends the running group action after the present member.</summary>
    [FunctionInfo("终止选取单位组内所有单位做动作")]
    public static void StopGroupAction() => stopGroupAction = true;

    private void RunForEach(IEnumerable<Unit> members, ActionDataArray actions)
    {
        var sizeAtStart = list.Count;
        var passes = 0;
        stopGroupAction = false;
        actions.Init();
        foreach (var member in members)
        {
            SelectUnit = member;
            actions.ContinueRun();
            if (stopGroupAction || LoopLimit.IsExceeded(++passes, sizeAtStart))
            {
                break;
            }
        }

        stopGroupAction = false;
    }

    // Both walks drop the destroyed members that they meet, and read the list anew at each position: the actions may change it.
    private IEnumerable<Unit> Forward()
    {
        for (var i = 0; i < list.Count; i++)
        {
            var member = list[i];
            if (member != null)
            {
                yield return member;
            }
            else
            {
                list.RemoveAt(i--);
            }
        }
    }

    private IEnumerable<Unit> Backward()
    {
        for (var i = list.Count - 1; i >= 0; i = int.Min(i, list.Count) - 1)
        {
            var member = list[i];
            if (member != null)
            {
                yield return member;
            }
            else
            {
                list.RemoveAt(i);
            }
        }
    }
}
