namespace Vostrel.Games;

/// <summary>Every built-in game. Within a shelf, the browser shows them in this order.</summary>
public static class Catalogue
{
    public static IReadOnlyList<GameSource> All => field ??=
    [
        Tutorial.Create(),
        .. World.Create(),
        NewWorld.Create(),
        .. Collection.Create(),
    ];

    public static GameSource Find(string title) =>
        All.FirstOrDefault(game => game.Title == title) ?? throw new InvalidDataException($"There is no game {title}.");
}
