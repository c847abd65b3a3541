using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Games;

/// <summary>A topic whose requests name a game: finds it, and knows who may see and change it.</summary>
internal abstract class GameTopic(RequestContext context) : Topic(context)
{
    protected const string NoSuchGame = "关卡不存在";
    protected const string NotOpen = "该关卡未公开";

    protected PublishedGame? FindGame(string? id) => Db.Games.Find(id) is { State: not PublishedGame.Standing.Deleted } game ? game : null;

    /// <summary>A game that the sender may see and download.</summary>
    protected PublishedGame VisibleGame(string? id)
    {
        var game = FindGame(id) ?? throw new NotFound(NoSuchGame);
        Refusal.Unless(MaySee(game), NotOpen);
        return game;
    }

    /// <summary>A game that the sender made or helped to make, or any game for a holder of the right.</summary>
    protected PublishedGame EditableGame(string? id, Right right)
    {
        var game = VisibleGame(id);
        Require(right, unless: IsCreatorOf(game));
        return game;
    }

    /// <summary>The id in a server path, which ends in the game's folder name or in its bare id.</summary>
    protected static string IdInPath(string? path)
    {
        string name = StorePath.Split(path).LastOrDefault() ?? throw new Refusal(NoSuchGame);
        return name.StartsWith(Data.GameFilePrefix, StringComparison.Ordinal) ? name[Data.GameFilePrefix.Length..] : name;
    }

    /// <summary>A game as the operator's log names it, by its id and its name.</summary>
    protected static string LogName(PublishedGame game) => $"{game.Id} {LogLines.Quoted(game.Name)}";

    protected bool MaySee(PublishedGame game) => game.IsOpen(Now) || IsCreatorOf(game) || OverseesGames();

    protected bool OverseesGames() => Holds(Right.SetGames) || Holds(Right.EditGames) || Holds(Right.DeleteGames) || Holds(Right.JudgeGames);

    protected bool IsCreatorOf(PublishedGame game) => game.OwnerId == Me.Id || Db.CoCreators.Find(game.Id, Me.Id) != null;

    protected GameCard CardOf(PublishedGame game) => Db.Cards.Find(game.Id) ?? throw new Refusal(NoSuchGame);

    protected GameInfoData InfoOf(PublishedGame game) =>
        Parse<GameInfoData>(Db.Cards.Where(card => card.GameId == game.Id).Select(card => card.InfoJson).Single());

    protected ServerGameAttributeData AttributesOf(PublishedGame game) =>
        Parse<ServerGameAttributeData>(Db.Cards.Where(card => card.GameId == game.Id).Select(card => card.AttributesJson).Single());

    /// <summary>The sender's relation to a game, added if it is the first contact.</summary>
    protected Relation RelationTo(PublishedGame game) =>
        Db.Relations.Find(Me.Id, game.Id) ?? Db.Add(new Relation { AccountId = Me.Id, GameId = game.Id }).Entity;

    /// <summary>Enough of a game's record for a letter or a list to link to it.</summary>
    protected static GameInfoData LinkTo(PublishedGame game) =>
        new() { id = game.Id, name = game.Name, user = game.OwnerId, ver = game.Version };
}
