using System.Text;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Netplay;

// The member list in the top right corner, the room's line at the top centre and the room's description in the log.
public sealed partial class Multiplayer
{
    private UI_FloatingText? playerInfoFT;
    private UI_FloatingText? roomInfoFT;

    /// <summary>Pins a text to the top edge; <paramref name="across"/> runs from 0 at the left to 1 at the right.</summary>
    private static UI_FloatingText PinToTop(float across, TextAnchor alignment)
    {
        var text = UI_FloatingTextManager.CreateFloatingText("");
        text.SetLevel(null);
        text.SetFontSize(Theme.HeadingSize);
        text.SetAlignment(alignment);
        text.SetPivot(new Vector2(across, 1));
        text.SetScreenPos(new Vector2(across - 0.5f, 0.5f));
        text.text.Transform.AnchoredPosition = new Vector2(Theme.Gap * (1 - (2 * across)), -Theme.Gap);
        return text;
    }

    private static int ScoreOf(MPlayerInfo member, GameRoomInfo current) =>
        current.gm == GameMode.Team ? member.saveCount : member.GetSPDCount();

    private static string LineOf(MPlayerInfo member, GameRoomInfo current)
    {
        string line = $"[{ScoreOf(member, current)}] - {member.name}\n";
        if (member.ci != null)
            line = $"<b>{line}</b>";
        if (current.IsMainPlayer(member.id))
            return $"<color=red>{line}</color>";
        return IsLocalUser(member.id) ? $"<color=yellow>{line}</color>" : line;
    }

    private void UpdatePlayerInfoFT()
    {
        if (gri is not { } current)
        {
            playerInfoFT.Alive()?.SetText("");
            roomInfoFT.Alive()?.SetText("");
            return;
        }

        playerList = [.. playerList.OrderByDescending(member => ScoreOf(member, current)).ThenBy(member => member.index)];
        foreach (var (position, member) in PresentMembers.Index())
            member.cIndex = position;
        if (!IsInLevel)
            return;

        playerInfoFT = playerInfoFT.Alive() ?? PinToTop(1, TextAnchor.UpperRight);
        playerInfoFT.SetText(string.Concat(PresentMembers.Select(member => LineOf(member, current))));
        UpdateRoomInfoFT(current);
    }

    private void UpdateRoomInfoFT(GameRoomInfo current)
    {
        if (roomInfoFT == null)
        {
            roomInfoFT = PinToTop(0.5f, TextAnchor.UpperCenter);
            roomInfoFT.SetClickCallback(_ => CycleMode());
        }

        string mode = current.isLock ? $"<color=red>({current.GetGameModeText()})</color>" : $"({current.GetGameModeText()})";
        roomInfoFT.SetText($"{current.roomID}({GetPlayerCount()}/{current.maxPlayerCount}) - {current.gid?.name}{mode}");
    }

    private void CycleMode()
    {
        if (gri is not { isLock: false } current || !current.IsMainPlayer())
            return;

        var next = current.gm switch
        {
            GameMode.Racing => GameMode.Team,
            GameMode.Team => GameMode.OL,
            _ => GameMode.Racing,
        };
        CreateOrSetRoom(next, qc: true);
    }

    private void CreateGameRoomInfoLog(GameRoomInfo described) => roomInfoLine = CreateLog(DescribeRoom(described));

    private static string DescribeRoom(GameRoomInfo described)
    {
        var text = new StringBuilder("\n===房间信息===\n房间ID - ").Append(described.roomID);
        if (described.NeedCode())
            text.Append("\n房间密码 - ").Append(described.roomCode);
        if (described.mainPlayer?.name is { } owner)
            text.Append("\n房主 - ").Append(owner);
        text.Append("\n游戏模式 - ").Append(described.GetGameModeText());
        if (described.gid?.name is { } game)
            text.Append("\n关卡名字 - ").Append(game);
        return text.Append("\n房间玩家数 - ").Append(described.playerCount).Append('\n').ToString();
    }
}
