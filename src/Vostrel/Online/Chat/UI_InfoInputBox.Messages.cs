using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Online;

// Leaving a message in the level for other players to find.
public sealed partial class UI_InfoInputBox
{
    private const int MaxMessageLength = 50;
    private const int MessagesPerLevel = 3;
    private const float SecondsBetweenMessages = 60;

    /// <summary>
    /// Said at once of a built-in game, or of one whose record the server refused. Sent after the rules box, the message could only come
    /// back as "关卡不存在" in a "添加留言失败" box, which tells the player that the game they are playing does not exist.
    /// </summary>
    private const string NotOnTheServer = "只有服务器上的关卡可以留言！";

    private const string MessageRules = "请注意留言是否符合以下规范，违规留言将可能被扣除积分\n\n"
        + "1:严禁辱骂他人、散播不良信息的留言\n2:禁止剧透、刷屏、引战之类的留言\n3:禁止留下人名、表白之类的留言\n"
        + "4:禁止过多无实际意义的留言，如占位、XXX留名、XXX到此一游...(此类留言在快通关时不算违规)";

    /// <summary>The message that has been sent and awaits its id.</summary>
    private PlayerMessage.PMInfo? pmi;

    /// <summary>Why no message can be left here and now; null when one can.</summary>
    private string? GetAddPMState(string? content = null) =>
        PlayerMessage.playerPMCount >= MessagesPerLevel ? "超过可留言次数"
        : PlayerMessage.playerPMTime > 0 ? $"需要等待 {(int)PlayerMessage.playerPMTime} 秒后才可以继续留言"
        : content is "" or " " ? "留言不能为空！"
        : RefusalOfRun() ?? RefusalOfPlace(Unit.GetPlayerUnit());

    public void AddPM(string content)
    {
        if (GetAddPMState(content) is { } refusal)
            UI_InfoPanel.AddInfo(refusal);
        else
            UI_Confirmed.Create("留言规范", MessageRules, () => SendMessage(content)).text.Alignment = TextAnchor.UpperLeft;
    }

    public void AddPMCallBack(JsonTI? jti)
    {
        if (jti?.error != null)
            UI_InfoBox.Create("添加留言失败", jti.error);
        if (jti is not { error: null, content: Answers.Yes } || pmi == null)
            return;

        UI_InfoPanel.AddInfo("<color=green>添加留言成功！</color>");
        pmi.id = jti.label;
        PlayerMessage.CreatePlayerMessage(pmi, LevelManager.CurrentLevel);
        PlayerMessage.ClearLevelDataPMIList();
        PlayerMessage.playerPMTime = SecondsBetweenMessages;
    }

    private static string MessageHelp()
    {
        if (PlayerMessage.cPM != null)
        {
            return "\n输入 [z] 来点赞当前留言\n输入 [c] 来踩当前留言\n输入 [jb] 来举报当前留言"
                + (PlayerMessage.GetCPMAState() ? "\n输入 [dpm] 来删除当前留言\n\n" : "\n\n");
        }

        return "输入 [ly + 空格 + 内容] 对其他玩家留言\n输入 [gbly] 来关闭玩家留言\n输入 [kqly] 来开启玩家留言"
            + (PlayerMessage.openPM ? "\n当前状态<color=green> [开启] </color>" : "\n当前状态<color=red> [关闭] </color>")
            + "\n\n[请文明留言]\n如果你的留言被多次举报\n则会对你的账号造成影响\n\n";
    }

    private static string? RefusalOfRun() =>
        Game.IsPlaybackMode() ? "录像回放不能添加留言！"
        : Game.isGoToSPD ? "跳转过存档后不能留言！"
        : Game.gli.gameMode == GameMode.MP_T ? "合作模式下不能留言"
        : GameData.GetInstance()?.Gatd.unPM == true ? "该关卡禁止留言！"
        : NetManager.GetInstance().IsConnect() ? "联机状态下不能添加留言！"
        : User.GetUserInfo() == null ? "使用留言功能需要登录账号！"
        : PlayerMessage.IsKnownNotOnTheServer ? NotOnTheServer
        : !PlayerMessage.openPM ? "请先打开玩家留言功能"
        : null;

    internal static string? RefusalOfPlace(Unit? player)
    {
        if (player == null)
            return "玩家角色不存在！";
        if (player.IsDeath())
            return "无法在死亡状态下留言！";
        if (player.GetSkill<SK_PlayerControl>()?.IsCollisionGround() == false)
            return "无法在空中留言！";

        var touched = Array.FindAll(player.uc.Alive()?.GetAllCollisionUnit() ?? [], unit => unit != null);
        foreach (var unit in touched)
        {
            if (unit.GetSkill<SK_SpecialArea>() != null)
                return "这个区域禁止留言";
            if (unit.GetSkill<SK_DialogBox>()?.closeDisplay == true)
                return "这个位置已经有留言了";
        }

        return touched.Any(WouldBeCovered) ? "请到空旷的地方尝试" : null;
    }

    /// <summary>Whether a sign in the same place would hide something that players need to see.</summary>
    private static bool WouldBeCovered(Unit unit) =>
        unit.GetAlpha() > 0 && unit.GetActive() && unit.GetSkillCount() > 0 && unit.IsTrigger()
        && !TargetTypeManager.Detection(unit.GetTargetType(), "Special");

    private void SendMessage(string content)
    {
        var player = Unit.GetPlayerUnit();
        if (player == null || GameData.GetInstance() is not { gid: { } info } game)
            return;

        pmi = new PlayerMessage.PMInfo
        {
            content = content.Length > MaxMessageLength ? $"{content[..MaxMessageLength]}..." : content,
            userName = User.GetUserName(),
            userID = User.GetUserID(),
            x = player.GetXPos(),
            y = player.GetYPos(),
            ver = info.ver,
            gVer = info.gVer,
        };
        string place = $"{game.egid?.id}&{LevelManager.CurrentLevel.Alive()?.ld.id}";
        ClientControl.Send(RequestType.AddMessage, $"{place}&{XJson.ToJson(pmi)}", AddPMCallBack);
    }
}
