using System.Security.Cryptography;
using System.Text;
using Vostrel.Core;
using Vostrel.Script;

namespace Vostrel.Games;

/// <summary>The source of one built-in game.</summary>
public sealed class GameSource(string title, Shelf shelf, Look look, string description)
{
    private readonly List<Route> routes = [];

    public string Title { get; } = title;

    public Shelf Shelf => shelf;

    public Look Look => look;

    public string Description => description;

    /// <summary>Saves and achievements hang on it. By default it follows from the title.</summary>
    public string Id { get; init; } = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(title)))[..32];

    /// <summary>The folder's name after the prefix, which is also what a hub's door names.</summary>
    public string FileName { get; init; } = title;

    /// <summary>The achievements that the plain way through it must unlock.</summary>
    public string[] Earns { get; init; } = [];

    /// <summary>The camera follows the player instead of framing each room.</summary>
    public bool Scrolls { get; init; }

    /// <summary>It cannot be won until the player has changed it in the editor, so it has no route.</summary>
    public bool NeedsEditing { get; init; }

    /// <summary>The number of the room that the card shows.</summary>
    public int CardRoom { get; init; } = 1;

    /// <summary>The card shows the whole width of its room, smaller, instead of a close view of its busiest part.</summary>
    public bool CardShowsWholeRoom { get; init; }

    public List<Room> Rooms { get; } = [];

    /// <summary>The folder, below the game library.</summary>
    public string Folder => $"{GameArchiveWriter.Root}/{shelf.Name}/{Data.GameFilePrefix}{FileName}";

    /// <summary>Unless a main route is given, it goes through the rooms in order, up to the first exit.</summary>
    public IEnumerable<Route> Routes => NeedsEditing || routes.Exists(route => route.Name == Games.Route.MainName)
        ? routes : [new Route(Games.Route.MainName, PlainSteps(), Earns), .. routes];

    internal List<TriggerData> Triggers { get; } = [];

    internal List<Action<GameData>> Edits { get; } = [];

    public Room Room(string name, string map)
    {
        var room = new Room(this, name, map);
        Rooms.Add(room);
        return room;
    }

    /// <summary>Adds a trigger.</summary>
    public GameSource On(string name, FunctionData scriptEvent, params FunctionData[] actions)
    {
        var events = new EventDataArray { fdArray = [scriptEvent] };
        Triggers.Add(new TriggerData { id = $"T{Triggers.Count + 1}", name = name, eventData = events, actionData = Code.Actions(actions) });
        return this;
    }

    /// <summary>Changes the finished records: rules, items, templates or anything else.</summary>
    public GameSource Edit(Action<GameData> change)
    {
        Edits.Add(change);
        return this;
    }

    public GameSource Route(string name, string steps, params string[] earns) => Route(new Route(name, steps, earns));

    public GameSource Route(Route route)
    {
        routes.Add(route);
        return this;
    }

    private string PlainSteps() =>
        string.Join(' ', Rooms.Take(Rooms.FindIndex(room => room.Has('E')) + 1).Select(room => $"{room.Errands} {(room.Has('E') ? "E!" : "N")}"));
}
