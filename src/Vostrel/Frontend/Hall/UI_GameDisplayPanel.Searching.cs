using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// Searches: by tab, by tag, by text and by filter.
public sealed partial class UI_GameDisplayPanel
{
    /// <summary>The first stands for no tag.</summary>
    public static readonly string[] tags = ["全部", "跳刺", "坑向", "特殊玩法", "耐久", "解谜", "综合", "长流程"];

    private static bool openCSHelpEnd;

    private GameSearchInfo? lastGSI;

    /// <summary>The search of the current tab.</summary>
    public GameSearchInfo? GetLastGSI() => lastGSI;

    private void OnUpdateGameList() => Search(ss: null);

    /// <summary>Searches with the current tab, in the given order or else the chosen one.</summary>
    private void Search(string? ss)
    {
        if (lastGSI == null)
            return;

        if (lastGSI.label == TYPE_CP)
        {
            LoadRCPList();
            return;
        }

        var gsi = lastGSI.Copy();
        ss ??= lastSS;
        gsi.ss = ss is null or SS_DEF ? gsi.ss : ss;
        Search(gsi);
    }

    private void Search(GameSearchInfo gsi)
    {
        (gsi.userID, gsi.table) = (User.GetUserID(), lastGSI?.table);
        if (!isSingleSearch && !gsi.IsFind() && GDPD.gsc != null && tagRow.SceneObject.ActiveSelf)
            gsi.AddSearchRules(new SearchRules("tag", SearchRules.Contains, GDPD.gsc));

        // Nothing is sent for a user who is not signed in, so the list would show its loading line for good over the note
        // that already says why the server's games cannot be seen.
        if (User.GetUserInfo() == null)
            return;

        AskForMissingTabs();
        OfferChallengeButtons(null);
        ShowReverse(gsi);
        (GDPD.gffi, GDPD.jti) = (new GameFileFindInfo { gsi = gsi }, null);
        gfsp.De_OnLoad = null;
        gfsp.Load_Find(GDPD.gffi);
    }

    private void OnSearchEnd(JsonTI? answer)
    {
        SetGameFileLabel();
        GDPD.jti = answer;
    }

    private void OnClickGameSearchButton()
    {
        var (name, author) = (nameField.Text, authorField.Text);
        if (!IsOnServer)
        {
            var match = gfsp.sp.List.Find(row =>
                row.obj is GameInfoData game && (game.name ?? "").Contains(name) && (game.author ?? "").Contains(author));
            if (match != null)
                gfsp.GoTo(match);
            return;
        }

        var gsi = new GameSearchInfo { useReverse = true, ss = lastSS is null or SS_DEF ? "ct" : lastSS };
        gsi.AddSearchRules(name.Length > 0 ? new SearchRules("name", null, name) : null);
        gsi.AddSearchRules(author.Length > 0 ? new SearchRules("author", null, author) : null);
        Search(gsi);
    }

    private void OnClickRandom() => Search(GameSearchInfo.RandomOrder);

    /// <summary>
    /// The server answers searches only to someone signed in, so while signed out its searches, its sorts and the fields of a find
    /// look switched off and their hints say that a sign-in makes them work, as the menu's mail and cloud buttons do. This device's
    /// games are searched and sorted here without a sign-in.
    /// </summary>
    private void ShowWhatNeedsSignIn()
    {
        bool works = !IsOnServer || User.GetUserInfo() != null;
        if (works == searchesWork)
            return;

        searchesWork = works;
        foreach (var (control, hint) in ((Selectable, string)[])
            [(gameSearchButton, "按关卡名和作者名查找"), (randomButton, "随机排列"), (reverseButton, "反向排列"), (csButton, "按条件筛选关卡"), (sortDD, "排序方式")])
        {
            control.Interactable = works && (control != gameSearchButton || !isSingleSearch);
            control.Hint(works ? hint : UI_UserPanel.NeedsSignIn(hint));
        }

        nameField.Interactable = authorField.Interactable = works && !isSingleSearch;
    }

    /// <summary>The reverse button is lit while the list on show is in reverse order.</summary>
    private void ShowReverse(GameSearchInfo? gsi) => reverseButton.Painted(gsi?.useReverse == true ? Theme.Success : Theme.Card);

    private void OnClickReverse()
    {
        lastGSI?.useReverse ^= true;
        OnUpdateGameList();
    }

    private void OnSelectTag(string tag)
    {
        SetTag(tag);
        SaveGDPD();
        OnUpdateGameList();
    }

    private void SetTag(string? tag)
    {
        GDPD.gsc = tag == tags[0] ? null : tag;
        foreach (var button in tagButtons)
            ShowAsChosen(button, button.Text == (tag ?? tags[0]));
    }

    private void OpenFilter()
    {
        var filter = UI_CustomSearchPanel.Create(Transform.Parent, SetCGSI);
        filter.ss = lastSS;
        filter.Transform.SetAsLastSibling();
        UI_Panel.Create(filter.Transform);
    }

    private void SetCGSI(GameSearchInfo gsi)
    {
        openCSHelpEnd = true;
        gsi.label = TYPE_CS;
        gsi.ss = gsi.ss == SS_DEF ? "ct" : gsi.ss;
        gsi.table = lastGSI?.table ?? (GDPD_Type == GDPD_TYPE_CP ? "NG" : null);
        GDPD.cgsi = lastGSI = gsi;
        SaveGDPD();
        OnSelectType(FindTab(TYPE_CS));
    }

    private void OpenCSHelp()
    {
        if (openCSHelpEnd)
            return;

        openCSHelpEnd = true;
        CoachMark.PointAt(csButton, "筛选设置→");
    }
}
