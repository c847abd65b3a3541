using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.UI;

namespace Vostrel.Online;

// The user's games: uploads, play records and favourites.
public sealed partial class UI_UserPanel_New
{
    /// <summary>The server keeps the play records as one of the favourites lists.</summary>
    private const string PlayRecordList = "PR";

    private UI_SelectBoxPanel? fsbp;
    private UI_InfoBox? gameInfoListInfoBox;

    private void BrowseUploads()
    {
        if (ui != null)
            gameEditPanel.Browse(new GameFileFindInfo { user = ui.id }).OpenConfirmButton();
    }

    private void BrowseList(string name)
    {
        if (ui == null || gameInfoListInfoBox != null)
            return;

        var box = gameInfoListInfoBox = UI_InfoBox.Create("获取关卡列表", "获取关卡列表中，请稍后...");
        Ask(RequestType.GetUserGames, name, answer =>
        {
            if (answer.contents is not { Length: > 0 } ids)
            {
                box.Alive()?.SetContent(answer.error ?? "列表是空的！");
                return;
            }

            box.Alive()?.Close();
            gameEditPanel.Browse(new GameFileFindInfo { ids = ids }).OpenConfirmButton();
        });
    }

    private void ChooseFavourites()
    {
        if (fsbp != null)
            return;

        AskForListNames(names =>
        {
            if (names is [var only])
                BrowseList(only);
            else
                fsbp = OfferLists("选择收藏夹", names, OnFavouritesChosen);
        });
    }

    private void OnFavouritesChosen(string name)
    {
        if (name == "新建")
            AskForNewList("收藏夹名字", "收藏夹名字");
        else
            BrowseList(name);
    }

    private void AskForNewList(string title, string draft) =>
        UI_TextInputBox.Create(name => ChangeLists(RequestType.AddFavouriteFolder, name, "创建收藏夹完成！", "创建收藏夹失败！"), title, draft);

    private void ChooseListToDelete() => AskForListNames(names => OfferLists("删除收藏夹", names, name =>
        UI_Confirmed.Create("确定这么做吗", "你确定要删除这个收藏夹吗？",
            () => ChangeLists(RequestType.DeleteFavouriteFolder, name, "删除收藏夹完成！", "删除收藏夹失败！"))));

    private static UI_SelectBoxPanel OfferLists(string title, string[] names, Action<string> onChoice)
    {
        var menu = UI_SelectBoxPanel.Create(title);
        foreach (string name in names)
            menu.Offer(name, () => onChoice(name));
        menu.AddCanacel();
        return menu;
    }

    private void AskForListNames(Action<string[]> onNames) => Ask(RequestType.GetFavouriteFolders, null, answer =>
    {
        if (answer.contents is { Length: > 0 } names)
            onNames([.. names.Where(name => name != PlayRecordList)]);
    });

    private void ChangeLists(string type, string name, string success, string failure) =>
        Ask(type, name, answer => UI_InfoBox.Create(answer.IsError() ? "失败" : "完成", answer.IsError() ? failure : success));

    private void Ask(string type, string? list, Action<JsonTI> onAnswer)
    {
        if (ui != null)
            Requests.Send(this, new JsonTI { type = type, content = ui.id, label = list }, onAnswer);
    }
}
