/*
 * Checks that games reach and leave the server whole or not at all, and only through those
 * entitled to them. Uploads go piece by piece over one connection, and the tests break them off,
 * slip in bad pieces or exceed limits, then look at what is stored. Others cover downloads during
 * a change, the rights of co-creators, the form kept before a first upload, and the mirror's
 * logins. Each test has its own server with ann, who mostly uploads, and bob, who mostly looks on.
 */
using System.Security.Cryptography;
using System.Text;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class TransferTests : IDisposable
{
    /// <summary>
    /// Limits this small let a few tiny files and games reach them.
    /// </summary>
    private readonly TestServer server = new(settings => settings with { MaxGameMegabytes = 1, MaxFilesPerGame = 10, MaxGamesPerUser = 3 });
    private readonly Player ann;
    private readonly Player bob;

    public TransferTests() => (ann, bob) = (server.Register("Ann"), server.Register("Bob"));

    public void Dispose() => server.Dispose();

    [Fact]
    public void AnUploadCutAtAnyPointLeavesTheEarlierCopyAndIsSweptAway()
    {
        var earlier = ann.Upload(Player.Game("g"));
        var pieces = Player.Pieces("g", Player.Folder(Player.Game("g", "renamed")));
        // Stops one short of the full count, so no round sends a complete game.
        for (int sent = 1; sent < pieces.Count; sent++)
        {
            // A second connection with ann's sign-in is closed midway, as when a link breaks,
            // while her own connection stays open.
            var cut = server.Connect();
            cut.SignInId = ann.SignInId;
            cut.Send(pieces[..sent]);
            cut.Dispose();
            // The piece that would complete the game comes over another connection, which has no
            // upload under way, so it must not finish the one that was cut.
            ann.Refused(RequestType.UploadPiece, new() { fti = pieces[^1] });
            Assert.Equal(earlier, bob.Download("g"));
        }

        // Told that it is a day later, the sweep treats the leftovers as old. What remains must be
        // exactly the files of the earlier copy.
        server.Host.Database.Change(db => Chores.Sweep(db, DateTime.UtcNow.AddDays(1)));
        Assert.Equal(earlier.Count, server.Host.Database.Read(db => db.Files.Count()));
    }

    [Fact]
    public void ADownloadKeepsItsVersionWhileANewOneArrivesAndNeverEndsQuietlyWhenBroken()
    {
        var earlier = ann.Upload(Player.Game("g"));
        // The new upload arrives after bob's first piece; the remaining pieces must still come
        // from the version he began with.
        Assert.Equal(earlier, bob.Download("g", afterFirstPiece: () => ann.Upload(Player.Game("g"))));
        Assert.Equal(Answers.NothingToSend, bob.Ask(RequestType.DownloadPiece).content);

        // With a path, the request starts a download; without one, as below, it asks for the next
        // piece. After the deletion that must be an error, since the answer of a finished download
        // would make a partial copy look complete.
        bob.Do(RequestType.DownloadPiece, new() { content = @"X:\DataBase\GF\玩家自制/g" });
        ann.Do(RequestType.DeleteGame, new() { content = Player.PathOf("g") });
        bob.Refused(RequestType.DownloadPiece);
    }

    [Fact]
    public void ABadPieceEndsTheUpload()
    {
        var pieces = Player.Pieces("g", Player.Folder(Player.Game("g")));
        (string? Path, string Name, byte[]? Content)[] bad =
        [
            ("CV_g/..", "x", []), ("CV_g", "../x", []), ("CV_g", @"..\x", []), ("CV_other", "x", []), ("CV_gg", "x", []), ("/CV_g", "x", []),
            (null, "x", []), ("CV_g", "C:x", []), ("CV_g", "a\r\nb", []), ("CV_g/missing", "x", []), ("CV_g", "GameInfoData.gid", []),
            ("CV_g", "unread", null), ("CV_g", "huge", new byte[ServerSettings.Megabyte]),
        ];
        // The cases leave the folder, name another one (CV_gg only begins like CV_g), use a folder
        // never sent, repeat a file, lack content, or bring a full megabyte on top of the files
        // already sent, which exceeds the limit of 1.
        foreach (var (path, name, content) in bad)
        {
            ann.Send(pieces[..^1]);
            ann.Refused(RequestType.UploadPiece, new() { fti = new() { path = path, name = name, data = content } });
            // The last good piece is refused too: a bad piece discards the whole upload instead of
            // being skipped. The next round then starts afresh on the same connection.
            ann.Refused(RequestType.UploadPiece, new() { fti = pieces[^1] });
        }

        Assert.Equal("", bob.Search(new()));
        Assert.All(["../g", "a/b", "", "CP_1"], id => ann.Refused(RequestType.BeginUpload, new() { gid = Player.Game(id) }));
        // The last path shares its beginning with the allowed root but is a different folder, so
        // comparing prefixes alone would let it through.
        Assert.All(["X:/DataBase/GF/../x", "/etc", "X:/DataBase/GFx"],
            path => bob.Refused(RequestType.ListFolder, new() { ggfo = new() { path = path } }));
    }

    [Fact]
    public void AFolderMustBeTheGameThatItIsSentAsAndWithinTheLimits()
    {
        string Refusal(string id, OrderedDictionary<string, byte[]?> folder)
        {
            // The query is lazy, so pieces are sent one at a time and sending stops at the first
            // error. If none is refused, First throws and the test fails.
            var answers = Player.Pieces(id, folder).Select(piece => ann.Ask(RequestType.UploadPiece, new() { fti = piece }));
            return answers.First(answer => answer.IsError()).GetErrorText();
        }

        Assert.Contains("不一致", Refusal("g", Player.Folder(Player.Game("other"))));
        Assert.Contains("缺少", Refusal("g", new() { ["readme"] = [] }));
        Assert.Contains("损坏", Refusal("g", new() { ["x.gid"] = [1, 2, 3] }));
        Assert.Contains("10个", Refusal("g", new(Enumerable.Range(0, 11).ToDictionary(i => $"{i}", _ => (byte[]?)[]))));
        // All three must be accepted, which also shows that the refused folders above used up none
        // of ann's three games; the fourth is then one too many.
        Assert.All(["a", "b", "c"], id => ann.Upload(Player.Game(id)));
        Assert.Contains("最多上传", Refusal("d", Player.Folder(Player.Game("d"))));
    }

    [Fact]
    public void ACoCreatorMayReplaceAGameButNotTakeItOver()
    {
        var (eve, game) = (server.Register("Eve"), Player.Game("g"));
        game.cpiList = [new() { id = ann.Id }, new() { id = bob.Id }];
        ann.Upload(game);
        (game.user, game.cpiList) = (bob.Id, [new() { id = bob.Id }, new() { id = eve.Id }]);
        // Bob's file names himself as owner and eve as co-creator. The upload is accepted, but the
        // checks below show that the owner and her list stay as ann set them.
        bob.Upload(game);

        eve.Refused(RequestType.BeginUpload, new() { gid = game });
        bob.Refused(RequestType.DeleteGame, new() { content = Player.PathOf("g") });
        Assert.Equal(ann.Id, eve.Do(RequestType.CountDownload, new() { content = "g" }).gid?.user);
        // Ann's new copy names no co-creators, which takes bob's right to upload away again.
        ann.Upload(Player.Game("g"));
        bob.Refused(RequestType.BeginUpload, new() { gid = game });
    }

    /// <summary>
    /// A co-creator's record keeps the owner's list of co-creators, so the limit on a record's size holds for what is stored: the
    /// co-creator's own fields with the owner's list, whatever list the co-creator's file names.
    /// </summary>
    [Fact]
    public void ARecordThatACoCreatorUploadsIsMeasuredWithTheOwnersList()
    {
        // Builds one entry for the given id and one for each 1000 characters, so 150,000 gives 151
        // entries.
        static List<GameInfoData.CoPlayerInformation> Credits(string first, int characters) =>
            [new() { id = first }, .. Enumerable.Range(0, characters / 1000).Select(i => new GameInfoData.CoPlayerInformation { id = $"L_{i}", job = new('x', 1000) })];

        var owners = Player.Game("g");
        owners.cpiList = Credits(bob.Id, 150_000);
        ann.Upload(owners);

        var large = Player.Game("g");
        (large.tag, large.cpiList) = (new string('y', 150_000), []);
        // The file's own list is empty, but its 150,000 characters of tag are measured together
        // with about as many in the owner's list, and the sum is too large.
        var answers = Player.Pieces("g", Player.Folder(large)).Select(piece => bob.Ask(RequestType.UploadPiece, new() { fti = piece }));
        Assert.Equal("关卡信息过大", answers.First(answer => answer.IsError()).GetErrorText());

        var crowded = Player.Game("g", "renamed");
        // Far more than the owner's list, yet accepted, because this list is not the one stored:
        // the name changes and the count stays at the owner's 151.
        crowded.cpiList = Credits(bob.Id, 400_000);
        bob.Upload(crowded);
        var stored = ann.Do(RequestType.CountDownload, new() { content = "g" }).gid;
        Assert.Equal(("renamed", owners.cpiList.Count), (stored?.name, stored?.cpiList?.Count));
    }

    /// <summary>
    /// A first upload asks for its form before the clearing run: what the author filled in comes back with the form on the next try,
    /// after a run given up or lost, and is nobody else's to read.
    /// </summary>
    [Fact]
    public void TheFormOfAFirstUploadIsKeptUntilTheGameArrives()
    {
        ann.SetAttributes("g", new() { updateLog = "first" });
        Assert.Equal("first", Form(ann)?.updateLog);
        Assert.Null(Form(bob)?.updateLog);

        // Asks with a newly made game, so an update log in the answer can only come from what the
        // server kept for that author.
        static ServerGameAttributeData? Form(Player author) =>
            author.Do(RequestType.GetGameAttributes, new() { gid = Player.Game("g") }).GetData<ServerGameAttributeData>();
    }

    [Fact]
    public void TheMirrorServesOnlyTheGameOfItsLoginAndTakesNothing()
    {
        var files = ann.Upload(Player.Game("open"));
        ann.SetAttributes("hidden", new() { hide = true });
        ann.Upload(Player.Game("hidden"));
        bob.Refused(RequestType.GetMirrorInfo, new() { content = "hidden" });
        string hiddenFolder = $"{ann.Mirror("hidden").url}".Split('/')[^1];

        // Describes the real GameInfoData.gid. The same size and hash are then claimed for a
        // second file, which must not be reported as the same.
        var held = new FTPControl.FTPFileInfo
        {
            size = files["GameInfoData.gid"]?.Length ?? 0,
            md5 = Convert.ToHexStringLower(MD5.HashData(files["GameInfoData.gid"] ?? [])),
        };
        var mirror = bob.Mirror("open", new Dictionary<string, FTPControl.FTPFileInfo>
        {
            ["GameInfoData.gid"] = held,
            ["GameAttributeData.gatd"] = held,
        });
        Assert.Equal(["GameInfoData.gid"], mirror.allFileInfo?.Where(file => file.isSame).Select(file => file.filePath));
        // Without EPSV, curl falls back to PASV, so the older way of opening a data connection is
        // covered too.
        Assert.Equal(files["GameInfoData.gid"], Player.Curl(mirror, "GameInfoData.gid", "--disable-epsv"));
        Assert.Contains("我的 图片.png", Encoding.UTF8.GetString(Player.Curl(mirror, "Sprite/") ?? []));

        // The options keep curl from resolving ".." itself and make it send the path in one piece,
        // so the refusal comes from the server. The folder's name is the real one, taken from
        // ann's own login.
        Assert.Null(Player.Curl(mirror, $"../{hiddenFolder}/GameInfoData.gid", "--path-as-is", "--ftp-method", "nocwd"));
        Assert.Null(Player.Curl(mirror, "new", "--upload-file", typeof(Player).Assembly.Location));
        Assert.Null(Player.Curl(mirror, "GameInfoData.gid", "--user", $"{mirror.user}:wrong"));
        Assert.DoesNotContain($"{mirror.pass}", server.Dump() + server.Log);
        // The same file was served above with this login, so the failure after three hours shows
        // that the login has run out.
        server.Pass(TimeSpan.FromHours(3));
        Assert.Null(Player.Curl(mirror, "GameInfoData.gid"));
    }
}
