/*
 * Handles the requests that add a category, move or delete a game, and read or set a game's
 * attributes. The handlers that act on a game find it through the lookups inherited from
 * GameTopic; deletion and attribute changes are passed on to Publisher. A first upload begins
 * here: attributes sent for an id without a game are kept as a draft, which Publisher.Publish
 * takes up once the game itself arrives.
 */
using Vostrel.Online;
using Vostrel.Server.Community;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Results;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Games;

/// <summary>What authors and moderators do with a published game.</summary>
internal sealed class Management(RequestContext context) : GameTopic(context)
{
    private const string UploadFlow = "GFT";

    [Change(RequestType.AddCategory, Right.SetGames)]
    public JsonTI AddCategory(JsonTI request)
    {
        var category = Category.Add(Db, request.content);
        Note($"Category {LogLines.Quoted(category.Name)} added");
        return Done;
    }

    [Change(RequestType.MoveGame, Right.SetGames)]
    public JsonTI Move(JsonTI request)
    {
        // Here url carries the category and content the game. The path is split and joined again,
        // so that the lookup uses the separators that StorePath and this join produce.
        var category = Db.Categories.Find(string.Join('/', StorePath.Split(request.url))) ?? throw new NotFound("分类不存在");
        var game = VisibleGame(IdInPath(request.content));
        game.Category = category.Name;
        Note($"Game {LogName(game)} moved to the category {LogLines.Quoted(category.Name)}");
        return Done;
    }

    [Change(RequestType.DeleteGame, Right.User)]
    public JsonTI Delete(JsonTI request)
    {
        var game = VisibleGame(IdInPath(request.content));
        // The handler asks for no more than Right.User, so this check is what keeps others from
        // deleting: whoever is not the owner needs DeleteGames.
        Require(Right.DeleteGames, unless: game.OwnerId == Me.Id);
        if (game.OwnerId != Me.Id)
            NoteDeletion(game);
        new Publisher(Context).Delete(game);
        return Done;
    }

    [Change(RequestType.DeleteGameAsAdministrator, Right.DeleteGames)]
    public JsonTI DeleteWithReason(JsonTI request)
    {
        var game = VisibleGame(IdInPath(request.url));
        // The message and the note must come before the deletion, which resets the game's row and
        // its name with it.
        new PostOffice(Context).Notify(game.OwnerId, "关卡已被删除", $"你的关卡 [{game.Name}] 已被管理员删除\n原因：{request.content}");
        NoteDeletion(game);
        new Publisher(Context).Delete(game);
        return Done;
    }

    /// <summary>Tells of a game deleted by someone else than its author, before the deletion clears its name.</summary>
    private void NoteDeletion(PublishedGame game) => Note($"Game {LogName(game)} of {game.OwnerId} deleted");

    [Query(RequestType.GetGameAttributes, Right.User)]
    public JsonTI GetAttributes(JsonTI request)
    {
        string? id = Given(request.gid).id;
        // Without a game, the sender gets their own draft back if it was kept for this very id,
        // and otherwise empty attributes.
        if (FindGame(id) == null)
            return new JsonTI
            {
                data = Parse<ServerGameAttributeData>(Db.Drafts.Find(Me.Id) is { } draft && draft.GameId == id ? draft.Json : "{}"),
            };

        var game = VisibleGame(id);
        var attributes = AttributesOf(game);
        if (!IsCreatorOf(game) && !Holds(Right.SetGames))
            attributes.code = null;
        return new JsonTI { data = attributes };
    }

    [Change(RequestType.SetGameAttributes, Right.Member)]
    public JsonTI SetAttributes(JsonTI request)
    {
        var (id, attributes) = (Given(request.gid).id, Given(request.GetData<ServerGameAttributeData>()));
        bool isUploading = request.content == UploadFlow;
        // For an id that has a game, attributes apply at once even in the upload flow.
        if (isUploading && FindGame(id) == null)
            new Publisher(Context).KeepDraft(id, attributes);
        else
        {
            var game = EditableGame(id, Right.SetGames);
            new Publisher(Context).SetAttributes(game, attributes);
            if (!IsCreatorOf(game))
                Note($"Attributes of game {LogName(game)} set");
        }

        return isUploading && new Achievements(Context).IsEstablishedAuthor() ? new JsonTI { content = Answers.DirectUpload } : Done;
    }
}
