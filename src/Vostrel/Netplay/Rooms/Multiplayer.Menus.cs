/*
 * Builds the in-game multiplayer menus as selection boxes whose rows call into the rest of the
 * class. GetRoomList is the way in: it closes an open menu, shows the current room's actions, or
 * connects if needed and asks the server for the running game's rooms, which are listed once the
 * answer comes. A room picked there passes the password check before JoinRoom. The member menus
 * are filled from playerList as they open.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Netplay;

public sealed partial class Multiplayer
{
    private const float RoomListWidth = 400;
    private const string Help =
        "<size=14>多人模式现在分为3种(OL、合作、竞速)\n\n[OL模式]\n - 显示房间内玩家影像\n\n[合作模式]\n - 开始游戏后共享存档点，按照存档数量排名\n"
        + " - 不保存游戏进度，不记录通关成绩\n\n[竞速模式]\n - 开始游戏后按照通关时间排名\n - 不保存游戏进度\n\n注意：加入多人模式需要在同一关卡中</size>";

    /// <summary>In the order of their numbers, from 1.</summary>
    private static readonly string[] AdministratorActions = ["发送消息", "警告一次", "账号封禁"];

    /// <summary>
    /// Holds the room menu or the room list, whichever was built last, so that GetRoomList can
    /// close either; the member and administrator menus are not kept here.
    /// </summary>
    private UI_SelectBoxPanel? roomListSBP;

    // The room whose password was asked for last, and what was typed.
    private GameRoomInfo? lastSelectRoomInfo;
    /// <summary>
    /// Null means that nothing has been typed yet for lastSelectRoomInfo's room.
    /// </summary>
    private string? lastCode;

    /// <summary>Opens or closes the menu: the current room's actions, or else the rooms of the running game.</summary>
    /// <returns>The box that refuses the rooms to this game or player, if they are refused.</returns>
    public UI_InfoBox? GetRoomList()
    {
        if (GameData.GetInstance() is { } game && (game.IsDeathReLoad() || game.Gatd.unOL))
            return UI_InfoBox.Create("无法多人游戏", "这个关卡不支持多人游戏");
        if (User.GetUserInfo() == null)
            return UI_InfoBox.Create("无法多人游戏", "当前账号未登录");

        // A request under way also ends up here: with waitIB up and no menu open, a second call
        // sends nothing.
        if (roomListSBP != null || waitIB != null)
        {
            roomListSBP.Alive()?.Close();
        }
        else if (IsConnecting && gri is { } current)
        {
            ShowRoomMenu(current);
        }
        else
        {
            OpenWaitIB();
            // Without a connection this method runs twice: OnConnectionServerEnd closes the wait
            // box before it calls back, so the second pass gets by the check above and asks for
            // the list.
            if (IsConnecting)
                Ask(RoomMessage.ListRooms, new GameRoomInfo { gid = gid }, ShowRoomList);
            else
                Open(() => GetRoomList());
        }

        return null;
    }

    /// <summary>Runs the callback once the room's password, if it has one, has been typed. The server checks it at the join.</summary>
    public void PasswordDetection(GameRoomInfo? target, Data.D_Void callback)
    {
        if (target == null)
            return;

        // A code typed for one room must not pass for another. For the same room it is kept, so
        // that a join repeated after fetching the level does not ask again.
        if (lastSelectRoomInfo?.roomID != target.roomID)
            lastCode = null;
        lastSelectRoomInfo = target;
        if (!target.NeedCode() || lastCode != null)
        {
            callback();
            return;
        }

        UI_TextInputBox.Create(Accept, "请输入房间密码", "");

        void Accept(string code)
        {
            lastCode = code;
            callback();
        }
    }

    /// <summary>Offers every member's last save point.</summary>
    private void GoToPos()
    {
        var menu = CreateMenu("跳转坐标");
        // Members who left stay in playerList, so their save points are offered too; whoever has
        // none is skipped.
        foreach (var member in playerList)
        {
            if (member.lastSPD is { } spd)
                menu.Add($"{member.name}最后的存档点").SetCallback(() => GoToSPD(spd));
        }
    }

    /// <summary>
    /// Kick only forwards the chosen members; the clients act on it in OnKick, which FromOwner runs
    /// only if the sender owns the room.
    /// </summary>
    private void KillPlayer() => CreatePlayerSelectBoxPanel("请出玩家", Kick);

    private static UI_SelectBoxPanel CreateMenu(string title)
    {
        var menu = UI_SelectBoxPanel.Create(title);
        menu.AddCanacel();
        return menu;
    }

    private void ShowRoomMenu(GameRoomInfo current)
    {
        bool isOwner = current.IsMainPlayer();
        bool canStart = isOwner && !current.isLock && current.CanStartGame;
        (string Text, bool IsOffered, Data.D_Void Action)[] entries =
        [
            ("跳转坐标", current.CanGoToPos, GoToPos),
            ("开始游戏", canStart, StartGame),
            ("开始游戏(当前位置)", canStart, StartGame_Current),
            ("设置房间", isOwner && !current.isLock && !current.lockRoomInfo, SetRoom),
            ("切换关卡", isOwner, SelectLevel),
            ("请出玩家", isOwner, KillPlayer),
            ("管理员处理", User.GetUserInfo()?.IsOLAdm() == true, ShowAdministratorMenu),
            ("查看排行榜", ciList.Count > 0, GetRL),
            ("房间信息", true, GetRoomInfo),
            ("进入观看模式", mv == null, EnterViewMode),
            ("退出观看模式", mv != null, ExitViewMode),
            ("退出房间", true, ExitRoom),
        ];

        roomListSBP = CreateMenu("房间");
        // Counts the whole table, 12, though at most 11 rows are offered, since entering and
        // leaving viewing mode exclude each other.
        roomListSBP.sbLength = entries.Length;
        foreach (var entry in entries.Where(entry => entry.IsOffered))
            roomListSBP.Add(entry.Text).SetCallback(entry.Action);
    }

    private void ShowRoomList(NetCallbackInfo answer)
    {
        CloseWaitIB();
        var menu = roomListSBP = CreateMenu("选择房间加入");
        menu.SetWidth(RoomListWidth);
        // Offered only outside a room and in the same game as last time; it goes straight to
        // JoinRoom, without the password prompt.
        if (lastGameRoomID is { } last && gri == null && gid?.id == lastGameID)
            menu.Add("重连上个房间").SetCallback(() => JoinRoom(last));

        menu.Add("帮助").SetCallback(() => UI_InfoBox.Create("关于多人模式", Help));
        menu.Add("创建OL房间").SetCallback(() => CreateOrSetRoom(GameMode.OL, qc: true));
        menu.Add("创建合作房间").SetCallback(() => CreateOrSetRoom(GameMode.Team, qc: true));
        menu.Add("创建竞速房间").SetCallback(() => CreateOrSetRoom(GameMode.Racing, qc: true));
        menu.Add("创建自定义房间").SetCallback(CreateRoomStart);
        foreach (var listed in answer.GetData<GameRoomInfo[]>() ?? [])
        {
            var entry = menu.Add(listed.GetRoomText());
            entry.SetCallback(() => Choose(listed));
            if (listed.isLock)
                entry.SetTextColor(listed.canHalfwayJoin ? Color.Blue : Theme.Danger);
        }
    }

    private void Choose(GameRoomInfo listed)
    {
        // Forgets the code even for the same room, so that a mistyped password can be entered anew
        // by picking the room again.
        lastCode = null;
        if (listed.CanJoin())
            PasswordDetection(listed, () => JoinRoom(listed.roomID));
        else
            CreateError("该房间已经开始了游戏，无法中途加入！");
    }

    private void ShowAdministratorMenu()
    {
        const string Title = "管理员处理";
        var menu = CreateMenu(Title);
        menu.AddArray(AdministratorActions);
        menu.E_OnSelect += choice =>
        {
            // The number comes from the row's text: "警告一次" is at index 1 and gives 2, so
            // reordering the array changes what ADMHD is passed.
            int action = Array.IndexOf(AdministratorActions, choice.GetText()) + 1;
            CreatePlayerSelectBoxPanel(Title, members => Array.ForEach(members, member => mc.Alive()?.ADMHD(member.id, member.name, null, action)));
        };
    }

    private void CreatePlayerSelectBoxPanel(string title, Action<MPlayerInfo[]> callback)
    {
        var menu = CreateMenu(title);
        foreach (var member in playerList)
            menu.Add(member.name).SetValue(member);
        menu.OpenMultiple();
        // Rows whose value is not a member are dropped, so the callback may get an empty array.
        menu.E_OnSelect_Array += ticked => callback([.. ticked.Select(entry => entry.value).OfType<MPlayerInfo>()]);
    }
}
