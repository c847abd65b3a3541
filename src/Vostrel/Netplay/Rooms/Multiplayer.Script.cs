/*
 * Gives level scripts their events, conditions, values and actions for multiplayer, each labelled
 * with FunctionInfo. Player arguments go through GetPlayerID and mostly on to MemberOf, and
 * outgoing data goes through SendToPlayer to Forward. What was received is read from
 * lastNetCallbackInfo, so those answers change together when that field does. Without a live
 * instance, room or message, the queries give a neutral answer such as false, 0, -1 or null.
 */
using System.Globalization;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Script;

namespace Vostrel.Netplay;

public sealed partial class Multiplayer
{
    private const string PlayerHelp = "玩家填*代表自己、填#代表触发玩家";
    private const string TargetHelp = "玩家填All为全部玩家";
    /// <summary>
    /// Matched exactly, and only when sending; as a player argument elsewhere it would be looked up
    /// like an id.
    /// </summary>
    private const string Everyone = "All";

    [FunctionInfo("开始游戏")]
    public static event Data.D_Void? E_StartGame;

    /// <summary>
    /// CreateRoom raises it after filling in the game and owner but before sending, so changes that
    /// a script makes to the settings still go with the request.
    /// </summary>
    [FunctionInfo("创建房间开始", explain = "可以用来设置房间信息")]
    public static event Data.D_Void? E_OnCreateRoomStart;

    /// <summary>
    /// EnterRoom raises it once the members are listed, but before it starts a match or applies
    /// earlier saves. A room refused for its version never gets this far.
    /// </summary>
    [FunctionInfo("创建或加入房间结束")]
    public static event Data.D_Void? E_OnCreateOrJoinRoomEnd;

    [FunctionInfo("玩家进入房间", explain = "自己进入时也会运行")]
    public static event Data.D_Void? E_OnPlayerEnter;

    /// <summary>
    /// ClearRoom also announces it for the player themselves when the current room is dropped.
    /// </summary>
    [FunctionInfo("玩家离开房间")]
    public static event Data.D_Void? E_OnPlayerExit;

    /// <summary>
    /// ShowRoom raises it whenever a room is applied, so on entering it comes before
    /// E_OnCreateOrJoinRoomEnd.
    /// </summary>
    [FunctionInfo("房间信息改变", explain = "当房间信息改变时触发")]
    public static event Data.D_Void? E_OnRoomInfoUpdate;

    [FunctionInfo("接收任意数据")]
    public static event Data.D_Void? E_OnReadData;

    private static MultiplayerControl? Ghosts => instance.Alive()?.mc.Alive();

    [FunctionInfo("请出玩家", "为·请出ID为·的玩家")]
    public void KillTargetPlayer(string? id)
    {
        if (MemberOf(id) is { } member)
            Kick([member]);
    }

    [FunctionInfo("接收数据", "当接收到·类型的数据", type = "E")]
    public static void RegisteredReadDataEvent(TriggerData td, string type)
    {
        if (td.actionData != null)
            AddReadInfoCallback_Temp(type, td.MCallback);
    }

    /// <summary>
    /// The null check keeps an empty type from matching when no message has come yet.
    /// </summary>
    [FunctionInfo("最后接收的类型比较", "最后接收的类型为·", type = "R")]
    public static bool LastReadTypeEquals(string? type) => lastNetCallbackInfo != null && lastNetCallbackInfo.type == type;

    /// <summary>Whether there is a current room.</summary>
    [FunctionInfo("处于多人模式", type = "R")]
    public static bool SIsConnecting() => gri != null;

    [FunctionInfo("房主比较", "··房主", PlayerHelp, type = "R")]
    public static bool MainPlayerCompare(string? id, ComparisonOperator2 co) => co.Get(IsMainPlayer(id));

    [FunctionInfo("自身比较", "··自己", PlayerHelp, type = "R")]
    public static bool LocalPlayerCompare(string? id, ComparisonOperator2 co) => co.Get(IsLocalPlayer(id));

    [FunctionInfo("玩家是房主", "·是房主", PlayerHelp, type = "R")]
    public static bool IsMainPlayer(string? id) => gri?.IsMainPlayer_MID(GetPlayerID(id)) == true;

    [FunctionInfo("玩家是自己", "·是自己", PlayerHelp, type = "R")]
    public static bool IsLocalPlayer(string? id) => GetPlayerID(id) == User.GetUserMID();

    [FunctionInfo("玩家人数", "玩家人数")]
    public static int SGetPlayerCount() => instance.Alive()?.GetPlayerCount() ?? 0;

    /// <summary>
    /// -1 stands for a player who is not in the member list, since 0 is a real index.
    /// </summary>
    [FunctionInfo("玩家的下标", "·的下标", PlayerHelp + "，第一位玩家下标是0、后面每加入一个玩家下标+1\n注意：即使玩家离开和重进下标也不会发生变化")]
    public static int GetPlayerIndex(string? id) => MemberOf(id)?.index ?? -1;

    [FunctionInfo("玩家的当前下标", "·的当前下标", PlayerHelp + "，这里为右上角的玩家下标，第一个是0\n")]
    public static int GetPlayerCIndex(string? id) => MemberOf(id)?.cIndex ?? -1;

    [FunctionInfo("触发玩家的ID")]
    public static string? GetTriggerPlayerID() => lastNetCallbackInfo?.userInfo?.mID;

    [FunctionInfo("触发玩家的名字")]
    public static string? GetTriggerPlayerName() => lastNetCallbackInfo?.userInfo?.name;

    [FunctionInfo("自己的玩家ID")]
    public static string? GetLocalPlayerID() => User.GetUserMID();

    [FunctionInfo("自己的玩家名字")]
    public static string? GetLocalPlayerName() => User.GetUserName();

    [FunctionInfo("最后接收的数据")]
    public static object? GetLastReadData() => lastNetCallbackInfo?.GetVD()?.Get();

    /// <summary>
    /// Gives null for an index out of range, negative ones included, and for a message that holds
    /// no array.
    /// </summary>
    [FunctionInfo("最后接收的数据(指定下标)", "最后接收的数据,指定下标·")]
    public static object? GetLastReadData_Array(int index) => lastNetCallbackInfo?.GetVDS()?.ElementAtOrDefault(index)?.Get();

    /// <summary>
    /// An array of three gives 3, a single value 1 and no data 0. A single value counts although
    /// only GetLastReadData can read it, not an index.
    /// </summary>
    [FunctionInfo("最后接收的数据数量", "最后接收的数据数量")]
    public static int GetLastReadDataCount() => lastNetCallbackInfo?.GetVDS()?.Length ?? (lastNetCallbackInfo?.GetVD() == null ? 0 : 1);

    [FunctionInfo("最后接收的类型")]
    public static string? GetLastReadType() => lastNetCallbackInfo?.type;

    [FunctionInfo("发送数据(自定义)", "发送类型为·的·数据给ID为·的玩家", TargetHelp)]
    public static void SendInfoToPlayer_VarData(string? type, VarData? data, string? id) => SendToPlayer(type, PeerCells.Of(data?.Get()), id);

    /// <summary>
    /// Reads the variables at the moment of sending. Without names an empty array is still sent,
    /// whereas a missing data group sends nothing.
    /// </summary>
    [FunctionInfo("发送多个数据(自定义)", "发送类型为·变量名为·的数据给·玩家", TargetHelp)]
    public static void SendInfoToPlayer_VarNameArray(string? type, string[]? names, string? id) =>
        SendToPlayer(type, Array.ConvertAll(names ?? [], name => PeerCells.Of(VarManager.GetVariableValue(name))), id);

    [FunctionInfo("发送多个数据(数据组)", "发送类型为·的·给·玩家", TargetHelp)]
    public static void SendInfoToPlayer_DataGroup(string? type, DataGroup? dg, string? id)
    {
        if (dg != null)
            SendToPlayer(type, dg.list.ConvertAll(PeerCells.Of), id);
    }

    [FunctionInfo("添加数据回调", "为·类型的数据添加回调")]
    public static void AddReadInfoCallback_ADA(string type, ActionDataArray? ada)
    {
        if (ada != null)
            GetInstance().AddReadInfoCallback(type, ada.MCallback);
    }

    /// <summary>
    /// Has no effect while there is no live ghost control, which ShowRoom creates, and the choice
    /// is not remembered for later.
    /// </summary>
    [FunctionInfo("设置多人玩家影像开启状态为", "设置多人玩家影像开启状态为·")]
    public static void SetMCURState(bool be)
    {
        if (be)
            Ghosts.Alive()?.OpenUR();
        else
            Ghosts.Alive()?.CloseUR();
    }

    [FunctionInfo("多人玩家影像是开启的", "多人玩家影像是开启的")]
    public static bool GetMCURState() => Ghosts.Alive()?.openUR == true;

    [FunctionInfo("设置多人玩家影像同步模式", "设置多人玩家影像同步模式为·")]
    public static void SetSyncRecInfoMode(SyncRecInfoMode srim) => Ghosts.Alive()?.SetSyncRecInfoMode((int)srim);

    /// <summary>The member id that a script means by "*", "#", an arrival index or an id.</summary>
    private static string? GetPlayerID(string? player) => player switch
    {
        "*" => GetLocalPlayerID(),
        "#" => GetTriggerPlayerID(),
        _ when int.TryParse(player, CultureInfo.InvariantCulture, out int index) => instance.Alive()?.GetMPlayerInfo_Index(index)?.ui?.mID ?? player,
        _ => player,
    };

    /// <summary>
    /// Numeric text is tried as an arrival index first: "2" becomes the id of the member with index
    /// 2, and if there is none, "2" itself is looked up as an id.
    /// </summary>
    private static MPlayerInfo? MemberOf(string? player) => instance.Alive()?.GetMPlayerInfo_MID(GetPlayerID(player));

    /// <summary>
    /// A null recipient addresses the whole room. Other ids go out as written, so "*" and "#" are
    /// not resolved here.
    /// </summary>
    private static void SendToPlayer(string? type, object data, string? id) => instance.Alive()?.Forward(type, data, id == Everyone ? null : id);
}
