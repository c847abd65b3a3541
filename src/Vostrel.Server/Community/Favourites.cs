/*
 * Lets a user keep games in named folders and lists what a folder or the play record holds. Both
 * listings take an owner's id and fall back to the caller, while changes work on the caller's own
 * rows. A favourite is found by account and game and points to its folder by name, so a game sits
 * in one folder of a user at a time.
 */
using Vostrel.Online;
using Vostrel.Server.Games;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Community;

/// <summary>A user's folders of favourite games and play record, which anyone may look at on the profile.</summary>
internal sealed class Favourites(RequestContext context) : GameTopic(context)
{
    /// <summary>
    /// Limits both the length of a listing and the favourites a folder takes, so a full folder
    /// still fits into one answer.
    /// </summary>
    public const int MaxListLength = 1000;

    /// <summary>The name under which the play record is asked for.</summary>
    private const string PlayRecord = "PR";
    private const int MaxFolders = 30;
    private const int MaxNameLength = 20;

    [Query(RequestType.GetFavouriteFolders, Right.User)]
    public JsonTI ListFolders(JsonTI request) =>
        new() { contents = [.. FoldersOf(request.content ?? Me.Id).OrderBy(folder => folder.CreatedAt).Select(folder => folder.Name)] };

    [Query(RequestType.GetUserGames, Right.User, MayRunAgain = true)]
    public JsonTI ListGames(JsonTI request)
    {
        string owner = request.content ?? Me.Id;
        // Both branches must project to the same shape, hence the cast of AddedAt to a nullable
        // date; without it the two queries would have no common type to join on.
        var listed = request.label == PlayRecord
            ? Db.Relations.Where(played => played.AccountId == owner && played.PlayedAt != null)
                .Select(played => new { played.GameId, At = played.PlayedAt })
            : Db.Favourites.Where(kept => kept.AccountId == owner && kept.Folder == request.label)
                .Select(kept => new { kept.GameId, At = (DateTime?)kept.AddedAt });

        // The id of a game with a search code is as good as the code.
        bool isOwn = owner == Me.Id;
        // A visitor misses a game whose ListedFrom is still ahead, while the owner of the list
        // sees it.
        var ids = from item in listed
                  join game in Db.Games on item.GameId equals game.Id
                  where isOwn || game.ListedFrom <= Now
                  orderby item.At descending
                  select game.Id;
        // The newest entries survive the cut, and an empty result is answered as null rather than
        // as an empty array.
        return new JsonTI { contents = ids.Take(MaxListLength).ToArray() is { Length: > 0 } found ? found : null };
    }

    [Change(RequestType.AddFavouriteFolder, Right.User)]
    public JsonTI AddFolder(JsonTI request)
    {
        string name = Text(request.label, MaxNameLength);
        // A folder named like the play record could never be listed, as ListGames would take its
        // name for the record.
        Refusal.Unless(name != PlayRecord && Db.FavouriteFolders.Find(Me.Id, name) == null, "收藏夹已经存在");
        Refusal.Unless(FoldersOf(Me.Id).Count() < MaxFolders, $"最多创建{MaxFolders}个收藏夹");
        Db.Add(new FavouriteFolder { AccountId = Me.Id, Name = name, CreatedAt = Now });
        return Done;
    }

    [Change(RequestType.DeleteFavouriteFolder, Right.User)]
    public JsonTI DeleteFolder(JsonTI request)
    {
        Db.Remove(OwnFolder(request.label));
        // The query below asks the database, which would still count the removed folder if the
        // removal were not saved first.
        Db.SaveChanges();

        // Without any folder the browser could offer nowhere to put a favourite.
        if (!FoldersOf(Me.Id).Any())
            Db.Add(new FavouriteFolder { AccountId = Me.Id, Name = FavouriteFolder.First, CreatedAt = Now });
        return Done;
    }

    [Change(RequestType.AddFavourite, Right.User)]
    public JsonTI Add(JsonTI request)
    {
        var (game, folder) = (VisibleGame(request.content), OwnFolder(request.label).Name);
        Refusal.Unless(Db.Favourites.Count(kept => kept.AccountId == Me.Id && kept.Folder == folder) < MaxListLength, "收藏夹已满");
        // A game already kept is moved and keeps its AddedAt, so its age decides its place in the
        // new folder.
        if (Db.Favourites.Find(Me.Id, game.Id) is { } moved)
            moved.Folder = folder;
        else
            Db.Add(new Favourite { AccountId = Me.Id, GameId = game.Id, Folder = folder, AddedAt = Now });
        return Done;
    }

    [Change(RequestType.RemoveFavourite, Right.User)]
    public JsonTI Remove(JsonTI request)
    {
        // Visibility is not checked, so a game that has since been hidden can still be dropped.
        Db.Remove(Db.Favourites.Find(Me.Id, request.content) ?? throw new NotFound("你还没有收藏该关卡"));
        return Done;
    }

    private IQueryable<FavouriteFolder> FoldersOf(string owner) => Db.FavouriteFolders.Where(folder => folder.AccountId == owner);

    private FavouriteFolder OwnFolder(string? name) => Db.FavouriteFolders.Find(Me.Id, name) ?? throw new NotFound("收藏夹不存在");
}
