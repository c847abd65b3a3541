using System.Text;
using Vostrel.Play;
using static Vostrel.Core.FeaturePack;

namespace Vostrel.Core;

/// <summary>Brings a game's items and files in line with a change to its list of feature packs, and reports what it did.</summary>
internal sealed class PackMerge(GameData game)
{
    private static readonly (string Name, string Label)[] FileFolders = [("Sprite", "图片"), ("Audio", "音乐")];

    private readonly StringBuilder report = new();

    private delegate int ItemStep(FeaturePackInfo pack, ObjectData[] items, DataArray array);

    /// <summary>A shared target also holds files that are not the pack's.</summary>
    private delegate int FileStep(FeaturePackInfo pack, string folderName, string target, bool isShared);

    public string Report => report.ToString();

    /// <summary>Whether pictures, sounds or references changed, all of which are read only when a game is loaded.</summary>
    public bool NeedsReload { get; private set; }

    /// <summary>Whether the list changed in a way that the report has no line for.</summary>
    public bool ChangedReferences { get; private set; }

    public void Apply(IEnumerable<FeaturePackInfo?> before, IEnumerable<FeaturePackInfo?> after)
    {
        FeaturePackInfo[] old = [.. before.OfType<FeaturePackInfo>()];
        FeaturePackInfo[] current = [.. after.OfType<FeaturePackInfo>()];
        var removed = Array.FindAll(old, pack => !current.Any(other => other.ID == pack.ID));
        var added = Array.FindAll(current, pack => !old.Any(other => other.ID == pack.ID && other.Ver == pack.Ver));

        NeedsReload = ChangedReferences = removed.Concat(added).Any(pack => pack.isReference);
        foreach (var pack in removed.Where(pack => !pack.isReference))
            Merge(pack, RemoveItems, DeleteFiles, "red", "删除");
        foreach (var pack in added.Where(pack => !pack.isReference))
            Merge(pack, AddItems, CopyFiles, "blue", "添加");
    }

    private static int AddItems(FeaturePackInfo pack, ObjectData[] items, DataArray array)
    {
        if (array.GetClassifyData(pack.ID) == null)
            array.AddClassifyData(pack.Name, pack.ID);

        foreach (var item in items)
        {
            (item as LevelData)?.isInit = false;
            item.SetFPI(pack);
        }

        return items.Count(array.AddFPData);
    }

    private static int RemoveItems(FeaturePackInfo pack, ObjectData[] items, DataArray array)
    {
        int count = items.Count(array.RemoveFPData);
        if (array.GetClassifyData(pack.ID) is { } folder && array.GetClassifyChildCount(pack.ID) == 0)
            array.RemoveClassifyData(folder);
        return count;
    }

    private static int CopyFiles(FeaturePackInfo pack, string folderName, string target, bool isShared)
    {
        var files = GetFeaturePackFileInfoArray(pack, folderName) ?? [];
        foreach (var file in files)
            file.CopyTo($"{SafePath.EnsureFolder(target)}/{file.Name}", overwrite: true);
        return files.Length;
    }

    private static int DeleteFiles(FeaturePackInfo pack, string folderName, string target, bool isShared)
    {
        pack.path = pack.GetFPPath();
        var listed = GetFeaturePackFileInfoArray(pack, folderName) ?? [];
        string[] files = [.. listed.Select(file => $"{target}/{file.Name}").Distinct().Where(File.Exists)];
        Array.ForEach(files, File.Delete);
        if (!isShared)
            FileManager.DeleteDir(target);
        return files.Length;
    }

    /// <summary>The folder named after a pack: the root itself for a name such as "" or ".", null for one that leads out of it.</summary>
    private static string? TargetIn(string root, FeaturePackInfo pack) =>
        SafePath.IsSame(root, $"{root}/{pack.Name}") ? root : SafePath.Inside(root, pack.Name);

    private void Merge(FeaturePackInfo pack, ItemStep mergeItems, FileStep mergeFiles, string color, string verb)
    {
        foreach (var kind in PackKind.All)
        {
            if (pack.LoadFeaturePackDatas(kind.Type) is { Length: > 0 } items && kind.ArrayIn(game) is { } array)
                AddLine(mergeItems(pack, items, array), kind.Label);
        }

        foreach (var (name, label) in FileFolders)
        {
            if (game.gid?.GetInternalFilePath(name) is not { } root || TargetIn(root, pack) is not { } target)
                continue;

            int count = mergeFiles(pack, name, target, isShared: target == root);
            NeedsReload |= count > 0;
            AddLine(count, label);
        }

        void AddLine(int count, string label)
        {
            if (count > 0)
                report.Append($"从 {Marked(pack.Name)} {verb}了 {Marked(count)} 个 {Marked(label)} 数据\n");
        }

        string Marked(object? text) => $"<color={color}>[{text}]</color>";
    }
}
