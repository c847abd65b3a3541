/*
 * Plays several players against the online world over real sockets: they share chunks of play,
 * chat, moderate and misbehave, and the tests check who hears of it. Enter signs a player in to a
 * game and level and reads the Tuning that answers. Upload and ExpectNothingMore both wait for
 * ChunkAcknowledged, which comes after whatever the server sent that client before. So a message
 * that should not have arrived shows up as the wrong type instead of going unnoticed.
 */
using Vostrel.Core;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class WorldListenerTests : IDisposable
{
    /// <summary>
    /// The small backlog lets a reader who stalls overrun it soon, while the high rate keeps the
    /// large uploads of the same test from being held back.
    /// </summary>
    private readonly TestServer server = new(usual => usual with { MaxPeerBacklogKilobytes = 512, PeerKilobytesPerSecond = 100_000 });
    private readonly List<PeerClient> clients = [];

    [Fact]
    public void ChunksStayInTheirLevelAndBearTheTrueName()
    {
        var (ann, bob) = (Enter(server.Register("Ann")), Enter(server.Register("Bob")));
        var (otherLevel, otherGame) = (Enter(server.Register("Cat"), level: "L2"), Enter(server.Register("Dan"), game: "other"));
        Upload(ann, "L1");
        var chunk = bob.Expect<UnitRECInfo>(OnlineMessage.Chunk);
        Assert.Equal(("L_Ann", "Ann"), (chunk.playerID, chunk.playerName));
        // Eve comes in after the upload and still gets the chunk, so the world keeps the latest
        // one for newcomers. The 4 is the x that Upload sends.
        Assert.Equal(4, Enter(server.Register("Eve")).Expect<UnitRECInfo>(OnlineMessage.Chunk).uras?[0].pos?.x);

        // Ann moves to L2. Bob, left behind in L1, gets a chunk with the null position in place of
        // hers, while Cat in L2 gets the chunk itself. Dan, in another game, hears nothing
        // throughout.
        Upload(ann, "L2");
        Assert.Equal(Data.NullVector2.x, bob.Expect<UnitRECInfo>(OnlineMessage.Chunk).uras?[0].pos?.x);
        otherLevel.Expect(OnlineMessage.Chunk);
        ExpectNothingMore(ann, bob, otherLevel, otherGame);
    }

    [Fact]
    public void ChatReachesTheOthersWithoutClaimsOrSecrets()
    {
        var (ann, bob) = (Enter(server.Register("Ann")), Enter(server.Register("Bob"), game: "other"));
        var claims = new UserInfo { id = "L_Bob", password = "hush", key = "hush", loginInfo = new() { SID = "hush" }, admInfo = new() };
        // Bob is in another game, so chat crosses games. The server builds the line from
        // inputContent and the sender's true name and drops the content and playerInfo that were
        // claimed.
        ann.Send(OnlineMessage.Say, new OnlineInfo { playerInfo = claims, inputContent = "hi", content = "[系统]: hush" });
        ann.Send(OnlineMessage.Say, new OnlineInfo { inputContent = "too soon" });

        var line = bob.Expect<OnlineInfo>(OnlineMessage.Line);
        Assert.Equal(("L_Ann", "[Ann]: hi", null), (line.playerID, line.content, line.playerInfo?.admInfo));
        Assert.DoesNotContain("hush", XJson.ToJson(line));
        // Shows that the second line, sent right after the first, reached nobody and that Ann does
        // not hear her own.
        ExpectNothingMore(ann, bob);
    }

    /// <summary>A moderator's line, warning and ban each leave a line that says to whom, by whom and from where, without the words.</summary>
    [Fact]
    public void OnlyAModeratorBansAndTheBanOutlastsTheConnection()
    {
        var account = server.Register("Bob");
        var (admin, ann, bob) = (Enter(server.Administrator()), Enter(server.Register("Ann")), Enter(account));
        // The id claims to be the moderator's; sent by Ann it must have no effect, and sent by the
        // administrator it bans Bob.
        var ban = new AOControl { type = AOControl.Ban, id = "L_Admin", targetID = account.Id };
        ann.Send(OnlineMessage.Moderate, ban);
        ExpectNothingMore(ann, bob);

        // An id that no database can hold names nobody, and leaves the moderator's connection as it was.
        admin.Send(OnlineMessage.Moderate, new AOControl { type = AOControl.Ban, targetID = "L_Bob\0" });

        admin.Send(OnlineMessage.Moderate, new AOControl { type = AOControl.Message, targetID = account.Id, info = "请文明发言" });
        bob.Expect(OnlineMessage.Line);
        admin.Send(OnlineMessage.Moderate, new AOControl { type = AOControl.Warning, targetID = account.Id });
        bob.Expect(OnlineMessage.Line);
        admin.Send(OnlineMessage.Moderate, ban);
        ExpectExpelled(bob);
        // A new connection with the same sign-in is turned away as well, so the ban holds for the
        // account.
        var again = Connect(account.SignInId);
        again.Send(OnlineMessage.Hello, new ClientInfo());
        ExpectExpelled(again);

        string[] lines = server.Log.Split('\n');
        Assert.Contains("Information Moderator's line sent to L_Bob in the online world by L_Admin from 127.0.0.1 ", lines);
        Assert.Contains("Information L_Bob warned in the online world by L_Admin from 127.0.0.1 ", lines);
        Assert.Contains("Information L_Bob banned for 7 days in the online world by L_Admin from 127.0.0.1 ", lines);
        Assert.DoesNotContain("请文明发言", server.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void StrangersGarbageAndAStalledReaderHarmOnlyThemselves()
    {
        var stranger = Connect("unknown");
        stranger.Send(OnlineMessage.Hello, new ClientInfo { playerID = "L_Ann" });
        Assert.Null(stranger.Receive());
        var babbler = Enter(server.Register("Babbler"));
        // The frame is valid and only the JSON inside it is broken.
        babbler.Stream.Write(WireFrame.Of("{{"));
        Assert.Null(babbler.Receive());

        var (ann, bob, stalled) = (Enter(server.Register("Ann")), Enter(server.Register("Bob")), Enter(server.Register("Cat")));
        const int uploads = 200;
        for (int i = 0; i < uploads; i++)
        {
            // 200 uploads of 100,000 characters come to some 20 MB, far beyond the 512 KB of
            // backlog. Cat reads none of it meanwhile, while Bob must get each chunk in turn, so
            // one stalled reader does not hold up the others.
            Upload(ann, "L1", animation: new string('x', 100_000));
            bob.Expect(OnlineMessage.Chunk);
        }

        int received = 0;
        // The connection may be cut in the middle of a message, which makes Receive throw rather
        // than give null; either way the count stands.
        Record.Exception(() =>
        {
            while (received < uploads && stalled.Receive() != null)
                received++;
        });
        // Something was delivered before the server gave up on Cat, but not everything.
        Assert.InRange(received, 1, uploads - 1);
    }

    public void Dispose()
    {
        clients.ForEach(client => client.Dispose());
        server.Dispose();
    }

    /// <summary>
    /// Claims a forged playerID, which the server has to replace. The client must have nothing
    /// unread, since the acknowledgement has to be its next message.
    /// </summary>
    private static void Upload(PeerClient client, string level, string animation = "Idle")
    {
        var chunk = new UnitRECInfo { playerID = "forged", uras = [new() { pos = new VectorData(4, 1), ani = animation }] };
        client.Send(OnlineMessage.Upload, new GameOnlineInfo { gameID = "game", levelID = level, uri = chunk });
        client.Expect(OnlineMessage.ChunkAcknowledged);
    }

    // Even an empty upload is acknowledged, and after all that was sent before it.
    private static void ExpectNothingMore(params PeerClient[] quiet)
    {
        foreach (var client in quiet)
        {
            client.Send(OnlineMessage.Upload);
            client.Expect(OnlineMessage.ChunkAcknowledged);
        }
    }

    /// <summary>
    /// Someone banned gets a line that bears no player's id, then Banned, and then the connection
    /// closes.
    /// </summary>
    private static void ExpectExpelled(PeerClient client)
    {
        Assert.Null(client.Expect<OnlineInfo>(OnlineMessage.Line).playerID);
        client.Expect(OnlineMessage.Banned);
        Assert.Null(client.Receive());
    }

    private PeerClient Connect(string? signInId)
    {
        clients.Add(new PeerClient(server.Host.Endpoints.PortOf(Role.World), signInId));
        return clients[^1];
    }

    private PeerClient Enter(Player player, string game = "game", string level = "L1")
    {
        var client = Connect(player.SignInId);
        client.Send(OnlineMessage.Hello, new ClientInfo { gameID = game, levelID = level });
        Assert.True(client.Expect<SyncInfo>(OnlineMessage.Tuning).updateFrame > 0);
        return client;
    }
}
