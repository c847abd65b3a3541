/*
 * Checks which games a search, a folder listing or a hall's tabs show, and to whom. Each test gets
 * its own server with the players ann and bob, uploads games under short ids, and compares the ids
 * that come back, joined by spaces in the order of the answer. The server's clock is moved with
 * Pass instead of waiting, so ages, opening times and the lifetime of kept lists are tested at
 * once. Uploads, likes and clock steps come before the searches, which depend on their order.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Vostrel.Online;
using Vostrel.Server.Games;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Tests;

public sealed class SearchTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the server is up when the two
    /// players register.
    /// </summary>
    private readonly TestServer server = new();
    private readonly Player ann;
    private readonly Player bob;

    public SearchTests() => (ann, bob) = (server.Register("Ann"), server.Register("Bob"));

    public void Dispose() => server.Dispose();

    [Fact]
    public void RulesCombineSortAndPage()
    {
        // The percent sign is there for the rule that looks for "%": only this game may match, so
        // the sign counts as text and not as a wildcard.
        ann.Upload(Player.Game("a", "Red 100%"));
        // Ten hours set a apart from b and p: only a satisfies ut > 5, and only the other two
        // satisfy ct < 5.
        server.Pass(TimeSpan.FromHours(10));
        bob.Upload(Player.Game("b", "Blue"));
        var pack = Player.Folder(Player.Game("p", "red pack"));
        (pack["FP"], pack["FP/x.od"]) = (null, []);
        bob.Upload(Player.Game("p"), pack);
        // One like, one download and one clear, all on a, give the number rules something to tell
        // apart: lc is 1 for a and 0 for the others, and dc = 0 leaves a out.
        bob.Do(RequestType.Like, new() { label = "a" });
        bob.Do(RequestType.CountDownload, new() { content = "a" });
        bob.Clear("a", 30);
        server.Administrator().Do(RequestType.Recommend, new() { content = "b" });

        (string Expected, SearchRules[] Rules)[] cases =
        [
            ("a p", [new("name", null, "RED")]),
            ("a", [new("name", "c", "%")]),
            ("", [new("name", "c", "' OR 1=1 --")]),
            ("b", [new("name", "=", "blue")]),
            ("b", [new("name", "!c", "red")]),
            ("a", [new("lc", ">", "0"), new("lc", "<", "2")]),
            ("b p", [new("lc", "!=", "1")]),
            ("a", [new("ccr", ">=", "0.5"), new("ta", "=", "30")]),
            ("b p", [new("ct", "<", "5")]),
            ("a", [new("ut", ">", "5")]),
            ("p", [new("path", "c", "功能")]),
            ("b", [new("ru", "!c", "null")]),
            ("a p", [new("ru", "c", "null")]),
            ("b p", [new("user", "c", bob.Id)]),
            ("a b", [new("id", "c", "a") { isAny = true }, new("id", "c", "b") { isAny = true }]),
            ("b", [new("id", "c", "a") { isAny = true }, new("id", "c", "b") { isAny = true }, new("dc", "=", "0")]),
        ];
        // Plain rules must all hold, while those marked isAny need only one match among them: a or
        // b, and with dc = 0 added only b. The text with a quote and OR finds nothing because it
        // is compared as a name. Sorting by id fixes the order of each expected string.
        Assert.All(cases, one => Assert.Equal(one.Expected, ann.Search(new() { srList = [.. one.Rules], ss = "id" })));
        // Three one-letter ids and two spaces make 5 characters, so no sort key may lose or repeat
        // a game.
        Assert.All([.. SearchRules.sortModeTextDic.Keys, "vote", GameSearchInfo.RandomOrder],
            key => Assert.Equal(5, ann.Search(new() { ss = key }).Length));
        // Reversed, the most liked comes first: a with one like, then b with none. The pack p is
        // not in this table.
        Assert.Equal("a b", ann.Search(new() { table = "NG", ss = "lc", useReverse = true }));
        // A rule's field name is checked against known ones, so an unknown name is refused rather
        // than searched for.
        ann.Refused(RequestType.SearchGames, new() { gsi = new() { srList = [new("Code; DROP TABLE", "=", "1")] } });

        // Index counts from zero: of a, b and p in order of name, one entry from index 1 is b. The
        // total stays 3 and the page ends at 2.
        var page = ann.Do(RequestType.ListFolder, new() { ggfo = new() { path = @"X:\DataBase\GF", index = 1, count = 1, sort = "FileName" } });
        Assert.Equal(("b", 3, 2), (Player.Ids(page), page.gfia?.maxCount, page.gfia?.endIndex));
        // An id without a game is left out without an error, and the answer does not keep the
        // order in which the ids were asked for.
        Assert.Equal("p a", Player.Ids(ann.Do(RequestType.FindGames, new() { gffi = new() { ids = ["a", "p", "gone"] } })));
    }

    /// <summary>
    /// A rule's text may be longer than any name, author, id or list of tags that a game can have, but not without end: each search
    /// copies its texts into the names under which its list and pages are kept, and a text of 45 MB took the server hundreds of
    /// megabytes. However the rule comes, in a search, in a filter's search or as a filter's own text.
    /// </summary>
    [Fact]
    public void ARuleTextFarLongerThanAnyFieldIsRefused()
    {
        ann.Upload(Player.Game("a", "Red"));
        (string Type, Func<string, JsonTI> RequestOf, string Found)[] searches =
        [
            (RequestType.SearchGames, text => new() { gsi = new() { srList = [new("name", "!c", text)] } }, "a"),
            (RequestType.GetActivityGames, text => new() { gsi = new() { srList = [new("author", "!c", text)] } }, "a"),
            (RequestType.FindGames, text => new() { gffi = new() { gsi = new() { srList = [new("tag", "!c", text)] } } }, "a"),
            (RequestType.FindGames, text => new() { gffi = new() { author = text } }, ""),
        ];

        Assert.All(searches, search =>
        {
            // 500 characters are still allowed. The three "!c" rules find the game because no
            // field of it contains the text; the author filter must match and so finds nothing.
            Assert.Equal(search.Found, Player.Ids(bob.Do(search.Type, search.RequestOf(new string('x', 500)))));
            Assert.Equal("内容不能超过500个字符", bob.Refused(search.Type, search.RequestOf(new string('x', 501))));
        });
    }

    /// <summary>A category that the operator adds is a tab of the ordinary hall, and holds the games that administrators move into it.</summary>
    [Fact]
    public void AnOperatorsCategoryIsATabOfTheHallWithTheGamesMovedIntoIt()
    {
        // The command works on the settings of a server that is already running, which must show
        // the new category without a restart.
        Assert.Equal(0, OperatorCommands.Run(["category", "测试分类"], server.Settings, TextWriter.Null));
        ann.Upload(Player.Game("a"));
        ann.Upload(Player.Game("b"));
        server.Administrator().Do(RequestType.MoveGame, new() { url = StorePath.Of("测试分类"), content = Player.PathOf("a") });

        GameSearchInfo[] TabsOf(string hall) =>
            bob.Do(RequestType.GetPanelCategories, new() { content = hall }).GetData<GameSearchInfo[]>() ?? [];
        var tabs = TabsOf("DefType");
        Assert.Equal(["最新", "更新", "热门", "推荐", "功能包", "素材包", "测试分类"], tabs.Select(tab => tab.label));
        // A tab is itself a search that can be sent back. The moved game is in the new tab, the
        // last one, and stays in the first tab too, behind the later upload.
        Assert.Equal(("a", "b a"), (bob.Search(tabs[^1]), bob.Search(tabs[0])));
        Assert.DoesNotContain(TabsOf("CP"), tab => tab.label == "测试分类");
    }

    [Fact]
    public void HiddenCodedAndScheduledGamesStayOutOfSight()
    {
        ann.SetAttributes("hidden", new() { hide = true });
        ann.Upload(Player.Game("hidden"));
        ann.SetAttributes("coded", new() { code = "sesame" });
        ann.Upload(Player.Game("coded"));
        // Six o'clock two days ahead is at most 54 hours away, so the three days that pass below
        // are enough at any time of day.
        ann.SetAttributes("later", new() { openTime = $"{DateTime.Now.AddDays(2):yyyy-MM-dd} 6:00" });
        ann.Upload(Player.Game("later"));
        var byAnn = new GameSearchInfo { srList = [new("user", "c", ann.Id)], searchAll = true, ss = "id" };

        Assert.Equal(("", "coded hidden later"), (bob.Search(byAnn), ann.Search(byAnn)));
        // The ids hidden and coded both contain "d", but alternatives joined by isAny must not
        // widen what bob may see.
        Assert.Equal("", bob.Search(new() { srList = [new("user", "c", bob.Id) { isAny = true }, new("id", "c", "d") { isAny = true }] }));
        // Elsewhere "c" accepts a part of the text; for a code only the whole one counts, or it
        // could be guessed piece by piece.
        Assert.Equal("", bob.Search(new() { srList = [new("code", "c", "ses")] }));
        Assert.Equal("coded", bob.Search(new() { srList = [new("code", "c", "sesame")] }));
        Assert.Null(bob.Record("coded").sga?.code);
        Assert.All(["hidden", "later"], id => bob.Refused(RequestType.DownloadById, new() { content = id }));

        server.Pass(TimeSpan.FromDays(3));
        // Time opens only the scheduled game; the hidden and the coded one stay out of the list.
        Assert.Equal("later", bob.Search(byAnn));
    }

    [Fact]
    public void AListIsSharedOnlyByThoseWhoSeeTheSameGamesAndFollowsChanges()
    {
        foreach (string id in (string[])["a", "b", "c"])
            ann.Upload(Player.Game(id));
        ann.SetAttributes("hidden", new() { hide = true });
        ann.Upload(Player.Game("hidden"));
        // With one game a page, the reversed order puts the highest id first, while maxCount still
        // counts the whole list.
        var byAnn = new GameSearchInfo { srList = [new("user", "c", ann.Id)], searchAll = true, ss = "id", useReverse = true, count = 1 };

        Assert.Equal((("hidden", 4), ("c", 3)), (FirstPage(ann), FirstPage(bob)));
        ann.Upload(Player.Game("d"));
        Assert.Equal(("d", 4), FirstPage(bob));

        // This change goes through a second Database on the same settings, past the running
        // server, so its kept list has to run out before d disappears. The upload of d above went
        // through the server and showed at once.
        using (var elsewhere = Database.Open(server.Settings, NullLogger.Instance))
            elsewhere.Change(db => Operations.SetTakenDown(db.Games.Single(game => game.Id == "d"), true));
        server.Pass(RecentLists.Lifetime);
        Assert.Equal(("c", 3), FirstPage(bob));

        (string, int?) FirstPage(Player who)
        {
            var page = who.Do(RequestType.SearchGames, new() { gsi = byAnn });
            return (Player.Ids(page), page.gfia?.maxCount);
        }
    }
}
