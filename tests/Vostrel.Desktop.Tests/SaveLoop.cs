using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;

namespace Vostrel.Desktop.Tests;

/// <summary>
/// A scene slipped into the real executable by <see cref="StartupHook"/> that saves without pause, so that a test can kill it at any moment.
/// On start it reports what the last run left, then saves a game from the editor, a save archive and preferences, each stamped with a count.
/// </summary>
internal sealed class SaveLoop : Component
{
    public const string GameName = "断电";

    private const string GameId = "0123456789abcdef0123456789abcdef";
    private const string RoundKey = "round";
    private const string BulkKey = "bulk";

    // Enough objects that writing the level takes a while, so that kills also land inside a file.
    private const int PlacedObjects = 3000;

    // Long enough that writing the preferences takes a few milliseconds, so that a kill aimed at it can land inside.
    private const int BulkRepeats = 300_000;

    // Few, so that most saves also delete the oldest backup.
    private const int Backups = 3;

    private GameData game = NewGame.Create();
    private int gameRound;
    private int archiveRound;
    private int preferenceRound;

    public static string GameFolderPath => $"{Data.GameFileSavePath}/{GameFolder.NameFor(GameName)}";

    public static void Build() => new SceneObject(nameof(SaveLoop)).Add<SaveLoop>();

    /// <summary>The count that a record carries in the name that <see cref="Stamp"/> gave it; -1 for another name.</summary>
    public static int RoundOf(string? name) => name?.Split(' ') is ["第", var number, "轮"] && int.TryParse(number, out int round) ? round : -1;

    /// <summary>The count that every stamped record of a game carries, or -1 when they disagree.</summary>
    public static int RoundOf(GameData read)
    {
        int[] rounds = [RoundOf(read.gid?.name), RoundOf(read.egid?.describe), RoundOf(read.lda?.da[0].name), RoundOf(read.tda?.da[0].name)];
        return rounds.Distinct().Count() == 1 ? rounds[0] : -1;
    }

    protected override void WhenStarted()
    {
        ExtendedSetInfoData.GetInstance().backupCount = Backups;
        ReadWhatIsLeft();
        Console.WriteLine("ready");
        StartRoutine(SaveForEver());
    }

    private static string Stamp(int round) => $"第 {round} 轮";

    private void ReadWhatIsLeft()
    {
        if (Directory.Exists(GameFolderPath))
        {
            var reader = new GameFolderReader(GameFolderPath);
            game = reader.ReadGame();
            gameRound = RoundOf(game);
            Console.WriteLine($"found game {gameRound} damaged {reader.FoundDamage}");
        }
        else if (game is { gid: { } info, egid: { } extended, gatd: { } rules, lda.da: [{ puda: { } placed }, ..] })
        {
            info.id = extended.id = GameId;
            rules.useGameArchive = true;
            placed.pudArray = [.. Enumerable.Range(0, PlacedObjects).Select(PlacedObject)];
            Console.WriteLine("found game 0 damaged False");
        }

        GameData.SetInstance(game);
        game.SetGameArchiveIndex(0);
        archiveRound = game.Gad.saveCount;
        preferenceRound = int.Parse(Preferences.GetString(RoundKey, "0"));
        string bulk = Preferences.GetString(BulkKey, Bulk(0));
        Console.WriteLine($"found archive {archiveRound}");
        Console.WriteLine($"found preferences {preferenceRound} {(bulk == Bulk(int.Parse(bulk.Split('·')[0])) ? bulk.Split('·')[0] : "mixed")}");
        foreach (string backup in SafePath.Folders(Data.GameFileBackupsPath).Where(GameFolder.IsGame))
        {
            var reader = new GameFolderReader(backup);
            Console.WriteLine($"found backup {RoundOf(reader.ReadGame())} damaged {reader.FoundDamage}");
        }
    }

    private static PlaceUnitData PlacedObject(int index) =>
        new() { ID = $"p{index}", t = NewGame.OriginType, p = new VectorData(index % 100, index / 100, 0), size = new(64, 64) };

    // Ties a long value to the round, so that a store with one of them but not the other shows.
    private static string Bulk(int round) => string.Concat(Enumerable.Repeat($"{round}·", BulkRepeats));

    private IEnumerable<Wait> SaveForEver()
    {
        while (true)
        {
            SaveGame(gameRound + 1);
            SaveArchive();
            SavePreferences(preferenceRound + 1);
            yield return Wait.NextFrame;
        }
    }

    private void SaveGame(int round)
    {
        if (game is not { gid: { } info, egid: { } extended, lda.da: [var level, ..], tda.da: [var trigger, ..] })
            throw new InvalidDataException("The game lacks a stamped record.");
        info.name = extended.describe = level.name = trigger.name = Stamp(round);
        if (!GameEditor.SaveGame_(GameName))
            throw new IOException($"The game could not be saved in round {round}.");
        gameRound = round;
        Console.WriteLine($"saved game {round}");
    }

    private void SaveArchive()
    {
        GameArchive.Save(game);
        if (!Preferences.Flush())
            throw new IOException("The archive could not be written.");
        archiveRound = game.Gad.saveCount;
        Console.WriteLine($"saved archive {archiveRound}");
    }

    private void SavePreferences(int round)
    {
        Preferences.SetString(BulkKey, Bulk(round));
        Preferences.SetString(RoundKey, $"{round}");
        if (!Preferences.Flush())
            throw new IOException("The preferences could not be written.");
        preferenceRound = round;
        Console.WriteLine($"saved preferences {round}");
    }
}
