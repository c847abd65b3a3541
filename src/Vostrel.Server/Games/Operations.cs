/*
 * Builds the moderators' menu for one game and carries out the entry sent back. The entries' texts
 * are also their keys: GetMenu sends the constants and Perform switches on them, while the notice
 * or the length of a ban comes in other fields of the request. Each accepted branch words its
 * deed, which is noted once after the switch.
 */
using Microsoft.EntityFrameworkCore;
using Vostrel.Online;
using Vostrel.Server.Community;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Games;

/// <summary>The moderators' menu for one game. The server composes it, and the client sends back the entry that was chosen.</summary>
internal sealed class Operations(RequestContext context) : GameTopic(context)
{
    private const string TakeDown = "下架关卡";
    private const string Restore = "恢复上架";
    private const string UpdateOn = "开启自动更新";
    private const string UpdateOff = "关闭自动更新";
    private const string SetNotice = "设置开场公告";
    private const string ResetDifficulty = "清空难度评分";
    private const string BanAuthor = "封禁作者";
    private const int MaxNoticeLength = 500;

    /// <summary>
    /// The lengths that the menu offers and that Ban accepts, in days; 0 lifts a ban.
    /// </summary>
    private static readonly int[] BanDays = [1, 7, 30, 0];

    [Query(RequestType.GetOperationInfo, Right.SetGames)]
    public JsonTI GetMenu(JsonTI request)
    {
        var game = VisibleGame(request.gid?.id);
        // Of two opposite entries the menu offers the one that changes the present state: a game
        // taken down gets Restore, one that updates itself gets UpdateOff.
        var menu = new ServerData.LevelOperationInformation
        {
            gid = LinkTo(game),
            ui = Db.AccountOf(game.OwnerId).ToPublicRecord(),
            loit = [game.State == PublishedGame.Standing.TakenDown ? Restore : TakeDown, game.UpdatesItself ? UpdateOff : UpdateOn],
            oids =
            [
                new() { value = SetNotice, reasonText = CardOf(game).Notice ?? "" },
                new() { value = ResetDifficulty, confirmText = "你确定要清空所有玩家设置的难度吗？" },
                new()
                {
                    value = BanAuthor,
                    options = [.. BanDays.Select(days => new InfoData { count = days, content = days == 0 ? "解除封禁" : $"{days}天" })],
                },
            ],
        };
        return new JsonTI { data = menu };
    }

    [Change(RequestType.SetOperationInfo, Right.SetGames)]
    public JsonTI Perform(JsonTI request)
    {
        var game = VisibleGame(request.gid?.id);
        string deed;
        switch (request.content)
        {
            case TakeDown or Restore:
                // The entry names the state to reach and does not toggle it, so sending it twice
                // leaves the same state.
                SetTakenDown(game, request.content == TakeDown);
                new PostOffice(Context).Notify(game.OwnerId, request.content, $"管理员对你的关卡 [{game.Name}] 进行了操作：{request.content}", LinkTo(game));
                deed = request.content == TakeDown ? $"Game {game.Id} taken down" : $"Game {game.Id} put back up";
                break;
            case UpdateOn or UpdateOff:
                game.UpdatesItself = request.content == UpdateOn;
                deed = $"Updating itself {(game.UpdatesItself ? "switched on" : "switched off")} for game {game.Id}";
                break;
            case SetNotice:
                var card = CardOf(game);
                card.Notice = string.IsNullOrWhiteSpace(request.label) ? null : Text(request.label, MaxNoticeLength);
                deed = $"Opening notice of game {game.Id} {(card.Notice == null ? "removed" : "set")}";
                break;
            case ResetDifficulty:
                // ExecuteUpdate clears the votes in the database at once, without loading them.
                // The game's own figure is stored apart from them, so it has to be zeroed as well.
                Db.Relations.Where(relation => relation.GameId == game.Id)
                    .ExecuteUpdate(set => set.SetProperty(relation => relation.Difficulty, 0));
                game.Difficulty = 0;
                deed = $"Difficulty votes of game {game.Id} cleared";
                break;
            case BanAuthor:
                int days = Given(request.infoData).count;
                Ban(Db.AccountOf(game.OwnerId), days);
                deed = days == 0 ? $"Ban of {game.OwnerId}, author of game {game.Id}, lifted" : $"{game.OwnerId}, author of game {game.Id}, banned for {days} days";
                break;
            default:
                throw new Refusal("不支持的操作");
        }

        Note(deed);
        return Done;
    }

    public static void SetTakenDown(PublishedGame game, bool isTakenDown)
    {
        game.State = isTakenDown ? PublishedGame.Standing.TakenDown : PublishedGame.Standing.Published;
        game.Relist();
    }

    private void Ban(Account author, int days)
    {
        // The number comes back from the client, so it is checked against the offered ones: 7
        // passes, 8 and -1 are refused.
        Refusal.Unless(BanDays.Contains(days), Refusal.Incomplete);
        // An author who holds rights can be banned, or have a ban lifted, only by an
        // Administrator.
        Require(Right.Administrator, unless: author.Rights == null);
        // The end counts from now and replaces an earlier one: 1 day given during a ban of 30
        // shortens it, and 0 ends it at once.
        author.BannedUntil = Now.AddDays(days);
        new PostOffice(Context).Notify(author.Id, "账号状态", days == 0 ? "你的账号已解除封禁" : $"你的账号已被封禁{days}天");
    }
}
