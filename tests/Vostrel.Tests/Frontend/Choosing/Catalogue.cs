/*
 * Supplies canned server replies and shared steps for tests of the game-listing screens. Tests
 * hand Answer to a FakeServer, which then replies with games built by Published. Sent triggers a
 * request and returns it for checking, often flattened by Rules; it empties the server's request
 * log, so read earlier entries first.
 */
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Tests.Online;

namespace Vostrel.Tests.Frontend;

/// <summary>A server's worth of games for the screens that list them.</summary>
internal static class Catalogue
{
    /// <summary>
    /// Tests rely on these figures: 42 likes less 5 dislikes shows as 37, and 50 clearances in 200
    /// downloads as 25%.
    /// </summary>
    public static GameFileInfo Published(string id, string name) => new()
    {
        path = $@"X:\DataBase\GF\CV_{id}",
        createTime = "2026-01-02 10:00",
        gidJson = Stored(new GameInfoData { id = id, name = name, author = "小布丁", user = "author" }),
        egidJson = Stored(new ExtendedGameInfoData { id = id, describe = "跳过尖刺，登上山顶。", iconPath = "Flag", useMiniMap = false }),
        gadJson = Stored(new GameAttributeData()),
        sgi = new ServerGameInfo { like = 42, disLike = 5, downloadTimes = 200, clearanceTimes = 50, difficulty = 25, fansCount = 7 },
    };

    /// <summary>
    /// Searches get the same two games whatever their rules, so filtering shows only in the request
    /// sent.
    /// </summary>
    public static JsonTI Answer(JsonTI request) => request.type switch
    {
        RequestType.GetPanelCategories => new() { data = new GameSearchInfo[] { new() { label = "最新", ss = "ct" }, new() { label = "热门", ss = "dc" } } },
        RequestType.SearchGames or RequestType.GetActivityGames =>
            new() { gfia = new() { gfis = [Published("a", "云端漫步"), Published("b", "齿轮之塔")], maxCount = 2, endIndex = 2 } },
        RequestType.GetGameById or RequestType.GetGameByPath => new() { gfi = Published("a", "云端漫步") },
        RequestType.GetGameRecord => new() { sgi = Published("a", "云端漫步").sgi },
        _ => new() { content = Answers.Yes },
    };

    /// <summary>Does something, and waits for the request of this type that it causes and for its answer.</summary>
    public static JsonTI Sent(this FakeServer server, Scenario s, string type, Action act)
    {
        // Without this, an earlier request of the same type would end the wait at once.
        server.Requests.Clear();
        act();
        s.UntilInRealTime(() => server.Requests.Any(request => request.type == type) && !ClientControl.IsBusy);
        s.Step(3);
        return server.Requests.Last(request => request.type == type);
    }

    /// <summary>
    /// A tag rule with op "c" and value "解谜" gives "tagc解谜"; a null search or list gives "".
    /// </summary>
    public static string Rules(GameSearchInfo? search) => string.Join(" ", search?.srList?.Select(rule => $"{rule.type}{rule.op}{rule.value}") ?? []);

    public static void Photograph(this Scenario s, string name)
    {
        foreach (int height in new[] { 540, 1080 })
        {
            s.ResizeWindow(height * 16 / 9, height);
            s.Step(2);
            s.Screenshot($"{name}-{height}");
        }

        // Leaves the window at 1280x720, whatever its size was before.
        s.ResizeWindow(1280, 720);
        s.Step(2);
    }

    private static string Stored(object record) => XJson.ToJson(JsonData.Create(record));
}
