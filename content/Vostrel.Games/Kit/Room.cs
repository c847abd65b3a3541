using Vostrel.Engine.Numerics;

namespace Vostrel.Games;

/// <summary>One level, drawn as text in the characters of <see cref="Legend"/> and its own. A low map gets sky up to 16:9.</summary>
public sealed partial class Room
{
    public const float CellSize = 0.64f;
    public const int CellPixels = 64;

    private const char Air = '.';
    private const int WidestScreen = 48;

    private readonly string[] rows;
    private readonly Dictionary<char, Piece> own = [];
    private readonly List<(char Mark, Piece Piece)> extras = [];

    internal Room(GameSource game, string name, string map)
    {
        (Game, Name, Look, Id) = (game, name, game.Look, $"R{game.Rooms.Count + 1}");
        rows = [.. map.ReplaceLineEndings("\n").Split('\n').Reverse()];
        Width = rows[0].Length;
        Height = int.Max(rows.Length, int.Min(Width, WidestScreen) * 9 / 16);
        if (Array.Find(rows, row => row.Length != Width) is { } uneven)
            throw Fault($"the row {uneven} is {uneven.Length} long, not {Width}");
    }

    public string Name { get; }

    /// <summary>The level's id: "R1" for a game's first room.</summary>
    public string Id { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The rows that the map draws, without the sky that pads it.</summary>
    public int MapHeight => rows.Length;

    public Look Look { get; private set; }

    internal GameSource Game { get; }

    /// <summary>The steps of the main route before the way out.</summary>
    internal string Errands { get; private set; } = "";

    /// <summary>The map's character. Beyond the sides and the bottom, the edge goes on.</summary>
    public char this[int x, int y] => y < rows.Length ? rows[int.Max(0, y)][int.Clamp(x, 0, Width - 1)] : Air;

    /// <summary>Defines a character for this room.</summary>
    public Room Put(char mark, Piece piece)
    {
        own[mark] = piece;
        return this;
    }

    /// <summary>Adds a second object wherever a character stands.</summary>
    public Room Also(char mark, Piece piece)
    {
        extras.Add((mark, piece));
        return this;
    }

    public Room Sign(char mark, string text, float raised = 0) => Put(mark, Legend.Sign(text, raised));

    /// <summary>A portal to a character of the room with that number.</summary>
    /// <param name="byTouch">False waits for the interaction key, for a portal that players have to walk past.</param>
    public Room Portal(char mark, int room, char arrival = 'P', bool byTouch = true)
    {
        portals[mark] = (room, arrival, byTouch);
        return this;
    }

    public Room In(Look look)
    {
        Look = look;
        return this;
    }

    /// <summary>What the main route does here before it takes the way out; see <see cref="Route.Steps"/>.</summary>
    public Room Via(string steps)
    {
        Errands = steps;
        return this;
    }

    /// <summary>The unit id of a character's object: "R1a" for the first in reading order, then "R1a2".</summary>
    public string IdOf(char mark, int index = 0) => index == 0 ? $"{Id}{mark}" : $"{Id}{mark}{index + 1}";

    /// <summary>The cells that hold a character, in reading order.</summary>
    public IEnumerable<Vector2Int> CellsOf(char mark) =>
        from y in Enumerable.Range(0, rows.Length).Reverse()
        from x in Enumerable.Range(0, Width)
        where rows[y][x] == mark
        select new Vector2Int(x, y);

    /// <summary>The world position of a character's first cell.</summary>
    public Vector2 PositionOf(char mark) => CellOf(mark) * CellSize;

    public bool IsPortal(char mark) => portals.ContainsKey(mark) || (mark == 'N' && !own.ContainsKey(mark));

    internal bool Has(char mark) => CellsOf(mark).Any();

    private Vector2 CellOf(char mark) =>
        CellsOf(mark).ToArray() is [var first, ..] ? new Vector2(first.x, first.y) : throw Fault($"there is no '{mark}'");

    private InvalidDataException Fault(string text) => new($"{Game.Title}, {Name}: {text}.");
}
