using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.UI;

namespace Vostrel.Online;

// What the player can do with the message being touched.
public sealed partial class PlayerMessage
{
    private static PMInfo? Current => cPM.Alive()?.pmInfo;

    private static GameInfoData? PlayedGame => GameData.GetInstance()?.gid;

    /// <summary>Whether there is a message to react to, and a user to do it.</summary>
    public static bool GetCPMState() => Current != null && User.GetUserInfo() != null;

    /// <summary>Whether the user may also delete it.</summary>
    public static bool GetCPMAState() =>
        Current is { } message && User.GetUserInfo() is { } user
        && (IsOwn(message) || user.CanDeletePM() || PlayedGame?.user == user.id || AppSettings.Current.IsDevelopmentRun);

    /// <summary>Likes it.</summary>
    public static void DZPM() => Rate(RequestType.LikeMessage, "点赞玩家留言需要登录账号！");

    /// <summary>Dislikes it.</summary>
    public static void CPM() => Rate(RequestType.DislikeMessage, "踩玩家留言需要登录账号！");

    /// <summary>Reports it, after asking.</summary>
    public static void JBPM()
    {
        if (cPM == null || Current is not { } message)
            return;

        if (User.GetUserInfo() == null)
        {
            UI_InfoPanel.ClearAndAddInfo("举报玩家留言需要登录账号！");
            return;
        }

        string report = $"{message.content}\n{DescribePlace(cPM.unit.GetPos())}";
        UI_Confirmed.Create("举报留言", message.content, () => User.Report("PM", report, message.userID, PlayedGame, message));
    }

    /// <summary>Deletes it.</summary>
    public static void DPM()
    {
        var sign = cPM;
        if (sign == null || sign.pmInfo is not { } message)
            return;

        if (User.GetUserInfo() is not { } user)
        {
            UI_InfoPanel.AddInfo("删除玩家留言需要登录账号！");
        }
        else if (!GetCPMAState())
        {
            UI_InfoPanel.AddInfo("只能删除自己的留言！");
        }
        else
        {
            var request = new JsonTI { type = RequestType.DeleteMessage, contents = AddressOf(sign), userInfo = user };
            ClientControl.Send(request, answer => DeletePM(sign, message, answer));
        }
    }

    /// <summary>Its place from the level's centre, in level widths and heights.</summary>
    private static Vector2 GetPMAtLevelPos()
    {
        var level = LevelManager.CurrentLevel;
        if (level == null || Current is not { } message)
            return Vector2.Zero;

        var (centre, size) = (level.GetCenter(), level.GetSize());
        return new Vector2((message.x - centre.x) / size.x, (message.y - centre.y) / size.y);
    }

    private static string[] AddressOf(SK_DialogBox sign) => [PlayedGame?.id ?? "", sign.level.Alive()?.ld.id ?? "", sign.pmInfo?.id ?? ""];

    private static string DescribePlace(Vector2 position)
    {
        var level = LevelManager.CurrentLevel;
        var share = GetPMAtLevelPos();
        return $"当前关卡：{level.Alive()?.ld.name} - [{LevelManager.GetLevelIndex(level) + 1}/{LevelManager.GetAllLevelList().Count}]\n"
            + $"当前坐标：{ValueText.Of(position.x)},{ValueText.Of(position.y)} - [{share.x:f1},{share.y:f1}]";
    }

    private static void Rate(string type, string whenSignedOut)
    {
        var sign = cPM;
        if (sign == null || sign.pmInfo == null)
            return;

        if (User.GetUserID() is { } user)
            ClientControl.Send(new JsonTI { type = type, contents = [.. AddressOf(sign), user] }, answer => DZOrJBEnd(sign, answer));
        else
            UI_InfoPanel.ClearAndAddInfo(whenSignedOut);
    }

    private static void DZOrJBEnd(SK_DialogBox sign, JsonTI? answer)
    {
        if (answer?.IsError() != false)
        {
            UI_InfoPanel.AddInfo($"[点赞] 或 [踩] 玩家留言失败！\n{answer?.error}");
            return;
        }

        UI_InfoPanel.AddInfo("<color=blue>已完成 [点赞] 或 [踩] 玩家留言</color>");
        if (answer.value <= -1)
            sign.Alive()?.unit.Delete();
        else
            sign.Alive()?.unit.SetColor_NCA(TintOf(answer.value));
    }

    /// <summary>
    /// An answer with an error is a refusal: the message is still on the server, so its sign and the count of the user's own messages
    /// stay, and the error is told. Reporting "删除留言成功！" whatever the answer would show a failure as success, and the sign would
    /// come back when the level is entered again.
    /// </summary>
    private static void DeletePM(SK_DialogBox sign, PMInfo message, JsonTI? answer)
    {
        if (ServerData.ErrorOf(answer) is { } error)
        {
            UI_InfoPanel.AddInfo(error);
            return;
        }

        UI_InfoPanel.AddInfo("<color=green>删除留言成功！</color>");
        if (sign != null && IsOwn(message))
            playerPMCount--;
        sign.Alive()?.unit.Delete();
        ClearLevelDataPMIList();
    }
}
