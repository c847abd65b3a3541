using Newtonsoft.Json;
using Vostrel.Engine.Storage;
using Vostrel.Play;
using Vostrel.Skills;

namespace Vostrel.Core;

/// <summary>The folder in which a game offers items as a feature pack: a sub-folder for each kind, a file for each item.</summary>
internal static class PackFolder
{
    public const string Name = "FP";

    private const string ItemExtension = ".fpod";
    private const string FolderExtension = ".fpcd";
    private const string OverridesExtension = ".fpoada";

    /// <summary>Older packs hold plain JSON under this.</summary>
    private const string OldItemExtension = ".od";

    /// <summary>Null when the pack has no folder for the kind.</summary>
    public static ObjectData[]? ReadItems(string pack, Type kind) => Directory.Exists($"{pack}/{kind.Name}")
        ? [.. ItemFiles($"{pack}/{kind.Name}").Select(file => ReadItem(file, kind)).OfType<ObjectData>()]
        : null;

    /// <inheritdoc cref="ReadItems"/>
    public static ClassifyData[]? ReadFolders(string pack, Type kind) => Directory.Exists($"{pack}/{kind.Name}")
        ? [.. FilesOf($"{pack}/{kind.Name}", FolderExtension).Select(file => Read(file, typeof(ClassifyData))).OfType<ClassifyData>()]
        : null;

    /// <summary>The items of a game that its pack folder has files for.</summary>
    public static IEnumerable<ObjectData> FindItems(string pack, GameData game) => SafePath.Folders(pack)
        .SelectMany(folder => ItemFiles(folder).Select(file =>
            PackKind.Named(Path.GetFileName(folder))?.ArrayIn(game)?.Find<ObjectData>(Path.GetFileNameWithoutExtension(file))))
        .OfType<ObjectData>();

    /// <summary>Replaces a pack folder by these items of a game.</summary>
    public static void Write(string pack, IEnumerable<ObjectData> items, GameData game) => FileManager.ReplaceDir(pack, draft =>
    {
        foreach (var item in items)
            WriteItem($"{draft}/{item.GetType().Name}", item, game);
    });

    private static string[] FilesOf(string folder, string extension) =>
        [.. SafePath.Files(folder).Where(file => Path.GetExtension(file) == extension)];

    private static string[] ItemFiles(string folder) =>
        FilesOf(folder, ItemExtension) is { Length: > 0 } files ? files : FilesOf(folder, OldItemExtension);

    private static object? ReadItem(string file, Type kind) =>
        Path.GetExtension(file) == OldItemExtension ? FileManager.ReadObject(file, kind) : Read(file, kind);

    private static object? Read(string file, Type type)
    {
        try
        {
            return FileManager.Read(file) is { } text ? XJson.ToObject(type, XJson.Unscramble(text)) : null;
        }
        catch (JsonException error)
        {
            Log.Error($"读取转化对象失败：{type.Name}_{file} ({error.Message})");
            return null;
        }
    }

    private static void WriteItem(string folder, ObjectData item, GameData game)
    {
        (item as LevelData)?.SetPUDA(reSet: false);
        var array = PackKind.Named(item.GetType().Name)?.ArrayIn(game);
        if (item.classify != null && array?.GetClassifyData(item.classify) is { IsInternalData: false } itemFolder)
            WriteRecord(folder, itemFolder.id + FolderExtension, itemFolder);

        var overrides = game.aada?.GetObjectAttributeDataArray(item, autoCreate: false);
        if (!item.IsInternalData)
            WriteRecord(folder, item.id + ItemExtension, item is SkillData skill && overrides != null ? Carrying(skill, overrides) : item);
        else if (overrides != null)
            WriteRecord(folder, item.id + OverridesExtension, overrides);
    }

    // A skill's settings are kept as the game's overrides, so they must travel inside its record.
    private static SkillData Carrying(SkillData skill, ObjectAttributesDataArray overrides)
    {
        var copy = Tool.CopyOjbect(skill);
        copy.oada = overrides;
        return copy;
    }

    private static void WriteRecord(string folder, string name, object record)
    {
        if (SafePath.Child(folder, name) is { } file)
            AtomicFile.Write(file, XJson.Scramble(XJson.ToJson(record)));
    }
}
