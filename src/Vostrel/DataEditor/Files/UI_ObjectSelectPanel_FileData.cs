using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Storage;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>The browser of records that are files in a sub-folder of the game, with one level of category folders.</summary>
public abstract partial class UI_ObjectSelectPanel_FileData<T> : RecordBrowser<T> where T : ObjectData
{
    private const float NoticeSeconds = 5;

    /// <summary>Counts changes of focus: two mean that the author has been to another program and is back.</summary>
    private int autoUpdate = -1;

    private bool isScanning;
    private bool needsScan;

    /// <summary>"Sprite" or "Audio".</summary>
    protected abstract string fileDirName { get; }

    /// <summary>The extensions that can be imported, in lower case and with the dot.</summary>
    protected abstract string[] canDropFileType { get; }

    /// <summary>The formats, without dots, that the refusal of a chosen file names.</summary>
    protected abstract string ChosenFileFormats { get; }

    /// <summary>What the kind is called in messages.</summary>
    protected abstract string Noun { get; }

    protected override IEnumerable<T> Records => dataArray?.GetAllDataArray<T>() ?? [];

    /// <summary>The kind's folder; null until the game has been saved.</summary>
    protected string? GameFilePath => Edited?.gid?.GetFileFullPath() is { Length: > 0 } game ? $"{game}/{fileDirName}" : null;

    /// <summary>Has the array read its folder again.</summary>
    public void OnUpdateFile()
    {
        autoUpdate = -1;
        needsScan = isScanning;
        if (isScanning || dataArray == null)
            return;

        isScanning = true;
        StartScan();
    }

    /// <summary>Imports files and folders into the selected category, replacing files of the same names.</summary>
    private void OnFiles(IReadOnlyList<string> paths)
    {
        if (GameFilePath is not { } home)
        {
            UI_InfoBox.Create("提示", "请先保存一次游戏！");
            return;
        }

        string target = ExistingFolderOf(rootNode.lastClickNode) ?? home;
        foreach (string path in paths)
            Attempt("导入", () => Drop(path, home, target));

        OnUpdateFile();
    }

    protected abstract void StartScan();

    protected abstract void OnScanEnd();

    /// <summary>Throws <see cref="InvalidDataException"/> for a file that the game could not use.</summary>
    protected abstract void Decode(byte[] file, string extension);

    /// <summary>Adds the menu entries that stand between importing and managing files.</summary>
    protected abstract void AddOwnCommands();

    protected sealed override void Init()
    {
        useDoubleClick = false;
        rightClickBoxList.Clear();
        AddRightClickBox($"导入{Noun}", OnAdd);
        AddRightClickBox("导入单个", OnAdd_One);
        AddOwnCommands();
        AddFileCommands();
    }

    protected override void SetDataArray(DataArray? array)
    {
        dataArray?.E_OnLoadDataEnd -= OnLoadDataEnd;
        base.SetDataArray(array);
        dataArray?.E_OnLoadDataEnd += OnLoadDataEnd;
        isScanning = false;
    }

    protected override void Refresh(UI_ButtonNode node, T record)
    {
        node.canRevise = false;
        base.Refresh(node, record);
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        FileDrop.Dropped += OnFiles;
    }

    protected override void EachFrame()
    {
        base.EachFrame();
        if (needsScan && !isScanning)
            OnUpdateFile();
    }

    protected override void WhenFocusChanged(bool hasFocus)
    {
        if (++autoUpdate >= 2)
            OnUpdateFile();
    }

    protected override void WhenDisabled() => FileDrop.Dropped -= OnFiles;

    private void OnLoadDataEnd(DataArray array)
    {
        isScanning = false;
        OnScanEnd();
    }

    private string? FolderForImport()
    {
        string? folder = Edited?.gid?.GetInternalFilePath(fileDirName);
        if (folder == null)
            UI_Corvane.Instance.AddHelpTextContent($"保存游戏后才能导入{Noun}", NoticeSeconds);

        return folder;
    }

    private void OnAdd()
    {
        if (FolderForImport() is not { } folder)
            return;

        Tool.OpenFolder(folder, openIB: false);
        autoUpdate = 0;
    }

    // A desktop has no media gallery: one file is chosen in the system's file dialog instead, so the command is offered here
    // and needs no achievement level.
    private void OnAdd_One()
    {
        string[] extensions = [.. canDropFileType.Select(extension => extension.TrimStart('.'))];
        if (FolderForImport() is not { } home || SystemDialogs.ChooseFileToOpen(new FileDialog($"导入{Noun}", null, Noun, extensions)) is not { } path)
            return;

        string target = ExistingFolderOf(rightClickNode) ?? home;
        if (!IsSupported(path))
            UI_InfoBox.Create("格式不支持", $"不支持{Path.GetExtension(path)}格式！\n\n支持的格式有：{ChosenFileFormats}");
        else if (!File.Exists($"{target}/{Path.GetFileName(path)}") && Attempt("导入", () => Import(path, target)))
            OnUpdateFile();
    }

    // A chosen file is judged as a dropped one, whatever the case of its extension: "HERO.PNG" is the same picture as "hero.png".
    private bool IsSupported(string path) => canDropFileType.Contains(Path.GetExtension(path).ToLowerInvariant());

    // Only one level of folders is read, so a dropped folder always becomes a category of its own.
    private void Drop(string path, string home, string target)
    {
        if (!Directory.Exists(path))
        {
            Import(path, target);
            return;
        }

        string category = SafePath.EnsureFolder(Child(home, Path.GetFileName(Path.TrimEndingDirectorySeparator(path))));
        foreach (string file in SafePath.Files(path))
            Attempt("导入", () => Import(file, category));
    }

    private void Import(string path, string folder)
    {
        string name = Path.GetFileName(path);
        if (!IsSupported(path))
        {
            UI_InfoBox.Create("格式不支持", $"{name}的格式不支持！\n\n支持的格式有 [{string.Concat(canDropFileType)}]");
            return;
        }

        string target = Child(folder, name);
        if (SafePath.IsSame(path, target))
            return;

        // Read, a folder is refused as a file that may not be opened, which would tell the author nothing of what went wrong.
        if (Directory.Exists(path))
            throw new IOException($"{name}是一个文件夹，不是文件");

        byte[] content = File.ReadAllBytes(path);
        try
        {
            Decode(content, Path.GetExtension(name).ToLowerInvariant());
        }
        catch (InvalidDataException error)
        {
            throw new IOException($"{name}已损坏，无法读取", error);
        }

        SafePath.EnsureFolder(folder);
        AtomicFile.Write(target, content);
    }
}
