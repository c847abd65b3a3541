using Vostrel.Core;
using Vostrel.Online;
using static Vostrel.Core.GameArchiveData;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Server.Realtime;

/// <summary>An open room: its settings, its members and as much of the match as a later joiner needs.</summary>
internal sealed class Room
{
    private const int MostMembers = 32;
    private const int MostSaves = 1000;
    private const int LongestText = 200;

    /// <summary>One for every account that has been here, so that a member who comes back has the same id and place.</summary>
    private readonly List<Seat> seats = [];
    private readonly List<MSpawnPointData> saves = [];
    private GameRoomInfo settings = new();
    private SpawnPointData? startPoint;

    public Room(Peer founder, GameRoomInfo asked)
    {
        Owner = founder;
        Configure(asked);
        Admit(founder);
    }

    public string Name => settings.roomID ?? "";

    public string? GameId => settings.gid?.id;

    public Peer Owner { get; private set; }

    public bool IsRunning { get; private set; }

    public IEnumerable<Peer> Members => seats.Select(seat => seat.Occupant).OfType<Peer>();

    /// <summary>The connection on which this account is a member, if it is one.</summary>
    public Peer? ConnectionOf(UserInfo user) => Members.FirstOrDefault(member => member.User.id == user.id);

    public void Configure(GameRoomInfo asked)
    {
        string? password = settings.NeedCode() && asked.roomCode == GameRoomInfo.HiddenCode ? settings.roomCode : asked.roomCode;
        settings = asked.CopySettings();
        (settings.roomCode, settings.tag, settings.gid) = (password, Clip(asked.tag), Outline(asked.gid));
        settings.maxPlayerCount = int.Clamp(asked.maxPlayerCount, 1, MostMembers);
    }

    /// <summary>Why the room does not take this request to join; null when it does.</summary>
    public string? RefusalOf(Peer guest, GameRoomInfo request)
    {
        if (settings.NeedCode() && request.roomCode != settings.roomCode)
            return "密码输入错误";
        if (request.gid?.id != GameId)
            return "关卡不匹配！";
        if (ConnectionOf(guest.User) != null)
            return null;
        if (IsRunning && !settings.canHalfwayJoin)
            return "该房间已经开始了游戏，无法中途加入！";
        return Members.Count() >= settings.maxPlayerCount ? "房间人数已满" : null;
    }

    /// <summary>Seats a member, in place of their earlier connection if that is still here.</summary>
    public void Admit(Peer member)
    {
        if (!seats.Exists(seat => seat.UserId == member.User.id))
            seats.Add(new Seat(member.User.id));
        int place = seats.FindIndex(seat => seat.UserId == member.User.id);
        seats[place].Occupant = member;

        // Scripts take a bare number for a member's index.
        member.User.mID = $"M{place}";
        if (Owner.User.id == member.User.id)
            Owner = member;
    }

    /// <summary>An owner who leaves hands the room to the member who came first.</summary>
    public void Release(Peer member)
    {
        seats.Find(seat => seat.Occupant == member)?.Occupant = null;
        if (Owner == member)
            Owner = Members.FirstOrDefault() ?? member;
    }

    public void StartMatch(SpawnPointData? from)
    {
        (IsRunning, startPoint) = (true, from);
        saves.Clear();
    }

    public void EndMatch() => (IsRunning, startPoint) = (false, null);

    public void SwitchGame(GameInfoData game)
    {
        EndMatch();
        saves.Clear();
        settings.gid = Outline(game);
    }

    public void RecordSave(Peer member, SpawnPointData spd)
    {
        // A joiner counts every entry as a point, and in a team a save point scores only for whoever reached it first.
        bool isTeam = settings.gm == GameMode.Team;
        var earlier = saves.Find(save => save.spd?.id == spd.id && (isTeam || save.id == member.User.id));
        var kept = new SpawnPointData { tag = Clip(spd.tag), id = Clip(spd.id), levelID = Clip(spd.levelID), pos = spd.pos, pcd = spd.pcd };
        if (earlier == null && saves.Count < MostSaves)
            saves.Add(new MSpawnPointData { id = member.User.id, spd = kept });
    }

    /// <summary>The record that anyone may see.</summary>
    public GameRoomInfo Describe()
    {
        var record = settings.CopySettings();
        record.roomCode = settings.NeedCode() ? GameRoomInfo.HiddenCode : null;
        (record.isLock, record.mainPlayer, record.playerCount) = (IsRunning, Owner.User, Members.Count());
        return record;
    }

    /// <summary>The record for a member, with the saves so far if they have only just come.</summary>
    public GameRoomInfo DescribeFromInside(bool withSaves)
    {
        var record = Describe();
        (record.initSPD, record.players, record.mspds) = (startPoint, [.. Members.Select(member => member.User)], withSaves ? [.. saves] : null);
        return record;
    }

    // What one owner sends goes into everyone's lists, so only what lists need is kept.
    private static GameInfoData? Outline(GameInfoData? game) =>
        game == null ? null : new() { id = Clip(game.id), name = Clip(game.name), author = Clip(game.author), user = Clip(game.user), ver = game.ver };

    private static string? Clip(string? text) => text?.Length > LongestText ? text[..LongestText] : text;

    private sealed record Seat(string? UserId)
    {
        public Peer? Occupant { get; set; }
    }
}
