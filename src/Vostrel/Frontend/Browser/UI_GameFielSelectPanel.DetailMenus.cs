/*
 * Each handler reads currentGameInfoData when its text is clicked, does nothing while no game is
 * recorded, and otherwise passes labels and actions to OpenMenu. The actions copy a text, go on to
 * the author or follow code, or list related games. Such a list starts from search rules in a
 * GameSearchInfo, which a GameFileFindInfo carries to CreateFind or Load_Find.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// The menus behind the selected game's name, author and description.
public sealed partial class UI_GameFielSelectPanel
{
    /// <summary>The sort key of one author's games.</summary>
    public string findUserLevelSS = "ct";

    /// <summary>
    /// Entries keep the order in which they are given, and the cancel entry is added after them.
    /// </summary>
    private static void OpenMenu(string title, IEnumerable<(string? Text, Data.D_Void Act)> entries)
    {
        var menu = UI_SelectBoxPanel.Create(title);
        foreach (var (text, act) in entries)
            menu.Add(text).SetCallback(act);

        menu.AddCanacel();
    }

    /// <summary>A phone shows the text in a field, from which the user copies it.</summary>
    private static void Copy(string what, string? text)
    {
        if (Data.IsPC())
            Clipboard.Text = text ?? "";
        else
            UI_TextInputBox.Create(null, what, text);
    }

    /// <summary>
    /// OfType drops null IDs, as of a missing pack: the IDs null, "a" and null give a single rule,
    /// for "a".
    /// </summary>
    private static void ShowPacks(IEnumerable<string?> ids)
    {
        var search = new GameSearchInfo();
        foreach (string id in ids.OfType<string>())
            search.AddSearchRules(new SearchRules("id", "c", id) { isAny = true });

        CreateFind(new GameFileFindInfo { gsi = search }, null);
    }

    private void OnClickNameText()
    {
        if (currentGameInfoData is not { } game)
            return;

        OpenMenu("操作",
        [
            ("复制关卡名", () => Copy("关卡名", game.name)),
            ("复制作者名", () => Copy("作者名", game.author)),
            ("复制关卡ID", () => Copy("关卡ID", game.ID)),
        ]);
    }

    private void OnClickAuthorText()
    {
        if (currentGameInfoData is not { } game)
            return;

        // The follow entry stops following an author who is followed already, so it says so: reading "关注TA" always, it unfollowed.
        OpenMenu("作者信息",
        [
            ("查看关卡", () => FindUserLevels(game.user)),
            ("详细信息", () => ShowAuthor(game)),
            (currentServerGameInfo?.isLikeUser == true ? "取消关注TA" : "关注TA", OnClickLikeUserButton),
        ]);
    }

    /// <summary>
    /// A null or empty pack array adds no entry, so a game with materials but no features gets a
    /// menu of one entry besides cancel.
    /// </summary>
    private void OnClickDescribeText()
    {
        List<(string?, Data.D_Void)> entries = [];
        if (currentGameInfoData?.fpis is { Length: > 0 } features)
            entries.Add(("查看功能包", () => ShowPacks(features.Select(pack => pack?.ID))));

        if (currentGameInfoData?.mpis is { Length: > 0 } materials)
            entries.Add(("查看素材包", () => ShowPacks(materials.Select(pack => pack?.ID))));

        // Without packs of either kind no menu opens, rather than one that offers nothing but
        // cancel.
        if (entries.Count > 0)
            OpenMenu("关联关卡", entries);
    }

    private void FindUserLevels(string? userId)
    {
        if (userId == null)
            return;

        var search = new GameSearchInfo { ss = findUserLevelSS, useReverse = true };
        search.AddSearchRules(new SearchRules("user", "c", userId));
        Load_Find(new GameFileFindInfo { gsi = search });
    }
}
