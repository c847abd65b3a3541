/*
 * Lets scripts use the server's callback-style requests: the answer is put in static fields, then
 * the script's actions run and read it there. The methods ending in _T go through AskForScript,
 * which wraps the plain save, load or delete method, and those reach the server through AskStore,
 * under the id of the current game. The network time has its own path, with its actions kept in a
 * field until OnNetworkTime. The result fields are shared, so a later answer overwrites an earlier
 * one.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using static Vostrel.Online.ClientControl;

namespace Vostrel.Online;

// What a game's scripts can ask of the server: the time, and a store of named values.
public partial class ServerData
{
    /// <summary>
    /// A constant, because attribute arguments must be known at compile time.
    /// </summary>
    private const float StoreVersion = 2.7581f;
    private const string InCallbacks = "可以用在服务器回调动作中";

    [FunctionInfo("最后获取的网络时间", "最后从服务器上获取的网络时间")]
    public static string? LastLoadedNetworkTime;

    [FunctionInfo("服务器返回的错误信息", explain = InCallbacks, type = "R", updateVer = StoreVersion)]
    public static string? serverCallbackErrorInfo;

    [FunctionInfo("服务器返回的信息", explain = InCallbacks, type = "R", updateVer = StoreVersion)]
    public static string? serverCallbackInfo;

    /// <summary>
    /// AsScriptValue narrows numbers before they are stored here: 3000000000 arrives as a long and
    /// becomes 2147483647, the largest int, instead of wrapping to a negative number.
    /// </summary>
    [FunctionInfo("服务器加载的对象", explain = InCallbacks, type = "R", updateVer = StoreVersion)]
    public static object? serverCallbackOBJ;

    /// <summary>
    /// Holds one set of actions, so a second LoadNetworkTime before the answer replaces the first
    /// set.
    /// </summary>
    private static ActionDataArray? LastLoadedNetworkTimeADA;

    [FunctionInfo("获取网络时间", "从服务器中获取网络时间", "注意：这个函数运行后并不能马上获得结果\n当服务器返回结果时会调用以下动作", type = "A")]
    public static void LoadNetworkTime(ActionDataArray? ada)
    {
        LastLoadedNetworkTimeADA = ada;
        Send(RequestType.GetNetworkTime, null, OnNetworkTime);
    }

    [FunctionInfo("保存数据到服务器", "将名字为·的·数据保存到服务器中",
        "可以将数据保存到服务器中，但是并非所有类型都能保存(可以保存的类型有：整数、实数、字符串)", updateVer = StoreVersion)]
    [VarDataDefaultValue(2, text = "服务器回调动作")]
    [VarDataDefaultValue(3, text = "初始动作")]
    public static void SaveCusLevelDataToServer_T(string? key, object? data, ActionDataArray? a, ActionDataArray? ia) =>
        AskForScript(a, ia, callback => SaveCusLevelDataToServer(key, data, callback));

    [FunctionInfo("从服务器上加载数据", "加载名字为·的数据", "从服务器上加载数据", updateVer = StoreVersion)]
    [VarDataDefaultValue(1, text = "服务器回调动作")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public static void LoadCusLevelDataFromServer_T(string? key, ActionDataArray? a, ActionDataArray? ia) =>
        AskForScript(a, ia, callback => LoadCusLevelDataFromServer(key, callback));

    [FunctionInfo("从服务器上删除数据", "删除名字为·的数据", "从服务器上删除数据", updateVer = StoreVersion)]
    [VarDataDefaultValue(1, text = "服务器回调动作")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public static void DeleteCusLevelDataFromServer_T(string? key, ActionDataArray? a, ActionDataArray? ia) =>
        AskForScript(a, ia, callback => DeleteCusLevelDataFromServer(key, callback));

    /// <summary>
    /// Judges the latest answer. A missing answer counts as an error too, since ErrorOf gives it a
    /// default text.
    /// </summary>
    [FunctionInfo("服务器返回了错误的信息", explain = InCallbacks, type = "R", updateVer = StoreVersion)]
    public static bool ServerCallbackIsError() => serverCallbackErrorInfo != null;

    /// <summary>
    /// An engine object is refused through the callback before this method returns, so a script's
    /// actions then run at once and no request is sent.
    /// </summary>
    public static void SaveCusLevelDataToServer(string? key, object? data, D_Callback_JTI? callback)
    {
        // A live object would drag its whole scene into the request.
        if (data is EngineObject)
            callback?.Invoke(new JsonTI { error = "无法保存这种类型的数据" });
        else
            AskStore(RequestType.SaveCustomData, key, data, callback);
    }

    public static void LoadCusLevelDataFromServer(string? key, D_Callback_JTI? callback) => AskStore(RequestType.LoadCustomData, key, null, callback);

    public static void DeleteCusLevelDataFromServer(string? key, D_Callback_JTI? callback) =>
        AskStore(RequestType.DeleteCustomData, key, null, callback);

    private static void AskStore(string type, string? key, object? data, D_Callback_JTI? callback)
    {
        if (GameData.GetInstance()?.gid is not { } game)
            return;

        var request = About(game, type, data);
        request.label = key;
        Send(request, callback);
    }

    private static void AskForScript(ActionDataArray? a, ActionDataArray? ia, Action<D_Callback_JTI> ask)
    {
        // Tested here as well as in AskStore, because the refusal of an engine object never
        // reaches AskStore and would run the actions even without a game.
        if (GameData.GetInstance()?.gid == null)
            return;

        // When a is null, ia is dropped with it, but the answer still fills the fields.
        var actions = a?.WithInitialActions(ia);
        ask(answer =>
        {
            (serverCallbackErrorInfo, serverCallbackInfo, serverCallbackOBJ) = (ErrorOf(answer), answer?.content, AsScriptValue(answer?.data));
            actions?.Run();
        });
    }

    /// <summary>JSON numbers arrive in 64 bits, and scripts count in 32.</summary>
    private static object? AsScriptValue(object? data) => data switch
    {
        long whole => int.CreateSaturating(whole),
        double real => (float)real,
        _ => data,
    };

    private static void OnNetworkTime(JsonTI? answer)
    {
        LastLoadedNetworkTime = null;
        // For a null answer the left side is null, which differs from false, so it counts as a
        // failure: the time stays null and the actions do not run.
        if (answer?.IsError() != false)
            return;

        // Forgotten first, as the actions may ask again.
        var actions = LastLoadedNetworkTimeADA;
        (LastLoadedNetworkTime, LastLoadedNetworkTimeADA) = (answer.content, null);
        actions?.Run();
    }
}
