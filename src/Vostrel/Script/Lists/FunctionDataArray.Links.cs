using Newtonsoft.Json;
using Vostrel.Units;

namespace Vostrel.Script;

public partial class FunctionDataArray
{
    // The context that the run started in, kept for statements that run after a wait.
    [JsonIgnore]
    public Unit? thisUnit;

    [JsonIgnore]
    public Unit? triggerUnit;

    [JsonIgnore]
    public Unit? targetUnit;

    /// <summary>The parent: the list that started this one, or that it continues.</summary>
    [JsonIgnore]
    public FunctionDataArray? lastFDA;

    /// <summary>Breaks act on the whole tree of lists started from one another, not just on the chain of parents.</summary>
    [JsonIgnore]
    public bool useNewBreakMode;

    // The lists started from this one, and its continuations. Only the new break mode keeps them.
    private List<FunctionDataArray>? assFDAList;
    private FunctionDataArray? mainFDA;

    public delegate bool D_GetRootFDACondition(FunctionDataArray fda);

    public bool UseNewBreakMode() => useNewBreakMode;

    public FunctionDataArray? GetParentFDA() => lastFDA;

    /// <summary>The parent of a branch or loop body; null for any other list.</summary>
    private FunctionDataArray? GetParentFDA_Nested() => isNestedFDA ? lastFDA : null;

    /// <summary>The list that owns the wait timers of a chain of continuations.</summary>
    public FunctionDataArray GetMainFDA() => mainFDA ?? this;

    public FunctionDataArray GetRootFDA() => GetRootFDA(static _ => false);

    /// <summary>The nearest list, from this one upward, that meets the condition; else the topmost.</summary>
    public FunctionDataArray GetRootFDA(D_GetRootFDACondition condition)
    {
        var list = this;
        while (!condition(list) && list.lastFDA is { } parent)
        {
            list = parent;
        }

        return list;
    }

    /// <summary>Sets the parent, unless that would close a circle.</summary>
    private void SetLastFDA(FunctionDataArray fda)
    {
        for (var ancestor = fda; ancestor is not null; ancestor = ancestor.lastFDA)
        {
            if (ancestor == this)
            {
                return;
            }
        }

        lastFDA = fda;
    }

    private void SetMainFDA(FunctionDataArray fda) => mainFDA = fda.GetMainFDA();

    private void AddAssFDA(FunctionDataArray fda)
    {
        if (useNewBreakMode && !(assFDAList ??= []).Contains(fda))
        {
            assFDAList.Add(fda);
        }
    }

    /// <summary>Binds a run: as the continuation of a source list, or, without one, to whatever is running now.</summary>
    private void AssociatedFDA(FunctionDataArray? fda)
    {
        if (fda is null)
        {
            BindToRunningList();
            return;
        }

        varDataDic = fda.varDataDic is null ? null : new Dictionary<string, object?>(fda.varDataDic);
        (runEndCallback, fda.runEndCallback) = (fda.runEndCallback, null);
        (thisUnit, triggerUnit, targetUnit) = (fda.thisUnit, fda.triggerUnit, fda.targetUnit);
        fdArray = fda.fdArray;
        pda = fda.pda;
        SetLastFDA(fda);
        SetMainFDA(fda);
        fda.AddAssFDA(this);
    }

    private void BindToRunningList()
    {
        (thisUnit, triggerUnit, targetUnit) = (Unit.GetThisUnit(), Unit.GetTriggerUnit(), Unit.GetTargetUnit());
        if (currentRunFDA is not { } running || running == this)
        {
            return;
        }

        // A list that another unit's script set off must not be stopped along with that script.
        var isIndependentRun = useNewBreakMode && running.thisUnit != thisUnit;
        if (!isIndependentRun)
        {
            SetLastFDA(running);
            running.AddAssFDA(this);
        }
    }

    /// <summary>This list and all that are linked below it, parents first. A snapshot, since callers unlink as they go.</summary>
    private List<FunctionDataArray> LinkedTree()
    {
        List<FunctionDataArray> tree = [this];
        HashSet<FunctionDataArray> seen = [this];
        for (var next = 0; next < tree.Count; next++)
        {
            tree.AddRange(tree[next].assFDAList?.Where(seen.Add) ?? []);
        }

        return tree;
    }
}
