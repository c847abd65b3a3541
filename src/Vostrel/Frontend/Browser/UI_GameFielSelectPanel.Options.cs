/*
 * OnClickAdministratorOptions fills a menu from Options, which pairs each text with whether this
 * user may see it for this game. A host's callback can then add to the same menu. The chosen text
 * comes back through E_OnSelect to OnSelectAdministratorOptions, whose switch turns it into an
 * action. The game is captured when the menu opens, so a later selection does not change what an
 * option acts on.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Resources;
using Vostrel.Skills;
using Vostrel.UI;

namespace Vostrel.Frontend;

// The options menu. Entries are known by their text, so that a host can add some of those that the window does not offer itself.
public sealed partial class UI_GameFielSelectPanel
{
    /// <summary>
    /// These texts are both the labels shown and the values the switch matches, so no two may be
    /// equal. A new option needs an arm in the switch and either a row in Options or a host that
    /// adds it.
    /// </summary>
    public const string AO_SHARELEVEL = "分享关卡";
    public const string AO_FAV = "收藏";
    public const string AO_CFAV = "取消收藏";
    public const string AO_REPORT = "举报";
    public const string AO_ADDTYPE = "添加分类";
    public const string AO_TYPE = "分类";
    public const string AO_ADMDELETE = "管理员删除";
    public const string AO_DELETE = "删除";
    public const string AO_DELETEDATA = "删除数据";
    public const string AO_SETSERVERGAMEATTRIBUTE = "设置关卡信息";
    public const string AO_CREATECPD = "创建自定义挑战";
    public const string AO_EDITCPD = "编辑自定义挑战";
    public const string AO_MOVE = "移动";
    public const string AO_ADMOperation = "管理员操作";
    /// <summary>
    /// Options has no row for the two author texts or for AO_REL; their arms run only if a host
    /// adds entries with exactly these texts.
    /// </summary>
    public const string AO_LIKEAUTHOR = "关注作者";
    public const string AO_DISLIKEAUTHOR = "取消关注作者";
    public const string AO_REL = "推荐关卡";

    /// <summary>Adds a host's entries to the options menu.</summary>
    public D_OnOpenAdministratorOptions? De_OnOpenAdministratorOptions;

    public delegate void D_OnOpenAdministratorOptions(GameInfoData gid, UI_SelectBoxPanel sbp);

    private static void Report(GameInfoData game)
    {
        var box = UI_TextInputBox.Create(reason => User.Report("GI", reason, game.user, game, null), "请输入举报理由");
        box.inputField.Placeholder.Alive()?.Text = TextData.GetText("@<JB>") ?? "";
    }

    private void OnClickAdministratorOptions()
    {
        if (currentGameInfoData is not { } game)
            return;

        var menu = UI_SelectBoxPanel.Create("游戏文件管理");
        menu.AddArray(Options(game).Where(option => option.IsOffered).Select(option => option.Text));
        menu.E_OnSelect += entry => OnSelectAdministratorOptions(entry.GetText(), game);
        // Called between the window's own entries and the cancel entry, so a host's entries stand
        // between them. The E_OnSelect handler sees these too: a text that the switch knows runs
        // its arm, and another does nothing there.
        De_OnOpenAdministratorOptions?.Invoke(game, menu);
        menu.AddCanacel();
    }

    /// <summary>
    /// The array's order is the menu's order. AO_FAV and AO_CFAV share one row: AO_FAV shows while
    /// currentServerGameInfo or its favorites is null, AO_CFAV otherwise.
    /// </summary>
    private (string Text, bool IsOffered)[] Options(GameInfoData game)
    {
        var user = User.GetUserInfo();
        // Both conditions must hold: the user's own game without a server path offers neither
        // AO_DELETE nor AO_DELETEDATA.
        bool isOwnUpload = IsOwn(game) && game.GetServerFullPath() != null;
        return
        [
            (AO_SETSERVERGAMEATTRIBUTE, IsOwn(game) || User.IsCorvane()),
            (AO_SHARELEVEL, user != null),
            (currentServerGameInfo?.favorites != null ? AO_CFAV : AO_FAV, true),
            (AO_REPORT, true),
            (AO_ADDTYPE, user?.CanSetLevel() == true && User.IsCorvane()),
            (AO_TYPE, user?.CanSetLevel() == true),
            (AO_ADMDELETE, user?.CanDeleteLevel() == true),
            (AO_DELETE, isOwnUpload),
            (AO_DELETEDATA, isOwnUpload),
            (AO_CREATECPD, game.IsCustomPassing() && User.IsAdm()),
            (AO_EDITCPD, (game.IsCustomPassing() && IsOwn(game)) || User.IsCorvane()),
            (AO_MOVE, game.LocalPath != null),
            (AO_ADMOperation, User.IsAdm()),
        ];
    }

    private void OnSelectAdministratorOptions(string option, GameInfoData game)
    {
        // Moving a folder is the one option that does not involve the server.
        if (option != AO_MOVE && User.GetUserInfo() == null)
            return;

        // The switch only picks a delegate; nothing runs before the Invoke below. The two author
        // texts share an arm, where the comparison passes true to Follow for AO_LIKEAUTHOR and
        // false for AO_DISLIKEAUTHOR. AO_EDITCPD matches only if the game has a cpd and
        // IsCustomPassing holds.
        Action? act = option switch
        {
            AO_LIKEAUTHOR or AO_DISLIKEAUTHOR => () => Follow(game, option == AO_LIKEAUTHOR),
            AO_SHARELEVEL => () => UI_Confirmed.Create($"是否分享关卡 [{game.name}] ", "将会把关卡推送至所有关注过你的人", () => Share(game)),
            AO_REL => () => UI_Confirmed.Create($"是否推荐关卡 [{game.name}] ", "将会把关卡设置到管理员推荐中", () => Recommend(game)),
            AO_FAV => () => ChooseFavouriteFolder(game),
            AO_CFAV => () => RemoveFavourite(game),
            AO_REPORT => () => Report(game),
            AO_ADDTYPE => () => UI_TextInputBox.Create(AddClassification, "请输入需要添加的分类名字"),
            AO_TYPE => () => ChooseClassification(game),
            AO_ADMDELETE => () => UI_TextInputBox.Create(reason => DeleteAsAdministrator(game, reason), "请输入删除理由"),
            AO_DELETE => () => UI_Confirmed.Create($"删除[{game.name}]", "你确定要从服务器上删除这个关卡吗", () => DeleteAsAuthor(game)),
            AO_DELETEDATA => () => ChooseDataToClear(game),
            AO_SETSERVERGAMEATTRIBUTE => () => ServerData.LoadServerGameAttributeEditPanel(game, null, null),
            AO_CREATECPD => CustomPassingData.CreateCP,
            AO_EDITCPD when game.cpd is { } challenge && game.IsCustomPassing() => () => CustomPassingData.SetCP(challenge),
            AO_MOVE => () => ChooseFolderToMoveTo(game),
            AO_ADMOperation => () => ServerData.CreateLOIPanel(game, () => RefreshStatisticsOf(game)),
            _ => null,
        };
        // An unknown text, or an AO_EDITCPD whose condition fails, leaves act null and ends here
        // quietly.
        act?.Invoke();
    }
}
