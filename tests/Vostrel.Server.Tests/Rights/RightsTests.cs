/*
 * Sends each type of request to a furnished server as those who may not make it and then as one
 * who may, and compares dumps of the database to see who changed what. Rows lists a request for
 * each type along with who is entitled to it and whether it changes anything. Furnish fills the
 * database first, a copy of it goes into an in-memory snapshot, and Check restores that copy so
 * that one row's changes do not reach the next. A new request type therefore needs a row, and
 * often something in Furnish for it to act on.
 */
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Vostrel.Core;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Server.Community;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;
using Vostrel.Skills;

namespace Vostrel.Server.Tests;

/// <summary>Every request type, sent signed out, by a stranger who poses as the owner, and by whoever is entitled.</summary>
public sealed class RightsTests : IDisposable
{
    /// <summary>
    /// The id that registering "Owner" gives. The requests claim it whoever sends them.
    /// </summary>
    private const string OwnerId = "L_Owner";

    private readonly TestServer server = new();
    /// <summary>
    /// An in-memory database lives only as long as its connection is open, so this one stays open
    /// from the copy until Dispose.
    /// </summary>
    private readonly SqliteConnection snapshot = new("Data Source=:memory:");
    /// <summary>
    /// Both games are uploaded by the owner. This one is also cleared, commented on and entered for
    /// the activity, which leaves the other free for rows that need a game without such a past.
    /// </summary>
    private readonly GameInfoData game = Player.Game("g");
    private readonly GameInfoData other = Player.Game("h");
    private readonly UI_RecommendPanel.ActivityInfoData activity = new() { name = "每日推荐" };
    private readonly CloudArchiveSystem.CloudArchiveInfo save = new() { parentKey = "g", key = "slot" };
    private readonly Player nobody;
    private readonly Player stranger;
    private readonly Player owner;
    private readonly Player admin;
    /// <summary>
    /// Null until the end of Furnish. The row for [ULC] copies it when the rows are built.
    /// </summary>
    private string? loginCode;

    /// <summary>
    /// The accounts are made before the snapshot is taken, so they survive each restore. The first
    /// player is connected without an account.
    /// </summary>
    public RightsTests() =>
        (nobody, stranger, owner, admin) = (server.Connect(), server.Register("Stranger"), server.Register("Owner"), server.Administrator());

    private enum Who
    {
        /// <summary>Needs no sign-in.</summary>
        Anyone,

        /// <summary>Any user, and it acts for the sender alone.</summary>
        Self,
        /// <summary>
        /// The owner of what the request names; someone signed out and a stranger are both refused.
        /// </summary>
        Owner,
        /// <summary>
        /// An administrator alone; even the owner of what is named is refused.
        /// </summary>
        Admin,
    }

    public void Dispose()
    {
        snapshot.Dispose();
        server.Dispose();
    }

    [Fact]
    public void EachRequestGetsOneAnswerAndOnlyThoseEntitledChangeAnything()
    {
        // Must come before Rows, which reads the login code that this leaves behind.
        Furnish();
        var rows = Rows().ToList();
        Assert.Equal(117, rows.Count);
        // Both sides are sorted and compared whole, so a type that is missing, unknown or listed
        // twice fails here, before any request is sent. The next line holds the handlers to the
        // same list.
        Assert.Equal(RequestType.All.Order(), rows.Select(row => row.Type).Order());
        Assert.Equal(RequestType.All.Order(), Dispatcher.Declarations.Select(handler => handler.Type).Order());

        // Has to be open before the copy, as both ends of a backup need a live connection.
        snapshot.Open();
        WithDatabase(live => live.BackupDatabase(snapshot));
        string before = server.Dump();
        Assert.All(rows, row => Check(row, before));
    }

    [Fact]
    public void AnEmptyRequestNeverBreaksAHandler()
    {
        Furnish();
        // A refusal is a fine answer to a request without content; only the message for an
        // internal server error counts as a failure. The administrator asks, so that a lack of
        // rights does not stop a request before its handler looks at what is missing.
        Assert.All(RequestType.All, type => Assert.NotEqual("服务器内部错误", admin.Ask(type).error));
    }

    /// <summary>
    /// A request that must leave the dump as it was even when the entitled player sends it.
    /// </summary>
    private static Row Reads(string type, Who who = Who.Self, JsonTI? request = null) => new(type, who, Changes: false, request ?? new());

    /// <summary>
    /// A request that must alter the dump when the entitled player sends it; one that finds nothing
    /// to do fails its row.
    /// </summary>
    private static Row Writes(string type, Who who, JsonTI request) => new(type, who, Changes: true, request);

    /// <summary>
    /// Picks the lines of a dump whose values begin with the owner's id. A line is split once at ":
    /// " into table and values, so "Games: L_Owner" is dropped for its table, and a line without
    /// that separator does not match the pattern.
    /// </summary>
    private static IEnumerable<string> OwnersRows(string dump) =>
        dump.Split('\n').Where(line => line.Split(": ", 2) is [not ("Games" or "Letters"), var values]
            && values.StartsWith(OwnerId, StringComparison.Ordinal));

    private void Check(Row row, string before)
    {
        // Here the snapshot is the source and the live database the target, the reverse of the
        // copy that filled it.
        void Restore() => WithDatabase(snapshot.BackupDatabase);

        // Makes the request pose as the owner, with administrator's rights claimed as well. The
        // two assignments below keep a user that the row itself names, as [CAA] names L_Friend.
        // This alters the row's own request, so rows must not share one.
        row.Request.UID = OwnerId;
        row.Request.userID ??= OwnerId;
        row.Request.userInfo ??= new() { id = OwnerId, admInfo = new() { all = true } };
        // Grows with the right required: a row for Admin is tried by three players and one for
        // Anyone by none.
        Player[] unentitled = row.Who switch
        {
            Who.Anyone => [],
            Who.Self => [nobody],
            Who.Owner => [nobody, stranger],
            _ => [nobody, stranger, owner],
        };
        // Undoes what the previous row's entitled player changed.
        Restore();
        foreach (var player in unentitled)
            player.Refused(row.Type, row.Request);
        // Being refused is not enough: the attempts together must have left no trace in the
        // database.
        Assert.Equal(before, server.Dump());

        if (row.Who == Who.Self)
        {
            // Any user may send this, so the answer is not looked at. The stranger may change rows
            // of their own, but the claimed id must not lead the request to the owner's.
            stranger.Ask(row.Type, row.Request);
            Assert.Equal(OwnersRows(before), OwnersRows(server.Dump()));
            Restore();
        }

        (row.Who switch { Who.Anyone => server.Connect(), Who.Admin => admin, _ => owner }).Do(row.Type, row.Request);
        // Holds both ways: a row from Reads fails if anything changed, and one from Writes fails
        // if nothing did.
        Assert.Equal(row.Changes, server.Dump() != before);
    }

    /// <summary>
    /// Lends the live database's own connection for the length of the call; Entity Framework owns
    /// it, so the callback must not dispose of it. The value returned only satisfies Read.
    /// </summary>
    private void WithDatabase(Action<SqliteConnection> use) => server.Host.Database.Read(db =>
    {
        use((SqliteConnection)db.Database.GetDbConnection());
        return true;
    });

    /// <summary>
    /// Builds a new object with the same id on each call, so that &lt;CCP&gt; and &lt;DCP&gt; name
    /// the challenge that Furnish saved while their requests stay apart. The voting rows find it by
    /// that id, CP_1.
    /// </summary>
    private CustomPassingData Challenge() =>
        new() { id = "CP_1", name = "杯", gids = [game, other], vi = new() { openVote = true, voteCanView = true } };

    /// <summary>
    /// Lays down what the rows need in order to have an effect, such as a save to delete, a player
    /// to unfollow and a favourite to remove. Games are uploaded before anything refers to them,
    /// and an entry is made before it is approved.
    /// </summary>
    private void Furnish()
    {
        // Becomes L_Friend, the id that several rows name.
        var friend = server.Register("Friend");
        owner.Upload(game);
        owner.Upload(other);
        owner.Clear("g", 10);
        owner.Write("g", "hello");
        owner.Do(RequestType.SetLinkedLogin, new() { label = "owner", content = "digest" });
        owner.Do(RequestType.StoreCloudSave, new() { data = new CloudArchiveSystem.CloudArchiveData { cai = save, json = "{}" } });
        owner.Do(RequestType.SaveCustomData, new() { gid = game, label = "key", data = 1 });
        owner.Do(RequestType.AddFavourite, new() { content = "g", label = FavouriteFolder.First });
        owner.Do(RequestType.Follow, new() { content = friend.Id });
        owner.Do(RequestType.SaveChallenge, new() { cpd = Challenge() });
        admin.Do(RequestType.JoinActivity, new() { gid = game, data = activity, content = "FJ" });
        admin.Do(RequestType.ApproveEntry, new() { gid = game, data = activity });
        friend.Do(RequestType.UseLoginCode, new() { content = owner.Do(RequestType.GetLoginCode).content });
        // Two reports are made and the second is settled below, which leaves "1" for the <DR> row
        // and "2", already settled, for <EDR>.
        friend.Do(RequestType.Report, new() { label = "GI", content = "无解", gid = game });
        friend.Do(RequestType.Report, new() { label = "GI", content = "无解", gid = other });
        admin.Do(RequestType.SettleReport, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "2", isIR = true } });
        // A code of the friend's, for the owner to use in the [ULC] row. Making one changes the
        // database, as the [LC] row shows, so a restore brings an unused code back.
        loginCode = friend.Do(RequestType.GetLoginCode).content;
    }

    /// <summary>
    /// Grouped by who is entitled: first a mixture for accounts and sign-in, then what a user does
    /// for themselves, reading before writing, then what belongs to an owner, and last what is left
    /// to administrators. Types that need the same content share one line, where the lambda builds
    /// a separate request for each type, as Check writes into it. Values are chosen to differ from
    /// what Furnish stored when a row must change something: &lt;SaveCusLevelData&gt; puts "text"
    /// where 1 was, and &lt;AUGI&gt; adds "h" because "g" is already a favourite.
    /// </summary>
    private IEnumerable<Row> Rows() =>
    [
        Reads("[C]", Who.Anyone),
        Reads("[CS]", Who.Anyone),
        Reads("[AUI]", Who.Anyone, new() { label = "owner", content = "digest" }),
        Writes("[UI]", Who.Anyone, new() { userInfo = new() { id = OwnerId, password = owner.Password } }),
        Writes("<UI>", Who.Owner, new() { userInfo = new() { id = OwnerId, name = "New" } }),
        Writes("<SetAssLogin>", Who.Self, new() { label = "new", content = "digest" }),
        Writes("[LC]", Who.Self, new()),
        Writes("[ULC]", Who.Self, new() { content = loginCode }),
        Writes("[CAA]", Who.Owner, new() { userInfo = new() { id = "L_Friend" } }),
        Writes("<ADM>", Who.Admin, new() { data = new UserInfo.AdministratorInfo { all = true } }),
        Writes("<REPORT>", Who.Self, new() { label = "OI", content = "骂人", userID = "L_Friend" }),

        .. "[SAVE] [NF_NT] [GDC] [GDPTL] [AIL_C] [AIL] [UGFL] [UGIL] [URI] [GameUpdate] [CP_C] [CP_L] [GRCPL] [AIA] [MCL] [MC] [ML] [UIL] [MP_C]"
            .Split(' ').Select(type => Reads(type)),
        .. "[SGI] [GGF_ID] [LT] [GameIDCheck] [GFT_ID] [CI] [GFREC] <UCP> [CAIA]".Split(' ')
            .Select(type => Reads(type, Who.Self, new() { content = "g" })),
        .. "[GSGA] [GGD_U] [GFIL] [OL_C]".Split(' ').Select(type => Reads(type, Who.Self, new() { gid = game })),
        .. "[GGF] [GFT_DATA]".Split(' ').Select(type => Reads(type, Who.Self, new() { content = Player.PathOf("g") })),
        .. "[GS] [RPL]".Split(' ').Select(type => Reads(type, Who.Self, new() { gsi = new() })),
        Reads("[GUI]", Who.Self, new() { content = OwnerId }),
        Reads("[GAGF]", Who.Self, new() { ggfo = new() { path = StorePath.Root } }),
        Reads("[FAGF]", Who.Self, new() { gffi = new() { user = OwnerId } }),
        Reads("[GRL]", Who.Self, new() { content = "g", rl = new() }),
        Reads("[PM]", Who.Self, new() { content = "g/level" }),
        Reads("[GCPV]", Who.Self, new() { gid = Player.Game("CP_1") }),
        Reads("[LUL]", Who.Self, new() { data = new[] { new GameInfoData.CoPlayerInformation { id = "L_Friend" } } }),

        .. "<Like> <DisLike> <Like_Vote> <DisLike_Vote>".Split(' ').Select(type => Writes(type, Who.Self, new() { label = "g" })),
        .. "<SGI_D> [GFTPDI] <DUGI>".Split(' ').Select(type => Writes(type, Who.Self, new() { content = "g" })),
        .. "[DZPM] [JBPM]".Split(' ').Select(type => Writes(type, Who.Self, new() { contents = ["g", "level", "1", OwnerId] })),
        Writes("<AUGI>", Who.Self, new() { content = "h", label = FavouriteFolder.First }),
        Writes("<AUGF>", Who.Self, new() { content = OwnerId, label = "new" }),
        Writes("<DUGF>", Who.Self, new() { content = OwnerId, label = FavouriteFolder.First }),
        Writes("<LU>", Who.Self, new() { content = admin.Id }),
        Writes("<DLU>", Who.Self, new() { content = "L_Friend" }),
        Writes("<LUL>", Who.Self, new() { data = new[] { new GameInfoData.CoPlayerInformation { id = "L_Friend" } } }),
        Writes("<ID_SL>", Who.Self, new() { infoData = new() { gid = game } }),
        Writes("<XCPF>", Who.Self, new()),
        Writes("<SGD_U>", Who.Self, new() { gid = game, data = new ServerData.GameDifficultyInfo { v = 5 } }),
        Writes("<SI>", Who.Self, new() { infoData = new() { label = "a", content = "b" } }),
        Writes("<SGI_C>", Who.Self, new() { content = "g", ci = new() { time = 5, u = OwnerId } }),
        Writes("<PM>", Who.Self, new() { content = """g&level&{"content":"hi"}""" }),
        Writes("[CP]", Who.Self, new() { content = "随机闯关", label = "全部关卡" }),
        Writes("[GRCP]", Who.Self, new() { gsi = new(), contents = ["g"] }),
        Writes("<CPV>", Who.Self, new() { gid = Player.Game("CP_1"), data = new CustomPassingData.PlayerVoteInfo { gids = [game] } }),
        Writes("<CAD>", Who.Self, new() { data = new CloudArchiveSystem.CloudArchiveData { cai = save, json = "new" } }),
        Writes("<SAVE>", Who.Self, new() { ssd = new() { key = "k", json = "{}" } }),
        Writes("<SaveCusLevelData>", Who.Self, new() { gid = game, label = "key", data = "text" }),
        Writes("[M]", Who.Self, new() { content = PostOffice.Notices }),

        Reads("[CAI]", Who.Owner, new() { content = "slot" }),
        Reads("[CAD]", Who.Owner, new() { data = save }),
        Reads("[LoadCusLevelData]", Who.Owner, new() { gid = game, label = "key" }),
        Reads("<UPGFS>", Who.Owner, new() { gid = game }),
        .. "<TAG> <ALT> <DLT>".Split(' ').Select(type => Writes(type, Who.Owner, new() { content = "g", contents = ["跳刺", "耐久"] })),
        Writes("<DCAD>", Who.Owner, new() { data = save }),
        Writes("<DeleteCusLevelData>", Who.Owner, new() { gid = game, label = "key" }),
        Writes("<Title>", Who.Owner, new() { data = new AchievementSystem.AchievementInfo { id = "Title_Rookie" } }),
        Writes("<DMI>", Who.Owner, new() { infoData = new() { id = "1" } }),
        Writes("<GFT>", Who.Owner, new() { fti = new() { name = "CV_g", isStart = true } }),
        Writes("<GFREC>", Who.Owner, new() { content = "g", uri = new() }),
        Writes("<Delete>", Who.Owner, new() { content = Player.PathOf("g") }),
        Writes("<ReGameData>", Who.Owner, new() { content = "g" }),
        Writes("<SSGA>", Who.Owner, new() { gid = game, content = "GFT", data = new ServerGameAttributeData { hide = true } }),
        Writes("<DRLI>", Who.Owner, new() { content = "g", ci = new() { u = OwnerId } }),
        Writes("[DPM]", Who.Owner, new() { contents = ["g", "level", "1"] }),
        Writes("<CCP>", Who.Owner, new() { cpd = Challenge() }),
        Writes("<DCP>", Who.Owner, new() { cpd = Challenge() }),
        Writes("<JA>", Who.Owner, new() { gid = other, data = activity }),
        Writes("<CJA>", Who.Owner, new() { gid = game, data = activity, content = "原因" }),

        Reads("[GAD]", Who.Admin),
        Reads("[GLOI]", Who.Admin, new() { gid = game }),
        .. "<JAA> <CJAA>".Split(' ').Select(type => Writes(type, Who.Admin, new() { gid = game, data = activity })),
        Writes("<REL>", Who.Admin, new() { content = "g" }),
        Writes("<AD>", Who.Admin, new() { content = "精选" }),
        Writes("<MD>", Who.Admin, new() { content = Player.PathOf("g"), url = StorePath.Of(Category.Recommended) }),
        Writes("<AO_Delete>", Who.Admin, new() { url = Player.PathOf("g"), content = "违规" }),
        Writes("<SLOI>", Who.Admin, new() { gid = game, content = "下架关卡" }),
        Writes("<AID>", Who.Admin, new() { infoData = new() { label = "a", content = "b" } }),
        Writes("<DR>", Who.Admin, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "1" } }),
        Writes("<EDR>", Who.Admin, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "2" } }),
        Writes("<SMR>", Who.Admin, new() { infoData = new() { path = "1" } }),
    ];

    /// <summary>
    /// Who decides both which players must be refused and which one sends the request in earnest;
    /// Changes speaks of the latter alone.
    /// </summary>
    private sealed record Row(string Type, Who Who, bool Changes, JsonTI Request);
}
