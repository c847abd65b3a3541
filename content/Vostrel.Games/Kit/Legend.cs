using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Games;

/// <summary>The characters that mean the same in every map, and the pieces that rooms define their own with.</summary>
/// <remarks>
/// Besides the table: '.' is air, '#' the look's wall, '~' water, '?' a wall that can be walked through, 'P' where the player arrives, and
/// 'N' the portal to the next room. A digit that a room does not define is air that paths and routes can refer to.
/// </remarks>
public static class Legend
{
    public static readonly Piece Spike = "Spikes";
    public static readonly Piece Save = new Piece("SaveSpawnPoint").Skill("SK_SaveSpawnPoint", ("CSTT", "Player"));
    public static readonly Piece Water = new Piece("Water").Area();
    public static readonly Piece Lift = new Piece("PathPlatform").WithoutSkills().Showing("TK_Platform").Skill("SK_Platform").Sized(2, 1);

    private static readonly Dictionary<char, Piece> Shared = new()
    {
        ['^'] = Spike,
        ['<'] = Spike.Turned(90),
        ['v'] = Spike.Turned(180),
        ['>'] = Spike.Turned(-90),
        ['X'] = "Brick_Spikes",
        ['G'] = "Gear",
        ['c'] = "TK_Cherry",
        ['='] = "TK_Platform",
        ['I'] = "Brick_Ice",
        ['C'] = "Brick_Danger",
        ['H'] = "Brick_Hide",
        ['F'] = new Piece("Brick_Flash").Skill("SK_Flash", ("hideTime", 2f), ("displayTime", 1f)),
        ['f'] = new Piece("Brick_Flash").Skill("SK_Flash", ("hideTime", 2f), ("displayTime", 1f), ("delay", 1.5f)).Tinted(255, 190, 150),
        ['%'] = "Brick_CanClimb",
        ['['] = "TK_Cirrus",
        [']'] = new Piece("TK_Cirrus").Turned(180),
        ['}'] = "ConveyerBelt",
        ['{'] = new Piece("ConveyerBelt") { IsMirrored = true },
        ['T'] = new Piece("Spring").Skill("SK_Spring", ("force", 10f)),
        ['J'] = "JumpingPlatform",
        ['u'] = "Spring_GI_U",
        ['n'] = "Spring_GI_D",
        ['o'] = "Gold",
        ['d'] = "Diamond",
        ['*'] = "Star",
        ['k'] = "Key",
        ['L'] = new Piece("Brick_Lock").Skill("SK_Item", ("successTradeText", "锁开了！"), ("failureTradeText", "需要一把钥匙")),
        ['B'] = new Piece("Button_Destroy").PointingAt('D'),
        ['D'] = new Piece("Door").Area(),
        ['S'] = Save,
        ['E'] = "SignExit",
    };

    /// <summary>A signpost whose text is always shown. Key tags such as &lt;J&gt; become the player's own keys.</summary>
    public static Piece Sign(string text, float raised = 0) => new Piece("Sign")
        .Skill("SK_DialogBox", ("content", $"@{text}"), ("useFT", true), ("posOffset", new Vector2(0, 0.5f + raised * Room.CellSize)))
        .Skill("SK_DialogBox", ("fontStyle", "Bold"), ("outlineSize", 1.5f), ("outlineColor", new ColorData(34, 36, 58, 255)));

    /// <summary>Text in mid-air.</summary>
    public static Piece Caption(string text, int size = 14) =>
        Sign(text).Tinted(255, 255, 255, 0).Skill("SK_DialogBox", ("hideUnit", true), ("fontSize", size), ("posOffset", Vector2.Down * 0.2f));

    /// <summary>A picture behind the action that nothing touches.</summary>
    public static Piece Scenery(string sprite) =>
        new Piece("Node_Show").Showing(sprite).Set("colorData", new ColorData(255, 255, 255, 255)).Set("sortingOrder", -1);

    /// <summary>An unseen area that runs actions the first time a player enters it.</summary>
    public static Piece Zone(params FunctionData[] actions) => new Piece("Rect").Area().Skill("SK_RunAction", ("action", Code.Actions(actions)));

    /// <summary>Makes a piece travel to the marked cell and back, for ever. The speed is in world units a second.</summary>
    public static Piece Patrolling(this Piece piece, char to, float speed = 1.5f) =>
        piece.Skill("SK_PathMove", ("speed", speed), ("useFT", false)).PointingAt(to) with { IsPatrolling = true };

    internal static Piece? Find(char mark) => Shared.GetValueOrDefault(mark);
}
