using Newtonsoft.Json;
using Vostrel.Core;

namespace Vostrel.Script;

/// <summary>The unit of a game's script: when one of the events fires and the conditions hold, the actions run.</summary>
[FunctionClassInfo("触发器", FunctionTypeClassify.Game)]
public partial class TriggerData : ObjectData
{
    [JsonProperty("e")]
    public FunctionDataArray? eventData = new EventDataArray();

    [JsonProperty("c")]
    public FunctionDataArray? conditionData = new ConditionDataArray();

    [JsonProperty("a")]
    public FunctionDataArray? actionData = new ActionDataArray();

    /// <summary>The trigger is closed when play starts.</summary>
    public bool isClose;

    /// <summary>The events have been subscribed to in this play run.</summary>
    public bool isRegister;

    /// <summary>The template of the trigger's timeline.</summary>
    public TimeLineData? tld;

    public CustomFunctionDataArray? cfda;

    private Dictionary<string, object?>? varDataDic;

    public TriggerData() => name = "新的触发器";

    // Older files spell the three lists out.
    [JsonProperty(nameof(eventData))]
    public EventDataArray? EventData
    {
        set => eventData = value;
    }

    [JsonProperty(nameof(conditionData))]
    public ConditionDataArray? ConditionData
    {
        set => conditionData = value;
    }

    [JsonProperty(nameof(actionData))]
    public ActionDataArray? ActionData
    {
        set => actionData = value;
    }

    /// <summary>The local variables of games made before version 2.634; later ones keep them in the running list.</summary>
    [JsonIgnore]
    public Dictionary<string, object?> VarDataDic => varDataDic ??= [];

    // Part of the saved form, but always empty.
    [JsonProperty(nameof(VarDataDic))]
    private Dictionary<string, object?> SavedLocals => [];
}
