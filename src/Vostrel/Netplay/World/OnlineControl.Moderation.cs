using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Netplay;

public abstract partial class OnlineControl
{
    protected const string CheckContent = "请确定以下内容是否有违规\n\n";

    private static readonly string[] SanctionCaptions = ["举报", "发送消息", "警告一次", "账号封禁"];

    /// <summary>What can be done about a player, in the order of the menu. All but the first are an administrator's.</summary>
    protected enum Sanction
    {
        Report,
        Message,
        Warning,
        Ban,
    }

    protected static UI_SelectBoxPanel CreateChatMenu(UI_InfoPanel.UI_TextInfo line) => UI_SelectBoxPanel.Create($"聊天处理 - {line.GetText()}");

    /// <summary>A line, followed by all that the log holds.</summary>
    protected static string WithLog(string? content) =>
        $"{content}\n\n详细：\n" + string.Concat(UI_InfoPanel.Instance.Alive()?.list.Select(line => line.GetText() + "\n") ?? []);

    protected static AOControl Against(string? targetID, string? targetName, string? targetInfo) =>
        new() { id = User.GetUserID(), name = User.GetUserName(), targetID = targetID, targetName = targetName, targetInfo = targetInfo };

    protected void AddSanctions(UI_SelectBoxPanel menu, Action<Sanction> chosen)
    {
        foreach (var sanction in isAdministrator ? Enum.GetValues<Sanction>() : [Sanction.Report])
            menu.Add(SanctionCaptions[(int)sanction]).SetCallback(() => chosen(sanction));
        menu.AddCanacel();
    }

    /// <summary>Asks for the confirmation or the text that a sanction needs, and then sends it.</summary>
    /// <param name="caution">What a confirmation says before the offending text.</param>
    /// <param name="game">The game that a report names.</param>
    protected void Impose(Sanction sanction, AOControl aoc, string caution, GameInfoData? game)
    {
        void Confirm(string verb, Data.D_Void then) => UI_Confirmed.Create($"你确定要{verb} [{aoc.targetName}] 吗", caution + aoc.targetInfo, then);

        void SendAs(string type, string? info = null)
        {
            (aoc.type, aoc.info) = (type, info);
            Send(OnlineMessage.Moderate, aoc);
        }

        switch (sanction)
        {
            case Sanction.Report:
                Confirm("举报", () => UI_TextInputBox.Create(reason => Report(aoc, reason, game), "请输入举报理由"));
                break;
            case Sanction.Message:
                UI_TextInputBox.Create(text => SendAs(AOControl.Message, text), $"向 [{aoc.targetName}] 发送系统信息");
                break;
            case Sanction.Warning:
                Confirm("警告", () => SendAs(AOControl.Warning));
                break;
            case Sanction.Ban:
                Confirm("封禁", () => SendAs(AOControl.Ban));
                break;
        }
    }

    private static void Report(AOControl aoc, string reason, GameInfoData? game)
    {
        if (string.IsNullOrEmpty(reason))
            UI_InfoBox.Create("失败", "举报原因不能为空");
        else
            User.Report("OI", $"{aoc.targetInfo}\n举报理由：{reason}", aoc.targetID, game, aoc);
    }
}
