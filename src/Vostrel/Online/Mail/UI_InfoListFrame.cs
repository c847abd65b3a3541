using Newtonsoft.Json.Linq;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>A row of a <see cref="UI_InfoListPanel"/>. A click offers whatever its record allows.</summary>
public sealed partial class UI_InfoListFrame : Component
{
    private const string TemplatePath = "UI/UI_InfoListFrame";
    private const string RatingKind = "DPLI";
    private const string LineSeparator = " · ";

    public required Label labelText;
    public required Label contentText;
    public InfoData id = new();

    /// <summary>The record's text as the list shows it, behind its age; the record keeps the text as it was sent.</summary>
    private string? shownContent;

    /// <summary>The row is shown as not yet read.</summary>
    public bool IsNew { get; private set; }

    private bool IsReport => id.dataType is "CI" or "PM" or "GI" or "OI" or "DI";

    /// <param name="shownContent">The text to show, which may add to the record's own; by default the record's own.</param>
    public static UI_InfoListFrame Create(Transform parent, InfoData id, string? shownContent = null)
    {
        var row = OBJ.CreateUI<UI_InfoListFrame>(TemplatePath, parent);
        (row.id, row.shownContent) = (id, shownContent ?? id.content);
        row.SetLabel(id.label);
        row.SetContent(row.shownContent);
        return row;
    }

    public void SetLabel(string? text) => labelText.Text = text ?? "";

    /// <param name="isNew">Marks the row as not yet read, or takes the mark away.</param>
    public void MarkNew(bool isNew)
    {
        IsNew = isNew;
        SetLabel(isNew ? $"<color=red>(New) - </color>{id.label}" : id.label);
    }

    public string GetLabel() => labelText.Text;

    /// <summary>
    /// The row has one line, so the lines of the text stand apart on it by a dot: turned into bare spaces, the facts of a reported
    /// ranking entry ran on into the reporter's name and reason. The details show the text as it is.
    /// </summary>
    public void SetContent(string? text) =>
        contentText.Text = string.Join(LineSeparator, (text ?? "").ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));

    public void Delete() => SceneObject.Destroy();

    private void OpenMenu()
    {
        if (id.dataType != RatingKind)
            OfferActions(UI_SelectBoxPanel.Create(IsReport ? "举报处理" : "信息"));
        else if (id.ui is { } rater)
            UI_SelectBoxPanel.Create("信息").Offer("举报", () => AskToReportRating(rater)).AddCanacel();
        else
            ShowDetails();
    }

    private void OfferActions(UI_SelectBoxPanel menu)
    {
        menu.Offer("查看详细信息", ShowDetails)
            .Offer("回复", Reply, id.canReply)
            .Offer("删除", AskToDelete, id.canDelete)
            .Offer("查看关卡", GoToLevel, id.gid != null)
            .Offer("查看关卡并定位玩家", LocatePlayer, id is { dataType: "CI", gid: not null, ui: not null })
            .Offer("查看玩家", () => UI_UserPanel_New.Creator(id.ui?.id, null), id.ui != null)
            .Offer("查看目标玩家", () => UI_UserPanel_New.Creator(id.targetUI?.id, null), id.targetUI != null)
            .Offer("查看链接", AskToOpenLink, id.uri != null);
        if (IsReport)
            OfferReportActions(menu);
        else if (id.data is JObject)
            OfferUndoSettlement(menu);
        menu.AddCanacel();
    }

    private void ShowDetails()
    {
        Read();
        UI_InfoBox.Create(id.label, shownContent);
    }

    /// <summary>Tells the list that this row has been read.</summary>
    private void Read(bool isDeleted = false) => this.Alive()?.GetInParent<UI_InfoListPanel>()?.Read(this, isDeleted);

    private void Reply()
    {
        if (id.ui is not { } sender || User.GetUserInfo() is not { } own)
            return;

        Read();
        UI_TextInputBox.Create(text => ServerData.SendInfo(sender, new InfoData
        {
            label = $"{own.name}的回信",
            ui = own.WithoutSecrets(),
            content = $"{text}\n - 由[{own.name}]发送\n\n前文：\n{id.content}",
            canDelete = true,
            canReply = true,
        }), $"回复给[{sender.name}]");
    }

    private void AskToDelete() => UI_Confirmed.Create("删除信息", $"你确定要删除这条信息吗？\n\n{id.label}\n\n{shownContent}", () =>
        Requests.Send(this, new JsonTI { type = RequestType.DeleteInfo, infoData = id, userInfo = User.GetUserInfo() }, OnDeleted));

    private void OnDeleted(JsonTI answer)
    {
        if (answer.IsError())
        {
            UI_InfoBox.Create("删除信息错误", answer.error);
            return;
        }

        UI_InfoBox.Create("完成", "删除信息完成！");
        Read(isDeleted: true);
        Delete();
    }

    private void GoToLevel()
    {
        var search = new GameSearchInfo { searchAll = true };
        search.AddSearchRules(new SearchRules("id", SearchRules.Contains, id.gid?.id));
        Browse(new GameFileFindInfo { gsi = search }).canTVL = User.GetUserInfo()?.CanDRGI() == true;
    }

    private void LocatePlayer() => Browse(new GameFileFindInfo { id = id.gid?.id }).LocateRLPlayer(id.ui?.id);

    private UI_GameFielSelectPanel Browse(GameFileFindInfo filter) => UI_GameFielSelectPanel.CreateFind(filter, game =>
    {
        // The hall opens beneath the list.
        this.Alive()?.GetInParent<UI_InfoListPanel>()?.Close();
        UI_MainMenu.OnSelectLevel(game);
    });

    private void AskToOpenLink() =>
        UI_Confirmed.Create("网页链接跳转", id.uriName == null ? "是否打开网页？" : $"是否打开{id.uriName}？", () => Opener.OpenWebPage(id.uri));

    private void AskToReportRating(UserInfo rater) => UI_Confirmed.Create(
        "举报难度设置",
        "如果你感觉该玩家设置的难度与关卡难度严重不符，可以选择举报该玩家(比如恶意给关卡设置1分或100分难度)",
        () => UI_TextInputBox.Create(reason => ReportRating(rater, reason), "请输入举报理由"));

    private void ReportRating(UserInfo rater, string reason) =>
        User.Report("DI", reason.Length == 0 ? null : $"{id.content}\n举报理由：{reason}", rater.id, id.gid, id.data);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var card = Ui.Card(Ui.Label().Bold().OneLine().As(out var label), Ui.Caption().OneLine().As(out var content))
            .Gap(Theme.GapSmall).Pad(12, Theme.Gap);
        var row = new UI_InfoListFrame { labelText = label, contentText = content };
        return card.Clickable(row.OpenMenu).With(new UI_Node()).RunBy(row);
    }
}
