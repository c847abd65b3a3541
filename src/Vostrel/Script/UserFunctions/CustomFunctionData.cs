using Newtonsoft.Json;
using Vostrel.Engine.Storage;

namespace Vostrel.Script;

/// <summary>A function that the game's author defines on a trigger. Any script of the game can call it.</summary>
[FunctionClassInfo("自定义函数", FunctionTypeClassify.Game)]
public class CustomFunctionData
{
    /// <summary>What a saved call of a user function has in place of a host class.</summary>
    public const string SavedDeclaringType = "CF";

    /// <summary>What calls refer to, so that the function can be renamed.</summary>
    public string? id;

    public string name = "";

    /// <summary>The call as a sentence, with "·" in the place of each argument.</summary>
    public string text = "";

    public string explain = "";

    /// <summary>The group under which the editor lists the function.</summary>
    public string classify = "";

    /// <summary>The parameters with their defaults.</summary>
    public ParameterDataArray? pda;

    /// <summary>The display name of the result's <see cref="VariableType"/>; null for an action.</summary>
    public string? rt;

    /// <summary>The body.</summary>
    public FunctionDataArray? fda;

    // Lists and cells hold run state, so each level of a recursion runs its own copy of the body.
    private readonly List<FunctionDataArray> recursionBodies = [];
    private int activeCalls;

    /// <summary>The result slot of all user functions. It is never cleared: a body that sets none yields the previous result.</summary>
    private static object? LastReturnOBJ { get; set; }

    [JsonIgnore]
    public Type? ReturnType => VariableType.NameToType(rt);

    internal IReadOnlyList<ParameterData> Parameters => (IReadOnlyList<ParameterData>?)pda?.list ?? [];

    internal bool IsRunning => activeCalls > 0;

    [FunctionInfo("设置返回值", "设置自定义函数的返回值为·", "用于自定义函数的返回值设置")]
    public static void SetReturnValue(object? rv) => LastReturnOBJ = rv;

    /// <summary>Stands in as the member of every user function's registry entry. Call nodes never invoke it.</summary>
    public static void CF() => Log.Error("1");

    public string GetCusClassify() => "(C)" + classify;

    internal object? Call(ParameterDataArray arguments)
    {
        if (fda is null)
        {
            return null;
        }

        var body = IsRunning ? RecursionBody(fda) : fda;
        var caller = FunctionDataArray.currentRunFDA;
        activeCalls++;
        try
        {
            body.pda = arguments;
            body.Run();
            return LastReturnOBJ;
        }
        finally
        {
            if (--activeCalls == 0)
            {
                recursionBodies.Clear();
            }

            // The rest of the calling statement, as in f(n - 1) * n, reads the caller's own parameters and locals.
            caller?.OnFunctionArrayRunStart();
        }
    }

    private FunctionDataArray RecursionBody(FunctionDataArray body)
    {
        if (recursionBodies.Count < activeCalls)
        {
            recursionBodies.Add(body.CopyForRun());
        }

        return recursionBodies[activeCalls - 1];
    }
}
