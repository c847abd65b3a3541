/*
 * Shows one line of the ranking window and decides what a click on it does. The window creates the
 * row, hands itself over, may attach De_OnSelect or switch the button off, and only then passes
 * the entry, whose colouring depends on those steps. OnClick chooses between a tick and the row's
 * own action with the user's menu, from which an entry can be reported or deleted. The game and
 * the kind of figure are read from the page that the window holds.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>A row of the ranking window: an entry, or a line of text.</summary>
public sealed class UI_RankingListInfo : Component
{
    private const string TemplatePath = "UI/Game/UI_RankingListInfo";

    /// <summary>
    /// Indexed by rank less one; the length of the array decides how many ranks are coloured.
    /// </summary>
    private static readonly Color[] Medals = [new(1, 0.84f, 0, 1), new(0.75f, 0.75f, 0.75f, 1), new(0.75f, 0.67f, 0.43f, 1)];
    private static readonly Color Ticked = new(0, 0.4f, 1, 0.5f);
    private static readonly Color Unavailable = new(0.25f, 0.25f, 0.25f, 0.1f);

    public required Image bottomImage;
    public required Button button;
    public required Label rankingText;
    public required Label nameText;
    public required Label timeText;

    /// <summary>Null in a text row.</summary>
    public ClearanceInfo? ci;

    /// <summary>With it, a click ticks the row instead of opening its menu.</summary>
    public Action<UI_RankingListInfo>? De_OnSelect;
    /// <summary>
    /// Runs when De_OnSelect is unset. It does not replace the menu, which still opens afterwards
    /// if the row holds a user's entry.
    /// </summary>
    public Action<UI_RankingListInfo>? De_OnClick;
    /// <summary>
    /// The index, counted from 0, that the standing row offers as a jump target; -1 stands for no
    /// rank.
    /// </summary>
    public int gotoIndex = -1;
    public bool isSelect;

    private UI_RankingList? rl;
    private bool closeClick;

    private GameInfoData? RankedGame => rl.Alive()?.GetRankingList()?.gid;

    public static UI_RankingListInfo Create(Transform parent) => OBJ.CreateUI<UI_RankingListInfo>(TemplatePath, parent);

    public void Set(UI_RankingList rl) => this.rl = rl;

    public void Set(ClearanceInfo? ci)
    {
        if (ci == null)
            return;

        this.ci = ci;
        // Rank 1 takes Medals[0] and rank 3 Medals[2], while rank 4 or rank 0 keeps the plain
        // ground. Rows that tick or are switched off are passed over, since their ground colour
        // shows that state.
        if (De_OnSelect == null && !closeClick && ci.r >= 1 && ci.r <= Medals.Length)
            bottomImage.Color = Medals[ci.r - 1];

        nameText.Text = ci.n ?? "";
        // A title lengthens the line, so the label may then shrink its text to size 8 to fit.
        if (!string.IsNullOrEmpty(ci.clearanceTitle))
        {
            nameText.Text = $"<color=blue>[{ci.clearanceTitle}]</color>{ci.n}";
            (nameText.BestFitMin, nameText.BestFitMax) = (8, Theme.BodySize);
        }

        rankingText.Text = $"{ci.r}";
        timeText.Text = FigureOf(ci);
    }

    private string FigureOf(ClearanceInfo entry)
    {
        // A count of save points printed as "2.000" reads as a time, and a bare "2" says nothing of what it counts.
        if (rl.Alive()?.GetRankingList()?.isBySavePoints == true)
            return $"{(int)entry.t} 个存档点";

        // Three places always, so that the column lines up.
        return string.IsNullOrWhiteSpace(entry.grld?.rlResID) ? CounterText.Time(entry.t, CounterText.PreciseFormat) : $"{entry.grld.value:f3}";
    }

    public void SetText(string text)
    {
        rankingText.Hidden();
        timeText.Hidden();
        // With the labels on both sides hidden, the name label takes over their width.
        nameText.Fill(new Edges(Theme.Gap, 0)).Colored(Theme.Accent).Text = text;
    }

    public void SetNameColor(Color c) => nameText.Color = c;

    public string? GetUserID() => ci?.u;

    public void SetButtonActive(bool be)
    {
        closeClick = !be;
        bottomImage.Color = be ? Theme.Card : Unavailable;
    }

    public void Delete()
    {
        // Cleared before the callback, so that the window's OnTick takes the row off its list
        // instead of adding it again.
        isSelect = false;
        De_OnSelect?.Invoke(this);
        this.Hidden().SceneObject.Destroy();
    }

    private void OnClick()
    {
        if (closeClick)
            return;

        if (De_OnSelect != null)
        {
            // The callback reads isSelect, so it is flipped first.
            isSelect = !isSelect;
            bottomImage.Color = isSelect ? Ticked : Theme.Card;
            De_OnSelect(this);
            return;
        }

        De_OnClick?.Invoke(this);
        if (ci is { u.Length: > 0 })
            OpenMenu(ci, RankedGame);
    }

    private static void OpenMenu(ClearanceInfo entry, GameInfoData? game)
    {
        var menu = UI_SelectBoxPanel.Create("用户信息");
        menu.Offer("查看详细信息", () => UI_InfoBox.Create("详细信息", $"玩家:{entry.n}\n通关关卡版本：{entry.v}\n死亡次数：{entry.d}"));
        menu.Offer("查看玩家信息", () => UI_UserPanel_New.Creator(entry.u, null));
        menu.Offer("举报", () => Report(entry, game));
        // Deleting is offered to a user with that right, to the one named as the game's user and
        // to the entry's own user. Without a signed-in user's record the item is left out.
        if (User.GetUserInfo() is { } user && (user.CanDeleteRL() || game?.user == user.id || entry.u == user.id))
            menu.Offer("删除", () => UI_Confirmed.Create("确定这么做吗", "你确定要删除这个排名吗", () => DeleteEntry(entry, game)));
        menu.AddCanacel();
    }

    private static void Report(ClearanceInfo entry, GameInfoData? game)
    {
        // If the level has changed version since the clear, a notice comes first, saying that
        // oddities in the replay may stem from the difference. AskWhy is then the notice's action.
        if (game != null && entry.v != game.ver)
            UI_Confirmed.Create("提示", "由于玩家通关时的关卡版本与现在的关卡版本不一致，若录像回放中出现了穿墙之类的情况，可能并不是玩家作弊导致的", AskWhy);
        else
            AskWhy();

        void AskWhy() => UI_TextInputBox.Create(reason => User.Report("CI", reason, entry.u, game, entry), "请输入举报原因", "")
            .inputField.Placeholder.Alive()?.Text = TextData.GetText("@<JB>") ?? "";
    }

    private static void DeleteEntry(ClearanceInfo entry, GameInfoData? game)
    {
        // The request names the game by its id, so without a game nothing is sent.
        if (game == null)
            return;

        var request = new JsonTI { type = RequestType.DeleteRankingEntry, ci = entry, userInfo = User.GetUserInfo(), content = game.id };
        ClientControl.Send(request, answer =>
        {
            // A missing answer makes the left side null, which is not false, so it is reported as
            // a failure too.
            if (answer?.IsError() == false)
                UI_InfoBox.Create("删除成功", "删除成功\n重新载入后刷新");
            else
                UI_InfoBox.Create("删除失败", $"删除失败\n\n{answer?.error}");
        });
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        const float RankWidth = 36;
        const float TimeWidth = 76;

        // The name is inset by 36 on the left and by 76 plus a gap on the right, which keeps it
        // clear of the two docked labels.
        var ground = Ui.Box(Theme.Card, Theme.ControlRadius).Holding(
            Ui.Label().Bold().Centered().OneLine().DockLeft(RankWidth).As(out var rank),
            Ui.Label().Align(Anchor.Left).OneLine().Fill(new Edges(RankWidth, 0, TimeWidth + Theme.Gap, 0)).As(out var name),
            Ui.Label().Align(Anchor.Right).OneLine().DockRight(TimeWidth, new Edges(0, 0, Theme.Gap, 0)).As(out var time));
        var row = new UI_RankingListInfo { bottomImage = ground, button = ground.Clickable(), rankingText = rank, nameText = name, timeText = time };
        row.button.Clicked.Add(row.OnClick);
        return ground.RunBy(row);
    }
}
