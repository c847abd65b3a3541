using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;

namespace Vostrel.Netplay;

public sealed partial class Multiplayer
{
    /// <summary>Everyone who has been in the room since this client entered it, the one furthest on first.</summary>
    private List<MPlayerInfo> playerList = [];

    private IEnumerable<MPlayerInfo> PresentMembers => playerList.Where(member => !member.isExit);

    public int GetPlayerCount() => PresentMembers.Count();

    private MPlayerInfo? GetMPlayerInfo(string? id) => playerList.Find(member => member.id == id);

    private MPlayerInfo? GetMPlayerInfo_MID(string? mID) => playerList.Find(member => member.ui?.mID == mID);

    private MPlayerInfo? GetMPlayerInfo_Index(int index) => playerList.Find(member => member.index == index);

    private static bool IsLocalUser(string? id) => id != null && id == User.GetUserID();

    /// <summary>Raises a script event with a member as its trigger player.</summary>
    private static void Announce(UserInfo? user, Data.D_Void? scriptEvent)
    {
        (lastNetCallbackInfo ??= new()).userInfo = user;
        scriptEvent?.Invoke();
    }

    private void AddPlayer(UserInfo ui)
    {
        var member = GetMPlayerInfo(ui.id);
        if (member == null)
        {
            member = MPlayerInfo.Create(ui);
            member.index = playerList.Count;
            playerList.Add(member);
        }

        (member.ui, member.isExit) = (ui, false);
        if (IsLocalUser(ui.id))
            User.GetUserInfo()?.mID = ui.mID;
        CountMembers();
        UpdatePlayerInfoFT();
        Announce(ui, E_OnPlayerEnter);
    }

    private void RemovePlayer(UserInfo ui)
    {
        if (GetMPlayerInfo(ui.id) is not { } member)
            return;

        member.RemoveUnitPlayback(mc);
        member.isExit = true;
        CountMembers();
        UpdatePlayerInfoFT();
        Announce(member.ui, E_OnPlayerExit);
    }

    /// <summary>
    /// The server counted the members when it sent the room; the room's description is written again from this record, at a start
    /// for one, and so must count those who came or went since. The description still shown is brought up to date: written when the
    /// room opened, it went on telling the owner of one player beside the header's two.
    /// </summary>
    private void CountMembers()
    {
        if (room is not { } current)
            return;

        current.playerCount = GetPlayerCount();
        if (roomInfoLine != null && ReferenceEquals(roomInfoLine, logTI))
            roomInfoLine.Alive()?.SetText(DescribeRoom(current));
    }

    /// <summary>An arrival or a departure, whose payload is the chat line that tells of it.</summary>
    private void OnMemberNews(NetCallbackInfo message, Action<UserInfo> apply)
    {
        if (message.userInfo != null)
            apply(message.userInfo);
        message.type = OnlineMessage.Line;
        OnRead(message);
    }

    private void Kick(IEnumerable<MPlayerInfo> members) => Forward(RoomMessage.Kick, members.ToArray());

    private void OnKick(NetCallbackInfo message)
    {
        foreach (var member in (message.GetData<MPlayerInfo?[]>() ?? []).OfType<MPlayerInfo>())
        {
            UI_InfoPanel.AddInfo($"{member.name} <color=red>被请出了游戏！</color>");
            if (IsLocalUser(member.id))
            {
                ExitRoom();
                return;
            }
        }
    }
}
