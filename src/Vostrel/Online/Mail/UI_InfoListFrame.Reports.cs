/*
 * Adds to a row's menu what can be done with a report, or with an earlier decision. Settling fills
 * one DisposeReportInfo step by step: ChooseFeedback picks the text, ChoosePoints the deduction,
 * Settle copies in which report it concerns, and SendDecision sends it and removes the row on
 * success. Ignoring goes straight to Settle. Notices take their own path through WriteNotice and
 * SendNotice, which can end in Ignore.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.UI;

namespace Vostrel.Online;

// What an administrator can do with a row that is a report, or an earlier decision on one.
public sealed partial class UI_InfoListFrame
{
    private const string MaliciousTag = "MR";
    private const int MaxPointsDeducted = 7;
    private const string MisuseWarning = "\n如果乱处理将会撤销管理员权限";
    private const string NoticeWarning = "警告：对玩家发送信息时严禁使用具有攻击性或阴阳怪气的词语，若发现将直接撤销管理员资格";

    private const string MaliciousRules = "请确认该玩家是否属于恶意举报，标记为恶意举报后所有管理员都可以将其举报信息屏蔽\n\n"
        + "恶意举报判断规范\n - 多次举报理由乱填\n - 多次举报理由辱骂或挑衅管理\n - 对于次数较少的这类举报优先选择忽略\n"
        + " - 只有多次忽略无效后才适用恶意举报(至少忽略了6次以上)\n\n"
        + "注意：若该玩家不属于恶意举报，严禁因个人原因将其标记为恶意举报，如果情节严重将撤销管理员资格";

    /// <summary>The kinds of report, each with the texts that the reported player may be sent.</summary>
    private static readonly Dictionary<string, string[]> ReadyFeedback = new()
    {
        ["CI"] = ["通关时间不正常", "疑似使用BUG", "疑似使用变速", "疑似使用作弊", "用户名违规"],
        ["PM"] = ["请文明留言", "请尽量避免无意义留言", "请遵守留言规范"],
        ["GI"] = ["关卡名或简介违规", "关卡内容违规", "关卡疑似无解"],
        ["OI"] = ["请文明聊天", "请遵守聊天规范", "用户名违规"],
        ["DI"] = ["与官方难度标准偏差过大"],
    };

    /// <summary>An administrator who has settled one report is not warned again.</summary>
    private static bool closeDisposeReportHint;

    /// <summary>Settles the report as one that was made in bad faith.</summary>
    public void DisposeAsMalicious() => AsAdministrator(() => UI_Confirmed.Create(
        "你确认这条信息属于恶意举报吗", $"请确认举报信息是否属于恶意举报{MisuseWarning}", () => ChooseFeedback(new DisposeReportInfo { isMR = true })));

    /// <summary>
    /// The rights are tested at the click, not when the menu is built, so the entries also show to
    /// users who are then refused.
    /// </summary>
    private static void AsAdministrator(Action act)
    {
        if (User.IsAdm())
            act();
        else
            UI_InfoBox.Create("失败", "你没有权限进行该操作");
    }

    private void OfferUndoSettlement(UI_SelectBoxPanel menu)
    {
        if (id.GetData<DisposeReportInfo>() is { } decision)
            menu.Offer("误处理", () => AsAdministrator(() => MarkAsWrong(decision)));
    }

    private void OfferReportActions(UI_SelectBoxPanel menu)
    {
        menu.Offer("不算违规但反馈消息", () => WriteNotice(id.ui, "被举玩家", thenIgnore: true));
        // These three kinds can be confirmed without words to the player: the empty feedback goes
        // straight to ChoosePoints, past the test in TakeTyped. CI and GI have to go through
        // ChooseFeedback.
        if (id.dataType is "PM" or "OI" or "DI")
            menu.Offer("确认违规(无反馈消息)", () => AsAdministrator(() => ChoosePoints(new DisposeReportInfo(), "")));
        menu.Offer("确认违规", () => AsAdministrator(ConfirmViolation));
        menu.Offer("忽略举报", () => AsAdministrator(AskToIgnore));
        menu.Offer("发送信息(举报者)", WriteToReporters);
        menu.Offer("发送信息(被举报玩家)", () => WriteNotice(id.ui, "被举玩家", thenIgnore: false));
        menu.Offer(id.tag == MaliciousTag ? "取消标记为恶意举报" : "标记为恶意举报", ToggleMalicious);
    }

    private void ConfirmViolation()
    {
        if (closeDisposeReportHint)
            ChooseFeedback(new DisposeReportInfo());
        else
            UI_Confirmed.Create("你确认举报对象违规吗", $"请确认举报对象是否违规{MisuseWarning}", () => ChooseFeedback(new DisposeReportInfo()));
    }

    private void ChooseFeedback(DisposeReportInfo decision)
    {
        // A null or unlisted data type has no ready texts, which leaves the typed one and cancel.
        // A null key would make the dictionary lookup throw, hence the empty string.
        var menu = UI_SelectBoxPanel.Create("反馈信息");
        foreach (string text in ReadyFeedback.GetValueOrDefault(id.dataType ?? "", []))
            menu.Offer(text, () => ChoosePoints(decision, text));
        menu.Offer("自定义", () => UI_TextInputBox.Create(TakeTyped, "反馈消息(必填)", ""));
        menu.AddCanacel();

        void TakeTyped(string text)
        {
            if (text.Length == 0)
                UI_InfoBox.Create("失败", "没有填写反馈消息");
            else
                ChoosePoints(decision, text);
        }
    }

    private void ChoosePoints(DisposeReportInfo decision, string feedback)
    {
        var menu = UI_SelectBoxPanel.Create("扣除积分");
        // The second argument of Range is a count, so 7 + 1 gives the eight choices 0 to 7, and 0
        // settles the report without a deduction.
        foreach (int points in Enumerable.Range(0, MaxPointsDeducted + 1))
        {
            menu.Offer($"{points}", () =>
            {
                (decision.content, decision.rs) = (feedback, points);
                Settle(decision);
            });
        }

        menu.AddCanacel();
    }

    private void AskToIgnore() =>
        UI_Confirmed.Create("你确定要忽略掉这条举报信息吗", "如果举报内容不是很好判断可以选择忽略掉这条举报信息", Ignore);

    private void Ignore() => Settle(new DisposeReportInfo { isIR = true });

    private void Settle(DisposeReportInfo decision)
    {
        // Reports other than GI need their data, and all need the user whose id becomes targetID;
        // otherwise nothing is sent. A PM without data stops here, while a GI without data goes
        // on.
        if ((id.dataType != "GI" && id.data == null) || id.ui == null)
            return;

        (decision.ui, decision.dataType, decision.targetID) = (User.GetUserInfo()?.WithoutSecrets(), id.dataType, id.ui.id);
        (decision.gid, decision.path) = (id.gid, id.path);
        SendDecision(new JsonTI { type = RequestType.SettleReport, data = decision });
    }

    /// <summary>
    /// The decision goes back as it was read, not through Settle, which would overwrite its user
    /// with the current one.
    /// </summary>
    private void MarkAsWrong(DisposeReportInfo decision) => UI_Confirmed.Create(
        "你确认这条处理有误吗",
        $"请确认这条处理是否有误{MisuseWarning}",
        () => SendDecision(new JsonTI { type = RequestType.UndoSettlement, userInfo = User.GetUserInfo(), data = decision }));

    /// <summary>A decision moves the report between the open tabs and the decided one, so the tabs' counts are read again.</summary>
    private void SendDecision(JsonTI request) => ClientControl.Send(request, answer =>
    {
        closeDisposeReportHint = true;
        // A missing answer gives null, which also differs from false, so only an answer without an
        // error gets past. The recount finds its panel through this row and so comes before
        // Delete.
        if (this == null || answer?.IsError() != false)
            return;

        GetInParent<UI_InfoListPanel>()?.RecountTabs();
        Delete();
    }).sendEndCreateInfoBox = true;

    private void WriteToReporters()
    {
        // Titles count from 0. A report without a user opens no box but keeps its number, so if
        // the second of three has none, the titles show 0 and 2.
        foreach (var (index, report) in (id.ids ?? []).Index())
            WriteNotice(report.ui, $"举报者[{index}]", thenIgnore: false);
    }

    private void WriteNotice(UserInfo? recipient, string role, bool thenIgnore)
    {
        if (recipient == null)
            return;

        string? name = AppSettings.Current.IsDevelopmentRun && User.IsCorvane() ? recipient.name : role;
        string title = $"发送信息给[{name}]";
        UI_TextInputBox.Create(text => SendNotice(recipient, text, thenIgnore), title, "").inputField.Placeholder.Alive()?.Text = NoticeWarning;
    }

    private void SendNotice(UserInfo recipient, string text, bool thenIgnore)
    {
        if (!User.IsAdm() || User.GetUserInfo()?.WithoutSecrets() is not { } sender)
            return;

        var notice = new InfoData { type = "反馈", ui = sender, label = id.label, gid = id.gid, content = $"来自{sender.name}的反馈信息：{text}" };
        // Here userInfo is the recipient, while MarkAsWrong and SendMaliciousToggle put the
        // signed-in user there; the sender travels in infoData.
        var request = new JsonTI { type = RequestType.SendNotice, infoData = notice, userInfo = recipient };
        ClientControl.Send(request, thenIgnore ? IgnoreOnceTold : null).sendEndCreateInfoBox = !thenIgnore;
    }

    /// <summary>
    /// If the notice fails, the report is not ignored and its row stays in the list.
    /// </summary>
    private void IgnoreOnceTold(JsonTI? answer)
    {
        if (ServerData.ErrorOf(answer) is { } error)
            UI_InfoBox.Create("失败", error);
        else
            AsAdministrator(Ignore);
    }

    private void ToggleMalicious()
    {
        // The request carries the whole record and names no single reporter, so two entries in ids
        // are refused and one passes.
        if (id.ids == null)
            UI_InfoBox.Create("失败", "举报信息不全");
        else if (id.ids.Length > 1)
            UI_InfoBox.Create("失败", "举报信息中的举报玩家过多");
        else if (id.tag == MaliciousTag)
            AsAdministrator(() => UI_Confirmed.Create("取消该玩家的恶意举报标记", "如果误处理了该玩家，可以取消恶意举报标记", SendMaliciousToggle));
        else
            AsAdministrator(() => UI_Confirmed.Create("将该玩家标记为恶意举报", MaliciousRules, SendMaliciousToggle));
    }

    private void SendMaliciousToggle()
    {
        // The same request sets and clears the mark. Nothing here changes id.tag, so this row's
        // menu goes on offering the old choice.
        var request = new JsonTI { type = RequestType.MarkMaliciousReport, userInfo = User.GetUserInfo(), infoData = id, content = "Mail_Report" };
        ClientControl.Send(request, answer =>
        {
            if (ServerData.ErrorOf(answer) is { } error)
                UI_InfoBox.Create("失败", error);
            else
                UI_InfoBox.Create("完成", "刷新后生效");
        });
    }
}
