using System.Security.Cryptography;
using System.Text;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;

namespace Vostrel.Core;

// Whether leaving the game loses work. A change can come from the level, any window or a script editor, so rather than have each of them
// report it, the game is compared as a save would write it with what it was when last opened or saved.
public sealed partial class GameEditor
{
    /// <summary>The game that was opened or saved last, and a digest of its contents then.</summary>
    private static (GameData Game, string Digest)? kept;

    /// <summary>Whether the game being edited differs from the game as it was last opened or saved.</summary>
    public static bool HasUnsavedChanges() =>
        GameData.GetInstance() is { } game && (kept is not { } last || last.Game != game || last.Digest != Digest(game, CollectFiles(game)));

    /// <summary>Takes the game, as it is now, for the state that leaving it would come back to.</summary>
    private static void Keep(GameData game, IEnumerable<GameJson> files) => kept = (game, Digest(game, files));

    private static IEnumerable<GameJson> CollectFiles(GameData game)
    {
        UI_GameEditor.GetInstance()?.gi.Alive()?.SaveStarData();

        // A level that has not been shown yet keeps its records as they were read, so that only showing it would look like a change.
        foreach (var record in game.lda?.da.SelectMany(level => level.puda?.pudArray ?? []) ?? [])
            record.TakeShownForm();
        game.lda?.Save();
        return GameFolder.ToFilesSoFar(game);
    }

    private static string Digest(GameData game, IEnumerable<GameJson> files)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
            digest.AppendData(Encoding.UTF8.GetBytes(file.name + AsCompared(game, file)));

        return Convert.ToHexString(digest.GetHashAndReset());
    }

    // What a save does by itself is no work of the author's, so it is left out of the comparison: the versions that every save counts
    // (an automatic backup too), a mini-map that is drawn afresh at every save, where a moving background makes no two alike, and the
    // empty overrides that merely showing a built-in item in the data editor gives it, which a save drops.
    private static string AsCompared(GameData game, GameJson file) => file.name switch
    {
        nameof(GameInfoData) when game.gid is { } info => GameFolder.ToFile(WithoutSaveCounts(info), info.id).json,
        nameof(ExtendedGameInfoData) when game.egid is { } extended && extended.IsRedrawnAtSave() => GameFolder.ToFile(WithoutMiniMap(extended), game.gid?.id).json,
        nameof(AttributeAssociationDataArray) when game.aada is { } overrides => GameFolder.ToFile(WithoutEmptyOverrides(overrides), game.gid?.id).json,
        _ => file.json,
    };

    private static GameInfoData WithoutSaveCounts(GameInfoData info)
    {
        var copy = Tool.CopyOjbect(info) ?? throw new InvalidOperationException("游戏信息无法复制");
        copy.ver = 0;
        copy.gVer = 0;
        copy.cVer = 0;
        copy.mVer = 0;
        return copy;
    }

    private static AttributeAssociationDataArray WithoutEmptyOverrides(AttributeAssociationDataArray overrides) =>
        new() { aads = overrides.aads.FindAll(association => !AttributeAssociationDataArray.IsEmpty(association)) };

    private static ExtendedGameInfoData WithoutMiniMap(ExtendedGameInfoData extended)
    {
        var copy = Tool.CopyOjbect(extended) ?? throw new InvalidOperationException("游戏扩展信息无法复制");
        copy.miniMapData = null;
        copy.miniMapWidth = 0;
        copy.miniMapHeight = 0;
        return copy;
    }
}
