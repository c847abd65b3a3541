using Newtonsoft.Json;
using Vostrel.Core;

namespace Vostrel.Script;

/// <summary>The triggers of a game, with those that scripts register during a play run and the run's custom events.</summary>
public class TriggerDataArray : DataArray<TriggerData>
{
    [JsonIgnore]
    public readonly Dictionary<string, List<TriggerData>> customEventDic = [];

    private readonly List<TriggerData> registerTriggerList = [];

    [JsonIgnore]
    public TriggerData[] tdArray => [.. GetDataArray()];

    /// <summary>Subscribes every open trigger to its events. The closed ones subscribe when they are opened.</summary>
    public void RegisterEvent()
    {
        foreach (var trigger in tdArray)
        {
            trigger.isRegister = false;
            if (trigger.isClose)
            {
                trigger.Close();
            }
            else
            {
                trigger.RegisterEvent();
            }
        }
    }

    /// <summary>Drops everything that a play run has left.</summary>
    public void Init()
    {
        foreach (var trigger in tdArray.Concat(registerTriggerList))
        {
            trigger.Init();
        }

        registerTriggerList.Clear();
        ClearCustomEvent();
    }

    /// <summary>A new trigger that lasts until the next <see cref="Init"/> and is never saved.</summary>
    public TriggerData RegisterTrigger()
    {
        var trigger = new TriggerData();
        registerTriggerList.Add(trigger);
        return trigger;
    }

    public void AddCustomEvent(string? code, TriggerData? td)
    {
        if (code is not null && td is not null && !customEventDic.TryAdd(code, [td]))
        {
            customEventDic[code].Add(td);
        }
    }

    /// <summary>Runs the triggers of a custom event, including those that join it meanwhile.</summary>
    public void RunCustomEvent(string? code)
    {
        if (code is null || !customEventDic.TryGetValue(code, out var triggers))
        {
            return;
        }

        for (var index = 0; index < triggers.Count; index++)
        {
            triggers[index].Run();
        }
    }

    private void ClearCustomEvent()
    {
        // Emptying the lists also ends an event that is being run.
        foreach (var triggers in customEventDic.Values)
        {
            triggers.Clear();
        }

        customEventDic.Clear();
    }

    /// <summary>Names a trigger, adding underscores until no trigger bears the name.</summary>
    public void SetTriggerDataName(TriggerData td, string name)
    {
        var taken = tdArray.Select(trigger => trigger.name).ToHashSet();
        while (taken.Contains(name))
        {
            name += "_";
        }

        td.name = name;
    }
}
