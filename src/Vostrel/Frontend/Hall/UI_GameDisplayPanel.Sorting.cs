using Vostrel.Core;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// The sort order. Choosing one relabels the rows at once and applies from the next search.
public sealed partial class UI_GameDisplayPanel
{
    /// <summary>The sort entry that stands for the tab's own order.</summary>
    public const string SS_DEF = "def";

    private readonly OrderedDictionary<string, string> css = [];
    private readonly OrderedDictionary<string, string> sorts = [];
    private string? lastSS;

    /// <summary>Offers one more sort order.</summary>
    public void AddSS(string key, string caption) => css[key] = caption;

    // The hall's rows have no header over this column, so a figure names what it counts: a bare "37" at the head of a row could
    // be anything. Times, names and the difficulty's band say it themselves.
    private static string? LabelFor(string key, GameInfoData game, GameFileInfo? file) => (key, file?.sgi) switch
    {
        ("name", _) => game.name,
        ("author", _) => game.author,
        ("id", _) => game.id,
        ("ut", _) => file?.updateTime,
        ("ct", _) => file?.createTime,
        ("ta", { } figures) => Counted("平均时间", CounterText.Time(figures.timeAVG, CounterText.PreciseFormat)),
        ("lc", { } figures) => Counted("赞", figures.GetLike().ToString()),
        ("dc", { } figures) => Counted("下载", figures.GetDTText()),
        ("cc", { } figures) => Counted("通关", figures.GetCTText()),
        ("ccr", { } figures) => Counted("通关率", figures.GetCRText()),
        ("da", { } figures) => Counted("平均死亡", figures.deathAVG.ToString()),
        ("fans", { } figures) => Counted("粉丝", figures.fansCount.ToString()),
        ("vote", { } figures) => Counted("票", figures.GetVote().ToString()),
        ("score", { } figures) => Counted("得分", figures.GetScore().ToString()),
        ("dif", { } figures) => figures.GetDifficultyText(),
        ("tag", { } figures) => figures.tag ?? "",
        _ => null,
    };

    private static string Counted(string what, string figure) => $"{what} {figure}";

    private bool HasSort(string? key) => key != null && sorts.ContainsKey(key);

    private void SetSS()
    {
        sorts.Clear();
        if (IsOnServer)
            sorts[SS_DEF] = "默认";
        foreach (var (key, caption) in (IsOnServer ? SearchRules.sortModeTextDic : SearchRules.sortModeTextDic_Local).Concat(css))
            sorts[key] = caption;

        lastSS = IsOnServer && HasSort(GDPD.ss) && !isSingleSearch ? GDPD.ss : null;
        UpdateSortDD();
    }

    private void UpdateSortDD()
    {
        if (IsOnServer)
            sorts[SS_DEF] = lastGSI?.defName ?? "默认";

        sortDD.SetOptions(sorts.Values);
        sortDD.SetSilently(int.Max(sorts.IndexOf(lastSS ?? SS_DEF), 0));
    }

    private void OnSelectSortDD(int option)
    {
        if (IsOnServer)
            helpBubble.Show("再次点击分类，或下拉列表，即可按新的排序刷新");

        SelectSort(sorts.Keys.ElementAtOrDefault(option));
    }

    private void SelectSort(string? key)
    {
        if (key == null || key == lastSS)
            return;

        if (key != SS_DEF)
            (GDPD.defSS, gfsp.findUserLevelSS) = (null, key);

        GDPD.ss = lastSS = key;
        SetGameFileLabel();
        UpdateSortDD();
    }

    /// <summary>Shows in each row's first column the figure by which the list is sorted.</summary>
    private void SetGameFileLabel()
    {
        string? chosen = (IsOnServer ? GDPD.defSS : null) ?? (lastSS == SS_DEF ? null : lastSS);
        string fallback = chosen ?? (lastGSI?.ss == TYPE_VOTE ? TYPE_VOTE : "ct");
        foreach (var row in gfsp.sp.List.OfType<UI_GameFileSelectFrame>())
        {
            if (row.obj is not GameInfoData game)
                continue;

            // With no order chosen, the server's text for a row stands, also for the rows after one that it gave none
            // (letting the first such row fix the key for the rest dropped the texts of all later rows).
            if (chosen == null && row.rla != null)
            {
                row.SetSortText(row.rla);
                continue;
            }

            // A game on this device has no entry of the server; its times are those of its folder.
            if (LabelFor(fallback, game, row.gfi ?? game.gfi) is { } label)
            {
                game.SetLabel(label);
                row.SetSortText(label);
            }
        }
    }
}
