using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Tests;

/// <summary>What an account may hold of cloud saves, over all its groups and its old saves: 3,000 entries and its megabytes.</summary>
public sealed class CloudQuotaTests
{
    private const string Full = "云存档空间已满";
    private const int Quota = ServerSettings.Megabyte;

    [Fact]
    public void EveryGroupsBytesCountAndWhatGoesGivesItsRoomBack()
    {
        using var server = new TestServer(settings => settings with { MaxCloudMegabytesPerUser = 1 });
        var ann = server.Register("Ann");
        ann.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "settings", new string('s', Quota / 2)));
        ann.Do(RequestType.StoreCloudSave, Save("game", "a", new string('a', Quota / 2 - 6)));
        ann.Do(RequestType.StoreOldSave, Old("t", "我们")); // Six bytes: the quota to the byte.

        Assert.Equal(Full, ann.Refused(RequestType.StoreOldSave, Old("u", "x")));
        Assert.Equal(Full, ann.Refused(RequestType.StoreCloudSave, Save("game", "a", new string('b', Quota / 2 - 5))));
        Assert.Equal([("t", "我们")], OldSaves(ann));
        Assert.Equal(Quota / 2 - 6, Text(ann, "game", "a").Length);

        // A save replaced by a shorter one, one deleted, and one that its game's three newest push out each give their bytes back.
        ann.Do(RequestType.StoreCloudSave, Save("game", "a", new string('a', Quota / 2 - 7)));
        ann.Do(RequestType.StoreOldSave, Old("u", "x"));
        Assert.Equal(Full, ann.Refused(RequestType.StoreCloudSave, Save("game", "b", "+")));
        ann.Do(RequestType.DeleteCloudSave, new() { data = new CloudArchiveSystem.CloudArchiveInfo { parentKey = "AutoSYNC", key = "settings" } });
        foreach (string slot in new[] { "b", "c", "d" })
        {
            server.Pass(TimeSpan.FromSeconds(1));
            ann.Do(RequestType.StoreCloudSave, Save("game", slot, "+"));
        }

        ann.Do(RequestType.StoreOldSave, Old("v", new string('v', Quota - 10)));
        Assert.Equal(Full, ann.Refused(RequestType.StoreOldSave, Old("w", "w")));
    }

    [Fact]
    public void EveryGroupsEntriesCountAndAReplacedOneIsNoNewEntry()
    {
        using var server = new TestServer();
        var ann = server.Register("Ann");
        server.Host.Database.Change(db =>
        {
            for (int entry = 0; entry < 2999; entry++)
                db.Add(new CloudSave { AccountId = ann.Id!, Group = "", Key = $"{entry}", Json = "x", Size = 1 });
        });

        ann.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "last", "x"));
        Assert.Equal(Full, ann.Refused(RequestType.StoreOldSave, Old("one more", "x")));
        Assert.Equal(Full, ann.Refused(RequestType.StoreCloudSave, Save("game", "one more", "x")));

        // A progress below none was taken as a device that lags behind one's own save, and stored an empty save beyond the limit.
        Assert.Equal(Full, ann.Refused(RequestType.StoreCloudSave, Save("game", "one more", "x", progress: -1)));
        ann.Do(RequestType.StoreOldSave, Old("0", "replaced"));
        ann.Do(RequestType.DeleteCloudSave, new() { data = new CloudArchiveSystem.CloudArchiveInfo { parentKey = "AutoSYNC", key = "last" } });
        ann.Do(RequestType.StoreCloudSave, Save("game", "one more", "x"));

        // Another account's entries are its own.
        server.Register("Bob").Do(RequestType.StoreOldSave, Old("0", "x"));
    }

    /// <summary>
    /// A text with NUL in it, which JSON carries as \\u0000, is stored and given back whole, and counts its own bytes: texts of
    /// more than some 512 bytes were cut at the first NUL as they were written, though the answer was "Y" and the quota charged them
    /// whole.
    /// </summary>
    [Fact]
    public void ATextWithNulIsStoredWholeOnSqlite()
    {
        using var server = new TestServer();
        KeepsNul(server.Register("Ann"), refused: null);
    }

    /// <summary>PostgreSQL's text holds no NUL: such a save is refused, rather than answered "Y" and lost.</summary>
    [PostgresFact]
    public void ATextWithNulIsRefusedOnPostgres()
    {
        using var database = new PostgresDatabase();
        using var server = new TestServer(settings => settings with { Postgres = database.Source });
        var ann = server.Register("Ann");
        KeepsNul(ann, refused: CloudSaves.NoNul);
        ann.Do(RequestType.StoreCloudSave, Save("game", "plain", "no NUL here"));
        Assert.Equal("no NUL here", Text(ann, "game", "plain"));
    }

    /// <param name="refused">What a store of a text with NUL is refused with, or null where it must be kept whole.</param>
    private static void KeepsNul(Player ann, string? refused)
    {
        string[] texts =
        [
            .. new[] { 1, 400, 511, 512, 513, 600, 1000, 70_000 }.Select(length => new string('\0', length)),
            string.Concat(Enumerable.Repeat("abc\0", 300)),
            new string('x', 5000) + "\0" + new string('y', 10),
            "中\0" + new string('é', 600),
        ];
        foreach (bool old in new[] { false, true })
        {
            foreach (var (text, slot) in texts.Select((text, slot) => (text, $"{slot}")))
            {
                var type = old ? RequestType.StoreOldSave : RequestType.StoreCloudSave;
                var request = old ? Old(slot, text) : Save("game", slot, text);
                if (refused != null)
                {
                    Assert.Equal(refused, ann.Refused(type, request));
                    continue;
                }

                ann.Do(type, request);
                string back = old ? OldSaves(ann).Single(save => save.Item1 == slot).Item2 ?? "" : Text(ann, "game", slot);
                Assert.True(back == text, $"A text of {text.Length} characters with NUL came back as {back.Length}.");
            }
        }
    }

    private static JsonTI Save(string group, string key, string json, long progress = 0) =>
        new()
        {
            data = new CloudArchiveSystem.CloudArchiveData { cai = new() { parentKey = group, key = key, type = "GAD", value = progress }, json = json },
        };

    private static JsonTI Old(string key, string json) => new() { ssd = new() { key = key, json = json } };

    private static List<(string?, string?)> OldSaves(Player player) =>
        [.. player.Do(RequestType.GetOldSaves).ssda?.ssds?.Select(save => (save.key, save.json)) ?? []];

    private static string Text(Player player, string group, string key) =>
        player.Do(RequestType.ListCloudSaves, new() { content = group, label = "LoadData" })
            .GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads?.Single(entry => entry.cai?.key == key).json ?? "";
}
