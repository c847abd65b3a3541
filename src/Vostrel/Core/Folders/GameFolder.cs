using System.Reflection;
using Vostrel.Engine.Storage;

namespace Vostrel.Core;

/// <summary>
/// Writes game folders, with no need of a scene, frames or dialogs. <see cref="GameFolderReader"/> reads them.
/// </summary>
/// <remarks>
/// A game's files only make sense together, so a save is a transaction. They are written to a draft folder, and one rename puts that inside
/// the game's folder: before it the old game is whole, after it the new one is. The files then move up one by one, and whoever next reads or
/// writes the folder completes a move that was cut short.
/// </remarks>
public static class GameFolder
{
    /// <summary>The sub-folder that holds the files of a committed save until they have all moved into place.</summary>
    internal const string CommittedName = ".saved";

    private static readonly FieldInfo[] SavedFields =
        [.. typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(saved => saved.MetadataToken)];

    private static readonly Dictionary<string, string> typeSuffixDic =
        SavedFields.ToDictionary(saved => saved.FieldType.Name, saved => $".{saved.Name}");

    /// <summary>The extension of the file that holds a record class, such as ".gid"; null for a class that has none.</summary>
    public static string? GetTypeSuffix(string typeName) => typeSuffixDic.GetValueOrDefault(typeName);

    /// <summary>The name of the file that holds a record class in a game's folder, such as "SkillDataArray.sda".</summary>
    public static string FileName(Type record) => record.Name + typeSuffixDic[record.Name];

    /// <summary>The name of the folder for a game saved as <paramref name="name"/>.</summary>
    public static string NameFor(string name) => name.Contains(Data.GameFilePrefix) ? name : Data.GameFilePrefix + name;

    /// <summary>Whether a path's own name marks it as a game.</summary>
    public static bool IsGame(string path) => Path.GetFileName(path.TrimEnd('/')).StartsWith(Data.GameFilePrefix, StringComparison.Ordinal);

    /// <summary>Stamps a game as saved once more and writes it: a whole save, for tools that have no editor.</summary>
    public static void Save(GameData game, string folder)
    {
        game.PrepareForSave();
        Write(ToFiles(game), folder, scramble: !game.Gatd.noEncryption);
    }

    /// <exception cref="InvalidOperationException">The game lacks one of its records.</exception>
    public static GameJson[] ToFiles(GameData game) => [.. SavedFields.Select(saved => ToFile(
        saved.GetValue(game) ?? throw new InvalidOperationException($"游戏缺少数据：{saved.FieldType.Name}"), game.gid?.id))];

    /// <summary>The files of the records that the game has; unlike <see cref="ToFiles"/>, it leaves out those that it lacks.</summary>
    public static IEnumerable<GameJson> ToFilesSoFar(GameData game) =>
        SavedFields.Select(saved => saved.GetValue(game)).OfType<object>().Select(record => ToFile(record, game.gid?.id));

    /// <summary>The file for one record, for folders that hold only part of a game.</summary>
    public static GameJson ToFile(object record, string? gameID)
    {
        var wrapper = JsonData.Create(record);
        wrapper.id = gameID;
        string name = record.GetType().Name;
        return new GameJson { name = name, suffix = typeSuffixDic[name], json = XJson.ToJson(wrapper) };
    }

    /// <summary>Replaces these files of a folder, all or none. Its other contents stay.</summary>
    /// <param name="files">The data files.</param>
    /// <param name="folder">The game's folder, which is created if it is missing.</param>
    /// <param name="scramble">False writes plain JSON.</param>
    /// <param name="draft">Where the files are gathered first; by default beside the folder.</param>
    public static void Write(IEnumerable<GameJson> files, string folder, bool scramble, string? draft = null)
    {
        folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string parent = SafePath.EnsureFolder(Path.GetDirectoryName(folder) ?? throw new IOException($"{folder} cannot hold a game."));
        string nearbyDraft = $"{parent}/.{Path.GetFileName(folder)}.new";
        draft ??= nearbyDraft;

        WriteDraft(files, draft, scramble);
        CompleteSave(folder);
        string destination = Directory.Exists(folder) ? $"{folder}/{CommittedName}" : folder;
        try
        {
            Directory.Move(draft, destination);
        }
        catch (IOException) when (draft != nearbyDraft)
        {
            // A rename cannot cross from one disk to another.
            WriteDraft(files, nearbyDraft, scramble);
            Directory.Move(nearbyDraft, destination);
        }

        CompleteSave(folder);
    }

    /// <summary>Moves the files of a committed save into place, if any are still waiting.</summary>
    internal static void CompleteSave(string folder)
    {
        string committed = $"{folder}/{CommittedName}";
        foreach (string file in SafePath.Files(committed))
            File.Move(file, $"{folder}/{Path.GetFileName(file)}", overwrite: true);
        FileManager.DeleteDir(committed);
    }

    private static void WriteDraft(IEnumerable<GameJson> files, string draft, bool scramble)
    {
        Log.Info("存数据开始！");
        FileManager.DeleteDir(draft);
        SafePath.EnsureFolder(draft);
        foreach (var file in files)
        {
            AtomicFile.Write($"{draft}/{file.name}{file.suffix}", (scramble ? XJson.Scramble(file.json) : file.json) + "\n");
            Log.Info($"数据 [{file.suffix}] 存储完成！");
        }

        Log.Info("存数据完成！");
    }
}
