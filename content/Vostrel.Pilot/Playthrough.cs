using System.IO.Compression;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Games;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Pilot;

/// <summary>Plays one route of a shipped game in the real program, a frame of keys at a time.</summary>
public sealed class Playthrough(Scenario s, GameSource source, Route route)
{
    private static readonly (Buttons Button, KeyCode Key)[] Keyboard =
        [.. Enum.GetValues<Buttons>().Skip(1).Select(button => (button, Enum.Parse<KeyCode>(button.ToString())))];

    /// <summary>Frames to let a level settle before its keys.</summary>
    private const int SettleFrames = 15;

    /// <summary>Just below what the game's clock reads after those frames of a direct start.</summary>
    private const float KeysStartTime = 0.31f;

    private Buttons held;

    public static Unit? Hero => Unit.GetPlayerUnit();

    public static bool IsHeroDead => Hero == null || Game.isAllPlayerDeath;

    public GameSource Source => source;

    public Route Route => route;

    /// <summary>Every frame since the start.</summary>
    public List<Buttons> Pressed { get; } = [];

    public Room Room => source.Rooms.First(room => room.Id == LevelManager.CurrentLevel.Alive()?.ld?.id);

    public string KeysPath => Path.Combine(
        Repository.Root, "content", "Vostrel.Pilot", "Keys", source.Title + (route.Name == Route.MainName ? ".txt" : $".{route.Name}.txt"));

    /// <summary>Unpacks the part of the shipped archive that lies in a folder.</summary>
    public static void Install(string folder)
    {
        using var zip = ZipFile.OpenRead(BuiltInContent.Find("GameFile", ".zip") ?? throw new FileNotFoundException("GameFile.zip"));
        foreach (var entry in zip.Entries.Where(entry => entry.FullName.StartsWith(folder + "/", StringComparison.Ordinal)))
        {
            var file = new FileInfo(Path.Combine(Data.GameFilePath, entry.FullName));
            file.Directory?.Create();
            entry.ExtractToFile(file.FullName, overwrite: true);
        }

        GameFile.ForgetOfficialGames();
    }

    /// <summary>Starts the game afresh, with no save.</summary>
    public void Start()
    {
        Press(Buttons.None);
        Install(source.Folder);
        string folder = $"{Data.GameFilePath}/{source.Folder}";
        var game = GameEditor.GameFileToGameData(folder, null) ?? throw new InvalidDataException($"{folder} cannot be read.");
        s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
        Scene.LoadGameScene()?.gameGD = game;
        (Game.gli.loadMode, Game.gli.gameMode, Game.gli.clearGameArchiveData) = (GameLoadInfo.GameLoadMode.Game, GameMode.None, true);
        AwaitLevel();
        route.Given?.Invoke();
    }

    /// <summary>Steps through a scene switch to the frame from which keys are counted.</summary>
    /// <remarks>
    /// A door of the world brings the player in a frame later than a direct start does, while the level's machines keep time with the
    /// game's clock in both. Keys of a fresh game therefore start at one reading of that clock, however the game was entered.
    /// </remarks>
    public void AwaitLevel()
    {
        s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
        s.Until(() => LevelManager.CurrentLevel != null && LevelManager.CurrentLevel.IsCreateEnd && Hero != null);
        Rng.Seed(1);
        bool isFresh = Game.GetGameTime() < KeysStartTime;
        for (int frames = 0; frames < SettleFrames && !(isFresh && Game.GetGameTime() >= KeysStartTime); frames++)
            s.Step();
        Pressed.Clear();
    }

    public void Press(Buttons buttons)
    {
        foreach (var (button, key) in Keyboard.Where(entry => (held ^ buttons).HasFlag(entry.Button)))
            InputFeed.Key(key, buttons.HasFlag(button));
        held = buttons;
        Pressed.Add(buttons);
        s.Step();
    }

    public void Press(IEnumerable<Buttons> frames)
    {
        foreach (var buttons in frames)
            Press(buttons);
    }

    /// <summary>Presses the stored keys. Returns what went wrong, or null.</summary>
    public string? Replay()
    {
        if (!File.Exists(KeysPath))
            return "no keys are stored";

        foreach (var buttons in KeyText.Parse(File.ReadAllText(KeysPath)))
        {
            Press(buttons);
            if (IsHeroDead && !Game.isWin)
                return $"died at frame {Pressed.Count} in {Room.Name}";
        }

        Press(Buttons.None);
        return route.Wins ? (Game.isWin ? Shortfall() : "did not win") : (IsAtLastMark() ? Shortfall() : "did not arrive");
    }

    // Keys that reach the end with a lower grade or an achievement short must be found again, like keys that fail.
    private string? Shortfall()
    {
        int stars = Game.CacheGameArchiveData?.cd?.star ?? 0;
        if (stars < route.Stars)
            return $"won with {stars} of the {route.Stars} stars";
        string? missed = route.Earns.FirstOrDefault(key => AchievementSystem.GetInstance().GetAchievementInfo(key)?.isUnlock != true);
        return missed == null ? null : $"did not earn {missed}";
    }

    private bool IsAtLastMark() => Hero != null && Room.CellsOf(route.Steps.Split(' ')[^1][0])
        .Any(cell => Vector2.Distance(new Vector2(cell.x, cell.y), Hero.Pos2D / Room.CellSize) < 1.5f);
}
