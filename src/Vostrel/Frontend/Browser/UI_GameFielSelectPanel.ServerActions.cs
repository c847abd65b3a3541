/*
 * Carries out the server actions of the options menu: sharing, recommending, favourites,
 * classification, deletion and data resets. Requests that alter something pass through Change,
 * which shows a refusal or runs the success step. Choosing a favourite or classification folder
 * takes two requests, one for the folders and one for the change. Actions that take a game out of
 * its server folder end in Unlist, which keeps the shown list in step with the server.
 */
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// What the options menu asks of the server.
public sealed partial class UI_GameFielSelectPanel
{
    /// <summary>The server keeps the play record as if it were a folder of favourites.</summary>
    private const string PlayRecordFolder = "PR";

    /// <summary>
    /// Sends the whole user info; requests that need only the user's id are built by hand instead.
    /// </summary>
    private static JsonTI AsUser(string type, string? content = null) => new() { type = type, userInfo = User.GetUserInfo(), content = content };

    /// <summary>Asks for a change. A refusal is shown with <paramref name="failure"/>, or else in the server's own words.</summary>
    private void Change(JsonTI request, string failureTitle, string? failure, Action<JsonTI> onSuccess) => Ask(request, answer =>
    {
        if (answer.IsError())
            UI_InfoBox.Create(failureTitle, failure ?? answer.GetErrorText());
        else
            onSuccess(answer);
    });

    private void Share(GameInfoData game)
    {
        var request = AsUser(RequestType.ShareGame);
        request.infoData = new InfoData { gid = game };
        Change(request, "失败", null, _ => UI_InfoBox.Create("成功", "分享关卡成功"));
    }

    /// <summary>
    /// One request both gives and withdraws a recommendation; the answer's content tells which of
    /// the two happened.
    /// </summary>
    private void Recommend(GameInfoData game) => Change(AsUser(RequestType.Recommend, game.id), "失败", null,
        answer => UI_InfoBox.Create("成功", answer.content == Answers.Withdrawn ? "取消关卡推荐成功" : "推荐关卡成功"));

    private void ChooseFavouriteFolder(GameInfoData game) =>
        Ask(new JsonTI { type = RequestType.GetFavouriteFolders, content = User.GetUserID() }, answer =>
        {
            // The play record is dropped before counting, so a user with it and one real folder
            // gets no menu, and the game goes straight into that folder.
            string[]? folders = answer.contents?.Where(name => name != PlayRecordFolder).ToArray();
            if (folders is [var only])
                AddFavourite(game, only);
            else if (folders != null)
                OpenMenu("收藏夹", folders.Select(name => ((string?)name, new Data.D_Void(() => AddFavourite(game, name)))));
        });

    private void AddFavourite(GameInfoData game, string folder)
    {
        // Captured before asking, because another game may be selected when the answer comes, and
        // the mark belongs to this one's figures.
        var figures = currentServerGameInfo;
        var request = new JsonTI { type = RequestType.AddFavourite, label = folder, userID = User.GetUserID(), content = game.id };
        Change(request, "失败", "收藏游戏失败！", _ =>
        {
            // An empty list rather than null marks the game as a favourite; RemoveFavourite writes
            // null to take the mark away.
            figures?.favorites = [];
            UI_InfoBox.Create("成功", "收藏游戏成功！");
        });
    }

    private void RemoveFavourite(GameInfoData game)
    {
        var figures = currentServerGameInfo;
        var request = new JsonTI { type = RequestType.RemoveFavourite, userID = User.GetUserID(), content = game.id };
        Change(request, "失败", "取消收藏游戏失败！", _ =>
        {
            figures?.favorites = null;
            UI_InfoBox.Create("成功", "取消收藏游戏成功！");
        });
    }

    private void AddClassification(string name) =>
        Change(AsUser(RequestType.AddCategory, name), "失败！", "添加游戏分类失败", _ => UI_InfoBox.Create("成功！", "已完成分类添加"));

    private void ChooseClassification(GameInfoData game) => Ask(AsUser(RequestType.GetAllCategories), answer =>
    {
        if (answer.contents == null)
        {
            UI_InfoBox.Create("失败！", "获取文件夹信息失败！");
            return;
        }

        // The menu shows only the folder's name, while the full path is what Classify sends.
        OpenMenu("选择分类", answer.contents.Select(folder =>
            (new GameDirectoryInfo { fullPath = folder }.GetName(), new Data.D_Void(() => Classify(game, folder)))));
    });

    private void Classify(GameInfoData game, string folder)
    {
        // The game's present path travels as the content and the target folder as the url.
        var request = AsUser(RequestType.MoveGame, game.GetServerFullPath());
        request.url = folder;
        Change(request, "失败！", "进行分类失败！", _ => Unlist(game, "进行分类成功！"));
    }

    private void DeleteAsAuthor(GameInfoData game) =>
        Change(AsUser(RequestType.DeleteGame, game.GetServerFullPath()), "失败！", null, _ => Unlist(game, "删除游戏成功！"));

    private void DeleteAsAdministrator(GameInfoData game, string reason)
    {
        // Here the content holds the reason, so the game's path goes into url, unlike in
        // DeleteAsAuthor, where the path is the content.
        var request = AsUser(RequestType.DeleteGameAsAdministrator, reason);
        (request.label, request.url) = (game.name, game.GetServerFullPath());
        Change(request, "失败！", null, _ => Unlist(game, "删除游戏成功！"));
    }

    /// <summary>Takes out a game that has left its server folder, and forgets the kept answer that still lists it.</summary>
    private void Unlist(GameInfoData game, string success)
    {
        // The selection is cleared while the row still exists; AutoSelectNode runs only after the
        // row is gone and the rest are sorted.
        if (game == currentGameInfoData)
            sp.SelectToNull();

        sp.Remove(RowOf(game));
        sp.NodeSort();
        AutoSelectNode();
        // Load_Server shows a kept answer again when folder, index, count and sort all match,
        // which would bring the removed game back.
        sd?.lastJTI = null;
        UI_InfoBox.Create("成功！", success);
    }

    private void ChooseDataToClear(GameInfoData game)
    {
        // The second argument is the label sent to the server, the first only the text shown.
        // Choosing an entry just opens a confirmation, and Clear runs once that is accepted.
        OpenMenu("需要删除哪些数据", [Entry("留言", "PM"), Entry("排行榜", "RL")]);

        (string?, Data.D_Void) Entry(string name, string kind) =>
            (name, () => UI_Confirmed.Create("删除数据?", $"你确定要删除 <color=red>{name}</color> 吗?", () => Clear(kind)));

        // A refused reset is shown as refused: announcing it as done would tell the author that data is gone which the server kept.
        void Clear(string kind) => Change(new JsonTI { type = RequestType.ResetGameData, content = game.id, label = kind }, "失败", null,
            _ => UI_InfoBox.Create("重置数据完成！", "已重置游戏数据"));
    }
}
