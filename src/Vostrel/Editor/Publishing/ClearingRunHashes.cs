using Vostrel.Core;

namespace Vostrel.Editor;

/// <summary>Remembers which rules, levels and scripts a clearing run was played on, so that a changed game has to be cleared again.</summary>
internal static class ClearingRunHashes
{
    private static readonly string[] Files =
        ["GameAttributeData.gatd", "ItemDataArray.ida", "LevelDataArray.lda", "SkillDataArray.sda", "TriggerDataArray.tda", "UnitDataArray.uda"];

    public static void Store(GameInfoData? game)
    {
        if (game?.GetFileFullPath() is { } folder)
            InternalData.Save(KeyOf(game), Files.ToDictionary(file => Path.GetExtension(file), file => HashOf(folder, file)));
    }

    /// <summary>Whether the game's files are as they were at the last <see cref="Store"/>.</summary>
    public static bool Match(GameInfoData? game) =>
        game?.GetFileFullPath() is { } folder
        && InternalData.Load<Dictionary<string, string>>(KeyOf(game)) is { } stored
        && Files.All(file => stored.GetValueOrDefault(Path.GetExtension(file)) == HashOf(folder, file));

    private static string KeyOf(GameInfoData game) => $"[UMD5_{game.ID}]";

    private static string HashOf(string folder, string file) => FileManager.GetMD5HashFromFile($"{folder}/{file}");
}
