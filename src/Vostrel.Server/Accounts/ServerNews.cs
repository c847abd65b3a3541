/*
 * Answers small queries from the settings, the clock and the known endpoints, changing no stored
 * data; the two that hand out a server throw NotFound when no endpoint has the role.
 */
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Accounts;

/// <summary>What the server says about itself and its fellows.</summary>
internal sealed class ServerNews(RequestContext context) : Topic(context)
{
    [Query(RequestType.Probe, Right.Anyone)]
    public JsonTI Probe(JsonTI request) => Done;

    [Query(RequestType.GetNetworkTime, Right.User)]
    public JsonTI GetTime(JsonTI request) => new() { content = WireTime.Of(Now) };

    /// <summary>
    /// Empty pieces are dropped, so "a||b|" gives two phrases.
    /// </summary>
    [Query(RequestType.GetChatPhrases, Right.User)]
    public JsonTI GetPhrases(JsonTI request) => new() { contents = Settings.ChatPhrases.Split('|', StringSplitOptions.RemoveEmptyEntries) };

    /// <summary>
    /// A null infoData means no update: with 12 as the newest version, 11 gets the notice, while 12
    /// and 13 get null.
    /// </summary>
    [Query(RequestType.GetUpdateNotice, Right.User)]
    public JsonTI GetUpdateNotice(JsonTI request) => new()
    {
        infoData = request.ver >= Settings.NewestVersion
            ? null
            : new InfoData { label = "发现新版本", content = $"最新版本：{Settings.NewestVersion}\n是否前往更新？", uri = Settings.UpdateLink },
    };

    [Query(RequestType.JoinOnlineWorld, Right.Member)]
    public JsonTI JoinWorld(JsonTI request)
    {
        var world = Context.Endpoints.Shared(Role.World) ?? throw new NotFound("在线服务器未开启");
        // An unknown game, one that does not allow the world and one not open now get the same
        // refusal.
        Refusal.Unless(Db.Games.Find(request.gid?.id) is { AllowsWorld: true } game && game.IsOpen(Now), "该关卡不能使用在线模式");
        return new JsonTI { content = Answers.Yes, si = world };
    }

    [Query(RequestType.GetRoomServer, Right.Member)]
    public JsonTI GetRoomServer(JsonTI request) => new() { si = Context.Endpoints.Shared(Role.Rooms) ?? throw new NotFound("多人服务器未开启") };
}
