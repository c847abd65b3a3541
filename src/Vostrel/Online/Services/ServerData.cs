using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Script;
using Vostrel.UI;
using static Vostrel.Online.ClientControl;

namespace Vostrel.Online;

/// <summary>What the main server offers around a published game. Like all requests, these do nothing while signed out.</summary>
[FunctionClassInfo("网络", FunctionTypeClassify.Game, needAA = "FCI_MP")]
public partial class ServerData
{
    public delegate void D_ServerGameAttributeCallback(ServerGameAttributeData sgad);

    /// <summary>Receives why the game may not be entered, or null when it may.</summary>
    public delegate void D_GameDownCheckCallback(string? error);

    /// <param name="whenAnswered">Receives the server's answer.</param>
    public static void SetLevelTag(string? id, string[] tags, D_Callback_JTI? whenAnswered = null)
    {
        var request = TagRequest(RequestType.SetTags, id, tags);
        if (AppSettings.Current.IsDevelopmentRun && User.IsCorvane() && tags is [['@', .. var label], _, ..])
        {
            (request.label, request.contents) = (label, tags[1..]);
            Log.Error($"{label}_{string.Join(',', tags[1..])}");
        }

        Send(request, whenAnswered).sendEndCreateInfoBox = true;
    }

    public static void GetLevelTag(string id, D_Callback_JTI? callback) => Send(RequestType.GetTags, id, callback);

    public static void AddLevelTag(string id, string[] tags, D_Callback_JTI? callback) => Send(TagRequest(RequestType.AddTag, id, tags), callback);

    public static void RemoveLevelTag(string id, string[] tags, D_Callback_JTI? callback) =>
        Send(TagRequest(RequestType.RemoveTag, id, tags), callback);

    /// <summary>Asks which operations an administrator may perform on a game.</summary>
    private static void GetLOI(GameInfoData gid, D_Callback_JTI? callback) =>
        Send(About(gid, RequestType.GetOperationInfo), callback).CreateWaitInfoBox();

    /// <summary>Performs one of them, with the typed reason or the chosen option if it needs one.</summary>
    /// <param name="onDone">Runs once the server has made the change.</param>
    private static void SetLOI(GameInfoData gid, Data.D_Void? onDone, string? content, string? reason = null, InfoData? id = null)
    {
        var request = About(gid, RequestType.SetOperationInfo);
        (request.content, request.label, request.infoData) = (content, reason, id);
        Send(request, answer =>
        {
            if (answer is { } done && !done.IsError())
                onDone?.Invoke();
        }).CreateWaitInfoBox(showResult: true);
    }

    /// <returns>The request, for a caller that also has to hear of a failure, which the callback never gets.</returns>
    public static ClientControl.SendInfo GetServerGameAttribute(GameInfoData? gid, D_Callback_JTI? callback)
    {
        var sent = Send(About(gid, RequestType.GetGameAttributes), callback);
        sent.CreateWaitInfoBox();
        return sent;
    }

    public static void GetServerGameAttribute(GameInfoData? gid, D_ServerGameAttributeCallback callback) =>
        GetServerGameAttribute(gid, WithRecord<ServerGameAttributeData>(callback.Invoke));

    /// <param name="type">"GFT" when an upload is to follow.</param>
    public static void SetServerGameAttribute(GameInfoData? gid, ServerGameAttributeData sgad, string? type, D_Callback_JTI? callback)
    {
        var request = About(gid, RequestType.SetGameAttributes, sgad);
        request.content = type;
        var sent = Send(request, callback);

        // Switches that were turned off have to arrive too.
        sent.ignore = false;
        sent.CreateWaitInfoBox(showResult: type == null);
    }

    public static void GetGameDifficulty_User(GameInfoData gid, D_Callback_JTI? callback) =>
        Send(About(gid, RequestType.GetDifficultyRating), callback).CreateWaitInfoBox();

    public static void SetGameDifficulty(GameInfoData gid, GameDifficultyInfo? gdi, D_Callback_JTI? callback) =>
        Send(About(gid, RequestType.SetDifficultyRating, gdi), callback).CreateWaitInfoBox(showResult: true);

    /// <summary>Asks which of a game's co-creators the user follows.</summary>
    private static void GetLikeUserList(GameInfoData gid, D_Callback_JTI? callback) =>
        Send(new JsonTI { type = RequestType.GetCoCreators, userID = User.GetUserID(), gid = gid, data = gid.cpiList }, callback).CreateWaitInfoBox();

    /// <summary>Asks whether the game <paramref name="gid"/> may lead to the game <paramref name="id"/>.</summary>
    public static void GameIDCheck(string id, string type, GameInfoData? gid, D_GameDownCheckCallback callback)
    {
        var request = About(gid, RequestType.CheckGameId);
        (request.label, request.content) = (type, id);
        Send(request, answer => callback(ErrorOf(answer))).CreateWaitInfoBox();
    }

    /// <summary>Fetches a player's clear record with its recorded input.</summary>
    public static void LoadClearanceInfo(string? id, string? userID, D_Callback_JTI? callback) =>
        Send(new JsonTI { type = RequestType.GetClearance, label = "PIRIA", content = id, userID = userID }, callback);

    public static void SendInfo(UserInfo? targetUI, InfoData id) =>
        Send(new JsonTI { type = RequestType.SendInfo, infoData = id, userInfo = targetUI }, answer =>
        {
            if (ErrorOf(answer) is { } error)
                UI_InfoBox.Create("失败", error);
            else
                UI_InfoBox.Create("完成", "信息发送成功！");
        });

    public static void ServerSave(string key, string json) => CloudArchiveSystem.GetInstance().Add(key, json);

    /// <summary>Why a request failed; null when it did not.</summary>
    internal static string? ErrorOf(JsonTI? answer) => answer?.IsError() == false ? null : answer?.error ?? "操作失败";

    private static JsonTI About(GameInfoData? gid, string type, object? data = null) =>
        new() { type = type, gid = gid, userInfo = User.GetUserInfo(), data = data };

    private static JsonTI TagRequest(string type, string? id, string[] tags) =>
        new() { type = type, content = id, contents = tags, userInfo = User.GetUserInfo() };

    /// <summary>A callback that runs only for an answer that holds such a record.</summary>
    private static D_Callback_JTI WithRecord<T>(Action<T> use) where T : class => answer =>
    {
        if (answer?.GetData<T>() is { } record)
            use(record);
    };
}
