using System.ComponentModel.DataAnnotations.Schema;
using Microsoft.EntityFrameworkCore;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Storage;

[Index(nameof(LinkedName), IsUnique = true)]
internal sealed class Account
{
    public const int FullCredit = 12;

    private static readonly TimeSpan StandingAge = TimeSpan.FromDays(1);

    /// <summary>Public: other players read it.</summary>
    public required string Id { get; init; }
    public string GlobalId { get; init; } = Guid.NewGuid().ToString("N");
    public string MemberId { get; init; } = Guid.NewGuid().ToString("N");
    public required string Name { get; set; }
    public string? Icon { get; set; }
    public DateTime CreatedAt { get; init; }
    public DateTime RenamedAt { get; set; }

    /// <summary>Null only for the test account.</summary>
    public string? PasswordHash { get; init; }

    // The name and password that sign in on any device.
    public string? LinkedName { get; set; }
    public string? LinkedPasswordHash { get; set; }

    /// <summary>The account that this one signs in as, since it used that one's login code.</summary>
    public string? SignsInAs { get; set; }

    /// <summary>The device whose saves are synchronised.</summary>
    public string? DeviceKey { get; set; }
    public string? RightsJson { get; private set; }

    public int Fans { get; set; }
    public int Following { get; set; }
    public string? WornTitle { get; set; }
    public bool FoundEasterEgg { get; set; }
    public DateTime EnteredActivityAt { get; set; }

    /// <summary>The points that upheld reports take away. Running out brings a ban.</summary>
    public int Credit { get; set; } = FullCredit;
    public DateTime BannedUntil { get; set; }
    public bool IsMaliciousReporter { get; set; }

    /// <summary>
    /// A record that grants nothing is kept as none, since having a record is what makes a moderator, and what makes the game show
    /// its administrator's menus: taking every right away leaves an ordinary user.
    /// </summary>
    [NotMapped]
    public UserInfo.AdministratorInfo? Rights
    {
        get => RightsJson == null ? null : XJson.ToObject<UserInfo.AdministratorInfo>(RightsJson);
        set => RightsJson = value is { } rights && GrantsAnything(rights) ? XJson.ToJson(rights) : null;
    }

    /// <summary>What anyone may know.</summary>
    public UserInfo ToPublicRecord() => new()
    {
        id = Id,
        guid = GlobalId,
        mID = MemberId,
        name = Name,
        iconID = Icon,
        fansCount = Fans,
        likeUserCount = Following,
        admInfo = Rights,
    };

    /// <summary>
    /// Whether it was made a day or more ago: whoever makes accounts to flood makes them as needed, while a player's has been played
    /// with on earlier days. So a player's large frames are served before those of accounts made that day.
    /// </summary>
    public bool HasStanding(DateTime now) => CreatedAt <= now - StandingAge;

    public bool Holds(Right right, DateTime now) => right switch
    {
        Right.Anyone or Right.User => true,
        _ when BannedUntil > now => false,
        Right.Member => true,
        _ => Rights is { } rights && (rights.all || Grants(rights, right)),
    };

    /// <summary>The rights that the account holds, by name, as the operator's log tells them.</summary>
    public string DescribeRights()
    {
        if (Rights is not { } rights)
            return "none";
        if (rights.all)
            return "every right";

        string[] named = [.. Enum.GetValues<Right>().Where(right => right > Right.Moderator && Grants(rights, right)).Select(right => $"{right}")];
        int scripts = rights.aa?.Length ?? 0;
        string[] all = scripts == 0 ? named : [.. named, scripts == 1 ? "1 script's permission" : $"{scripts} scripts' permissions"];
        return string.Join(", ", all);
    }

    /// <summary>The permissions for scripts, too, are rights.</summary>
    private static bool GrantsAnything(UserInfo.AdministratorInfo rights) =>
        rights.all || rights.aa is { Length: > 0 } || Enum.GetValues<Right>().Any(right => right > Right.Moderator && Grants(rights, right));

    private static bool Grants(UserInfo.AdministratorInfo rights, Right right) => right switch
    {
        Right.Moderator => true,
        Right.SetGames => rights.sl,
        Right.EditGames => rights.el,
        Right.DeleteGames => rights.dl,
        Right.SetTags => rights.setTag,
        Right.Recommend => rights.rel,
        Right.DeleteMessages => rights.dpm,
        Right.DeleteRankings => rights.drl,
        Right.JudgeRankings => rights.drrl,
        Right.JudgeGames => rights.drgi,
        Right.ModerateChat => rights.isOLAdm,
        Right.ApproveEntries => rights.jaa,
        Right.WithdrawEntries => rights.cja,
        _ => false,
    };
}
