/*
 * Builds the built-in animations from compact tables, in which an entry gives an id, a length and
 * the numbers of its frames. Objects get a single state; skins get five, filled from standard
 * values wherever their Clip leaves a gap. Only sprite ids are composed here, by joining a stem
 * and a number. AnimationInfoData looks the sprites up when its frames are first asked for, so
 * stems and numbers must match the sprite names.
 */
namespace Vostrel.Resources;

/// <summary>The animations that every game has: those of objects, then the player's skins.</summary>
internal static class BuiltInAnimations
{
    /// <summary>
    /// Going back through 2 avoids a jump from 3 to 1 when the state loops.
    /// </summary>
    private static readonly Clip Breathing = new(Frames: [1, 2, 3, 2]);
    /// <summary>
    /// Changes the length alone; frames and pose stay standard.
    /// </summary>
    private static readonly Clip Unhurried = new(0.2f);

    public static AnimationData[] Create() => [.. Objects(), .. Skins()];

    /// <summary>
    /// The seconds cover a whole pass: Gold shows six frames in 0.6, so 0.1 each. Brick_Danger
    /// starts at frame 0 and plays its eight frames once. The cherries spell out their ids because
    /// the first has no number.
    /// </summary>
    private static AnimationData[] Objects() =>
    [
        Object("Gold", 0.6f, Numbered("Gold&Idle&", UpTo(6))),
        Object("Diamond", 0.6f, Numbered("Diamond&Idle&", UpTo(4))),
        Object("Star", 0.6f, Numbered("Star_Idle", [1, 3, 4, 2, 4])),
        Object("JumpRegion", 0.6f, Numbered("JumpRegion", UpTo(3))),
        Object("Silt", 1, Numbered("Brick_Silt_Idle", UpTo(6))),
        Object("Brick_Danger", 1, Numbered("Brick_Danger_Idle", [0, .. UpTo(7)]), loop: false),
        Object("TK_Cherry", 1, ["TK_Cherry", "TK_Cherry2"]),
        Object("TK_Cherry_W", 1, ["TK_Cherry_W", "TK_Cherry_W2"]),
    ];

    /// <summary>
    /// Repeated runs of frames make long idles out of few images. Player_XRSG idles through 1 to 4
    /// three times and 5 to 8 twice, 20 frames in 2.4 seconds or 0.12 each. An added repeat
    /// shortens every frame unless the seconds grow too.
    /// </summary>
    private static AnimationData[] Skins() =>
    [
        Skin("Player", "Pudrik_"),
        Skin("Player2", "Pudrik_MZ_"),
        Skin("Player3", "CPudrik_"),
        Skin("Player4", "IZV_", idle: Breathing),
        Skin("Player5", "KZV_"),
        Skin("Player6", "LZV_"),
        Skin("Player7", "WZV_"),
        Skin("Player_CHZV", "CHPudrik_"),
        Skin("Player_WTobbin", "WTobbin_"),
        Skin("Player_Tobbin", "TK_Tobbin_"),
        Skin("Player_LTobbin", "TK_LTobbin_"),
        Skin("Player_Robot", "Robot_", idle: Breathing, run: new(Frames: [1, 2]), climb: new(Pose: "Fall")),
        Skin("Player_Spike", "Spike_",
            idle: new(0.3f, [1, 2]), run: new(Frames: UpTo(3)),
            jump: new(Frames: [1]), fall: new(Frames: [1], Pose: "Idle"), climb: new(Frames: [1])),
        Skin("Player_BianPao", "BianPao_", idle: new(0.5f), jump: new(0.2f, UpTo(4)), fall: new(0.2f, UpTo(4)), climb: new(0.2f, UpTo(4))),
        Skin("Player_Coyote", "Coyote_",
            idle: new(6.5f, [.. Times(3, 1, 2), .. Times(2, 3, 2), .. Times(4, 4, 5), .. Times(2, 6, 5)]),
            run: new(0.5f), jump: Unhurried, fall: Unhurried, climb: Unhurried),
        Skin("Player_Wolf", "Wolf_",
            idle: new(7, [.. Times(3, 1, 2), .. Times(2, 1, 3), 1, .. Times(3, 4, 5), .. Times(2, 4, 6), 4]),
            jump: Unhurried, fall: Unhurried, climb: Unhurried),
        Skin("Player_FuPudrik", "FuPudrik_"),
        Skin("Player_SG", "SG_"),
        Skin("Player_YLTobbin", "TK_YLTobbin_",
            idle: new(Frames: UpTo(7)), run: new(0.2f, UpTo(7)),
            jump: new(0.2f, UpTo(6)), fall: new(0.2f, UpTo(6)), climb: new(0.2f, UpTo(6), Pose: "Fall")),
        Skin("Player_WNXG", "WNXG_", idle: new(1), run: new(0.4f), jump: Unhurried, fall: Unhurried, climb: Unhurried),
        Skin("Player_XC", "XC_",
            idle: new(0.4f, [1, 2]), run: new(0.2f, [1, 2]), jump: new(0.2f, [1]), fall: new(0.2f, [1]), climb: new(0.2f, [1])),
        Skin("Player_CSN", "CSN_", idle: new(0.8f, UpTo(5)), jump: Unhurried, fall: Unhurried, climb: Unhurried),
        Skin("Player_XRSG", "Summer_F_",
            idle: new(2.4f, [.. Times(3, 1, 2, 3, 4), .. Times(2, 5, 6, 7, 8)]),
            run: new(0.24f), climb: new(1.5f, [.. Times(10, 1, 2), .. Times(5, 3, 4)])),
        Skin("Player_SP", "SPPudrik_", idle: Breathing),
        Skin("Player_SN", "SNZV_", idle: Breathing),
        Skin("Player_Trou", "Trou_", idle: Breathing),
    ];

    /// <summary>
    /// The only state also provides the icon.
    /// </summary>
    private static AnimationData Object(string id, float seconds, string[] frames, bool loop = true) =>
        Animation(id, new AnimationInfoData { name = "Idle", iconPath = frames, playTime = seconds, loop = loop });

    /// <summary>The five states of a player character, each standard unless it is given.</summary>
    private static AnimationData Skin(
        string id, string prefix, Clip idle = default, Clip run = default, Clip jump = default, Clip fall = default, Clip climb = default)
    {
        // Idle must stay first, because AnimationData takes the icon from the first state.
        // Priorities let a jump, fall or climb (2) win over running (1), and running over idling
        // (0), when several are requested. Both jump states share a tag so that they can be ended
        // together. State names differ from the poses in sprite names: MoveRight uses Run.
        return Animation(
            id,
            State("Idle", tag: null, priority: 0, idle, "Idle", frameCount: 4, seconds: 0.6f),
            State("MoveRight", tag: "Move", priority: 1, run, "Run", frameCount: 4, seconds: 0.3f),
            State("JumpUp", tag: "Jump", priority: 2, jump, "Jump", frameCount: 2, seconds: 0.1f),
            State("JumpFall", tag: "Jump", priority: 2, fall, "Fall", frameCount: 2, seconds: 0.1f),
            State("Climb", tag: null, priority: 2, climb, "Climb", frameCount: 2, seconds: 0.1f));

        // A default Clip has null in each field, so every value falls back by itself.
        // Player_Robot's climb gives only the pose Fall and becomes Robot_Fall1 and Robot_Fall2 in
        // the standard 0.1 seconds. Giving more frames does not lengthen a state: Player_Spike
        // runs through three in the same 0.3 seconds.
        AnimationInfoData State(string name, string? tag, float priority, Clip own, string pose, int frameCount, float seconds) => new()
        {
            name = name,
            tag = tag,
            priority = priority,
            playTime = own.Seconds ?? seconds,
            iconPath = Numbered(prefix + (own.Pose ?? pose), own.Frames ?? UpTo(frameCount)),
        };
    }

    private static AnimationData Animation(string id, params AnimationInfoData[] states) =>
        new() { id = id, name = id, classify = "内部动画", aidArray = states };

    /// <summary>
    /// Adds no separator or padding, so the stem must end with its own: "Gold&amp;Idle&amp;" and 1
    /// give "Gold&amp;Idle&amp;1".
    /// </summary>
    private static string[] Numbered(string stem, int[] numbers) => Array.ConvertAll(numbers, number => $"{stem}{number}");

    /// <summary>
    /// Counts from 1, so UpTo(3) is 1, 2, 3; a sequence with frame 0 must add it.
    /// </summary>
    private static int[] UpTo(int last) => [.. Enumerable.Range(1, last)];

    /// <summary>
    /// The first argument is the count and the rest are frames: Times(2, 3, 2) gives 3, 2, 3, 2.
    /// </summary>
    private static IEnumerable<int> Times(int count, params int[] frames) => Enumerable.Repeat(frames, count).SelectMany(run => run);

    /// <summary>Where one state of a skin differs from the standard: its length, its frame numbers, or the pose that they belong to.</summary>
    private readonly record struct Clip(float? Seconds = null, int[]? Frames = null, string? Pose = null);
}
