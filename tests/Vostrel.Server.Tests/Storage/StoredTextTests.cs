using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Tests;

/// <summary>
/// Texts that a client sends and the server keeps or looks up. PostgreSQL's text holds no NUL, and failed inside on one, so both
/// databases refuse it alike, with a reason the player can read.
/// </summary>
public sealed class StoredTextTests
{
    private const string Internal = "服务器内部错误";

    [Fact]
    public void NulInAnyTextIsRefusedOnSqlite()
    {
        using var server = new TestServer();
        RefusesNul(server);
    }

    [PostgresFact]
    public void NulInAnyTextIsRefusedOnPostgres()
    {
        using var database = new PostgresDatabase();
        using var server = new TestServer(settings => settings with { Postgres = database.Source });
        RefusesNul(server);
    }

    private static void RefusesNul(TestServer server)
    {
        var ann = server.Register("Ann");
        ann.Upload(Player.Game("g"));
        JsonTI Asked(string type, JsonTI request) => ann.Ask(type, request);
        var asked = new (string What, Func<JsonTI> Ask)[]
        {
            ("a cloud save's key", () => Asked(RequestType.StoreCloudSave, Save(key: "k\0z"))),
            ("a cloud save's group", () => Asked(RequestType.StoreCloudSave, Save(group: "g\0z"))),
            ("a cloud save's name", () => Asked(RequestType.StoreCloudSave, Save(name: "n\0z"))),
            ("a cloud save's type", () => Asked(RequestType.StoreCloudSave, Save(type: "X\0z"))),
            ("an old save's key", () => Asked(RequestType.StoreOldSave, new() { ssd = new() { key = "k\0z", json = "t" } })),
            ("a cloud save looked up", () => Asked(RequestType.DeleteCloudSave,
                new() { data = new CloudArchiveSystem.CloudArchiveInfo { parentKey = "g", key = "k\0z" } })),
            ("a message's level", () => Asked(RequestType.AddMessage, Message("le\0vel", "hi"))),
            ("a report's reason", () => Asked(RequestType.Report, new() { label = "GI", content = "无\0解", gid = Player.Game("g") })),
            ("a game's name", () => Published(ann, Player.Game("g2", name: "名\0字"))),
            ("a search", () => Asked(RequestType.SearchGames, new() { gsi = new() { srList = [new("name", "c", "a\0b")] } })),
            ("a list of games' ids", () => Asked(RequestType.FindGames, new() { gsi = new(), gffi = new() { ids = ["g", "a\0b"] } })),
            ("a draw's games to leave out", () => Asked(RequestType.GetRandomChallenge, new() { gsi = new(), contents = ["a\0b"] })),
            ("a linked name", () => Asked(RequestType.LinkedSignIn, new() { label = "a\0b", content = "password" })),
        };

        var wrong = asked.Select(ask => (ask.What, Reason: ask.Ask().error))
            .Where(answer => answer.Reason != Refusal.HasNul)
            .Select(answer => $"{answer.What}: {answer.Reason ?? "taken"}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
        Assert.DoesNotContain(Internal, server.Log);

        // The connection and the account serve on. A message's text, which goes into JSON that the server writes, keeps its NUL as
        // the escape there and comes back whole.
        ann.Do(RequestType.StoreCloudSave, Save(key: "plain"));
        ann.Do(RequestType.AddMessage, Message("level", "hi\0there"));
        Assert.Equal(["hi\0there"], ann.Signs("g").Select(sign => sign.content));
    }

    /// <summary>Sends the game's files, and gives the answer to the last, which publishes it.</summary>
    private static JsonTI Published(Player player, GameInfoData game)
    {
        var pieces = Player.Pieces(game.id, Player.Folder(game));
        player.Send(pieces[..^1]);
        return player.Ask(RequestType.UploadPiece, new() { fti = pieces[^1] });
    }

    private static JsonTI Save(string key = "k", string group = "g", string name = "n", string type = "GAD") =>
        new() { data = new CloudArchiveSystem.CloudArchiveData { cai = new() { parentKey = group, key = key, name = name, type = type }, json = "t" } };

    private static JsonTI Message(string level, string text) =>
        new() { content = $"g&{level}&{XJson.ToJson(new PlayerMessage.PMInfo { content = text })}" };
}
