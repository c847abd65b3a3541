/*
 * Builds what the browser tests share: an open browser window, game folders on disk, and the
 * answers of a fake server. A test writes its games or starts a server first, opens the window
 * with Browse or BrowseServer, and then clicks through Inspect, ClickAndAwait or Agree, which let
 * the window settle before returning. Card, Listed and List assemble a custom server listing,
 * while Library answers whole request types from the same numbered games. Local and server games
 * of one number share the id "g" plus number, so a test can pair a copy with its listing.
 */
using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Tests.Online;
using Vostrel.Tests.UI;
using Vostrel.UI;
using static Vostrel.Frontend.UI_GameFielSelectPanel;

namespace Vostrel.Tests.Frontend;

internal static class Browsing
{
    public const string ServerRoot = @"X:\DataBase\GF";

    /// <summary>Opens the browser on a tab; the server's classifications are not asked for.</summary>
    public static UI_GameFielSelectPanel Browse(this Scenario s, string tab, D_OnClickSelectButton? onConfirm = null)
    {
        // A test that has staged a menu or another canvas keeps it; staging happens just when no
        // canvas exists.
        if (Canvas.Roots.Count == 0)
            Menus.Stage();

        var browser = Create(onConfirm);
        browser.SetLockType([tab, TYPE_LOCALGAME, TYPE_DOWNLOAD, TYPE_MYGAME, TYPE_FIND]);
        s.Step(4);
        return browser;
    }

    public static UI_GameFielSelectPanel BrowseServer(this Scenario s)
    {
        // Saved before the window opens, so that the tab already has a folder to list without
        // asking for classifications.
        InternalData.Save("[SCIS]", new ServerClassificationInfo[] { new() { name = TYPE_PLAYERCREATE, path = ServerRoot } });
        var browser = s.Browse(TYPE_PLAYERCREATE);
        s.AwaitServer();
        return browser;
    }

    public static void AwaitServer(this Scenario s)
    {
        // The first steps let a click turn into a request; without them the client could still
        // look idle and the wait would end at once. The last steps let the answer reach the
        // widgets.
        s.Step(2);
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Step(2);
    }

    public static void ClickAndAwait(this Scenario s, params string[] texts)
    {
        foreach (string text in texts)
        {
            // Waiting after each click matters because the next text may appear just with the
            // answer to this one.
            s.Click(text);
            s.AwaitServer();
        }
    }

    /// <summary>Chooses a server game, and waits for its records and figures.</summary>
    public static void Inspect(this Scenario s, string name)
    {
        s.Click(name);
        // Details are requested once the choice has rested for a moment, so waiting for the server
        // straight away could find it idle.
        s.Wait(0.6f);
        s.AwaitServer();
    }

    /// <summary>Clicks the newest box's "确定", which the browser behind it has too.</summary>
    public static void Agree(this Scenario s)
    {
        s.Click(Assert.IsType<UI_InfoBox>(UI_InfoBox.lastCreatedInfoBox).confirmButton);
        s.Step(2);
    }

    /// <summary>
    /// Paging and "back" rows are included by their text, so expected lists must name them too.
    /// </summary>
    public static string[] Rows(this UI_GameFielSelectPanel browser) =>
        [.. browser.sp.List.Select(row => row is UI_GameFileSelectFrame game ? game.GetGameName() : row.GetText())];

    /// <summary>Writes "游戏N"; the higher the number, the older the folder.</summary>
    public static string WriteGame(int number, string? library = null, Action<GameInfoData>? setUp = null)
    {
        var game = new TestGame($"g{number}");
        (game.Info.name, game.Info.author) = ($"游戏{number}", "小红");
        // Runs after the defaults and before the write, so it can override the name and author and
        // still reach the disk.
        setUp?.Invoke(game.Info);
        string folder = game.Write(library ?? Data.GameFileSavePath);
        // Comes after the write, which itself touches the folder's time. 游戏0 is newest and 游戏3 is
        // three hours older, so newest first means ascending numbers.
        Directory.SetLastWriteTimeUtc(folder, new DateTime(2026, 1, 1).AddHours(-number));
        return folder;
    }

    public static GameInfoData Card(int number) => new() { id = $"g{number}", name = $"游戏{number}", author = "小红", user = "U2", ver = 5 };

    public static GameFileInfo Listed(GameInfoData game) =>
        new() { gidJson = Wrapped(game), path = ServerRoot, updateTime = "2026-01-01 08:00", sgi = new ServerGameInfo() };

    /// <summary>
    /// The end index equals the total, so the browser sees one complete page.
    /// </summary>
    public static JsonTI List(params GameFileInfo[] games) =>
        new() { gfia = new GameFileInfoArray { gfis = games, endIndex = games.Length, maxCount = games.Length } };

    /// <summary>A server with 30 games.</summary>
    public static JsonTI Library(JsonTI request) => request.type switch
    {
        RequestType.ListFolder or RequestType.FindGames or RequestType.SearchGames => Page(request.ggfo?.index ?? 0),
        RequestType.GetGameByPath or RequestType.GetGameById => new JsonTI
        {
            gfi = new GameFileInfo
            {
                egidJson = Wrapped(new ExtendedGameInfoData { describe = "穿过布满尖刺的洞穴，在钟声敲响之前登上塔顶。每一层都有存档点，适合刚学会二段跳的玩家。" }),
                gadJson = Wrapped(new GameAttributeData()),
            },
        },
        RequestType.GetGameRecord => new JsonTI
        {
            sgi = new ServerGameInfo
            {
                ver = 5,
                like = 12,
                fansCount = 3,
                downloadTimes = 200,
                clearanceTimes = 50,
                fileSize = request.content == "g1" ? 1_258_291 : 3_670_016,
                tag = "跳刺,解谜",
                ru = "一二三四五六七八&U9",
                wri = new WorldRecordInfo { worldRecordName = "小刚", worldRecordTime = 31.499994f },
            },
        },
        _ => new JsonTI { content = Answers.Yes },
    };

    public static JsonTI[] Sent(this FakeServer server, string type) => [.. server.Requests.Where(request => request.type == type)];

    /// <summary>
    /// Serves up to 12 games from the index asked for: 0 gives games 0 to 11 and end index 12,
    /// leaving 18; 24 gives the last six and end index 30.
    /// </summary>
    private static JsonTI Page(int first)
    {
        GameFileInfo[] games = [.. Enumerable.Range(0, 30).Skip(first).Take(12).Select(number => Listed(Card(number)))];
        return new JsonTI { gfia = new GameFileInfoArray { gfis = games, endIndex = first + games.Length, maxCount = 30 } };
    }

    /// <summary>
    /// The record is serialised to a string inside a second JSON object, which names its runtime
    /// type.
    /// </summary>
    private static string Wrapped(object record) => XJson.ToJson(new JsonData { type = record.GetType().Name, json = XJson.ToJson(record) });
}
