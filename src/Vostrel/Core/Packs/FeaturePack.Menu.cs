/*
 * Runs the feature pack main menu and turns the author's choice into a new list of packs for the
 * game. Importing and referencing both go through SetFeaturePack to a chooser and then to UsePack,
 * which checks the pack and adds it; cancelling builds the list from the entries left selected in
 * a dialog. Both ways end in SaveFeaturePack, which needs the earlier list as well as the new one
 * to merge the difference.
 */
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Core;

// The main menu, and choosing the packs that the game uses.
public sealed partial class FeaturePack
{
    private const string LibraryTab = "功能包";
    private const string SaveFirstText = "请先保存游戏文件";
    private const string ReferenceWarning = "注意：引用的功能包过多会严重影响玩家的下载意愿";

    private const string HelpText =
        "<color=blue>创建功能包：</color>\n - 可以将你自己创建的自定义数据保存起来，以后制作其他关卡的时候可以直接导入使用\n\n" +
        "<color=blue>导入功能包：</color>\n - 将功能包中创建好的自定义数据导入进游戏中\n\n" +
        "<color=blue>引用功能包：</color>\n - 直接引用功能包中的数据，不会增加游戏的文件大小，但是玩家需要下载了对应的功能包后才能正常游玩\n" +
        ReferenceWarning;

    /// <summary>
    /// Static, so the notice appears once per run of the program, not once per menu.
    /// </summary>
    private static bool wasDownloadNoticeShown;

    private UI_SelectBoxPanel? mainMenu;
    private UI_SelectBoxPanel? cancelDialog;

    public void OpenFPMenu()
    {
        if (mainMenu != null)
            return;

        mainMenu = UI_SelectBoxPanel.Create("功能包菜单");
        mainMenu.autoClose = false;
        mainMenu.Add("说明").De_OnClick = () => UI_InfoBox.Create("关于功能包", HelpText);
        mainMenu.Add("下载").De_OnClick = BrowseServer;
        mainMenu.Add("创建功能包").De_OnClick = CreateFeaturePack;
        mainMenu.Add("导入功能包").De_OnClick = () => SetFeaturePack(isCancel: false, isReference: false);
        mainMenu.Add("引用功能包").De_OnClick = () => SetFeaturePack(isCancel: false, isReference: true);
        if (GID?.fpis?.Length > 0)
            mainMenu.Add("取消功能包").De_OnClick = () => SetFeaturePack(isCancel: true, isReference: false);
        mainMenu.AddCanacel();
    }

    /// <summary>Lets the author cancel packs, or choose one to import or to reference.</summary>
    public void SetFeaturePack(bool isCancel, bool isReference)
    {
        if (GD is not { gid: { } info } game || cancelDialog != null)
            return;

        // The order decides which message appears: an unsaved game is refused first, then one
        // without useGUID. Cancelling has to pass both checks too.
        if (info.GetFileFullPath() == null)
            UI_InfoBox.Create("无法设置功能包", SaveFirstText);
        else if (game.idd?.useGUID != true)
            UI_InfoBox.Create("设置功能包失败", "旧版本创建的关卡暂时不支持使用功能包");
        else if (isCancel)
            OpenCancelDialog(info);
        else
            OpenChooser(isReference);
    }

    /// <summary>Imports or references the pack in a folder, or tells the author why not.</summary>
    public void UsePack(string? folder, bool isReference)
    {
        if (GID is not { } info)
            return;

        var pack = GetFeaturePackInfo(folder);
        // The first case that applies gives the message. Only references are held to a limit; an
        // import passes once the pack is readable and is not the game itself.
        string? refusal = pack == null ? "无法导入这个功能包"
            : pack.ID == info.ID ? "无法导入自己"
            : isReference ? RefuseReference(info.GetRefFeaturePackCount(), AchievementSystem.GetLevel())
            : null;
        if (pack == null || refusal != null)
        {
            UI_InfoBox.Create("导入失败", refusal);
            return;
        }

        // Copied before AddFeaturePack changes the list, because the merge finds what is new by
        // comparing the two. Null stands for no packs yet.
        var previous = info.fpis?.ToArray();
        pack.isReference = isReference;
        info.AddFeaturePack(pack);
        SaveFeaturePack(previous, info.fpis);
    }

    private static string? RefuseReference(int references, int achievementLevel)
    {
        // The count is taken before the new pack is added, so level 4 allows a third reference (2
        // < 3) but refuses a fourth (3 < 3 fails). From level 7 on there is no practical limit.
        int limit = achievementLevel switch { <= 3 => 2, <= 5 => 3, 6 => 4, _ => int.MaxValue };
        return references < limit ? null : $"当前成就等级无法引用超过{limit}个功能包\n\n{ReferenceWarning}";
    }

    private static void BrowseServer()
    {
        var search = new GameSearchInfo { label = "功能包" };
        search.AddSearchRules(new SearchRules("path", "c", "功能"));
        var hall = UI_GameDisplayPanel.Create(null, null);
        hall.CloseSelect();
        hall.SingleSearch(search);
        Game.Recovery();
        if (!wasDownloadNoticeShown)
            UI_InfoBox.Create("注意", "服务器上的功能包不一定完善，使用过程中可能会出现一些BUG");
        wasDownloadNoticeShown = true;
    }

    private void OpenChooser(bool isReference)
    {
        var chooser = UI_GameFielSelectPanel.Create(game => UsePack(game.GetFullPath() ?? game.gid?.LocalPath, isReference));
        chooser.closeDataSave = true;
        chooser.lockTypes = [LibraryTab];
        chooser.AddTypeSF(LibraryTab, LibraryTab);
    }

    /// <summary>Offers the packs in use, all selected. Those that the author leaves selected stay.</summary>
    private void OpenCancelDialog(GameInfoData info)
    {
        cancelDialog = UI_SelectBoxPanel.Create("设置功能包");
        cancelDialog.UseMultiple();
        cancelDialog.OpenMultiple();
        // The library gives the order and the name shown, but the option's value is the game's own
        // record, so a kept pack retains its version and isReference.
        foreach (var stored in GetAllFeaturePackInfo().Where(stored => stored.ID != info.ID))
        {
            foreach (var used in (info.fpis ?? []).Where(used => used?.ID == stored.ID))
            {
                var option = cancelDialog.Add((used.isReference ? "[引用]-" : "") + stored.Name);
                option.value = used;
                option.OnClick();
            }
        }

        cancelDialog.AddCanacel();
        // A record missing from the kept ones counts as removed: with A and B in use and only A
        // kept, an imported B has its items and files taken out, while a referenced B just causes
        // a save and a reload prompt.
        cancelDialog.E_OnSelect_Array += kept => SaveFeaturePack(info.fpis, [.. kept.Select(option => option.value).OfType<FeaturePackInfo>()]);
    }
}
