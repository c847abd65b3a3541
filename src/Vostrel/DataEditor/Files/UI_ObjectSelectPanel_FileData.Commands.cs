/*
 * Holds the right-click commands that create, rename, move and delete files and category folders.
 * A command finds its target from the right-clicked node, asks the author, and does its disk work
 * inside Attempt, which turns a file error into a message. Child checks the path to be written and
 * Owned the one to be changed, and both throw when they refuse, so they must be called within
 * Attempt. Renaming and moving then rescan the folder through OnUpdateFile, while deleting removes
 * the node itself.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.UI;

namespace Vostrel.DataEditor;

// Managing the files on disk. Names are typed, or come from the game's data, so each is checked before it joins a path.
public abstract partial class UI_ObjectSelectPanel_FileData<T>
{
    private const string Failure = "失败";

    /// <summary>
    /// Throws if the game has no folder yet, so it belongs inside an action given to Attempt, where
    /// the text reaches the author.
    /// </summary>
    private string Home => GameFilePath ?? throw new IOException("请先保存一次游戏！");

    /// <summary>
    /// Null for a folder and for internal data, which keeps the file commands from being offered on
    /// them.
    /// </summary>
    private string? RightClickedFile => rightClickValue is ObjectData { IsInternalData: false } record ? record.GetLocalPath() : null;

    /// <summary>The folder on disk of a category node.</summary>
    protected string? ExistingFolderOf(UI_ButtonNode? node) =>
        GameFilePath is { } home && node.Alive()?.value is ClassifyData category && SafePath.Child(home, category.id) is { } folder
            && Directory.Exists(folder) ? folder : null;

    /// <summary>
    /// The new path is built from Home, not from the old parent, so categories stay one level deep.
    /// </summary>
    protected void RenameFolder(string folder, string name) => Move("重命名", () => Directory.Move(Owned(folder), Child(Home, name)));

    private static string Child(string folder, string? name) => SafePath.Child(folder, name) ?? throw new IOException($"不能使用这个名字：{name}");

    /// <summary>Does something to the disk, and tells the author if that fails.</summary>
    private static bool Attempt(string what, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            // Errors that the filter does not recognise are not caught and carry on to the caller.
            UI_InfoBox.Create(Failure, $"{what}失败！\n\n错误：{FileFailure.Describe(error)}");
            return false;
        }
    }

    private static void AskNewName(string question, string? current, Action<string> rename)
    {
        UI_Confirmed.Create("提示", question, () => UI_TextInputBox.Create(OnAnswer, "重命名", current));

        void OnAnswer(string name)
        {
            // An empty answer is refused with a message; an unchanged one ends quietly, without a
            // rename or a rescan.
            if (name.Length == 0)
                UI_InfoBox.Create(Failure, "名字不能为空");
            else if (name != current)
                rename(name);
        }
    }

    /// <summary>
    /// Returns the path unchanged if it lies in the kind's folder, so it can wrap an argument
    /// directly.
    /// </summary>
    private string Owned(string path) => SafePath.IsInside(Home, path) ? path : throw new IOException($"这个文件不在游戏的{fileDirName}文件夹中");

    private void Move(string what, Action move)
    {
        // A failed action changed nothing worth reading again, so the scan follows success only.
        if (Attempt(what, move))
            OnUpdateFile();
    }

    private void AddFileCommands()
    {
        AddRightClickBox("创建文件夹", AddDir);
        AddRightClickBox("重命名", SetFileName, () => FileCondition() || DirCondition());
        AddRightClickBox("移动", MoveFile, FileCondition);
        AddRightClickBox(DeleteCaption, DeleteFile, FileCondition);
        AddRightClickBox("<color=red>删除文件夹</color>", DeleteDir, DirCondition);

        // Passed as functions because they depend on the node that is right-clicked later, not on
        // the state when the menu is set up.
        bool FileCondition() => RightClickedFile != null;
        bool DirCondition() => ExistingFolderOf(rightClickNode) != null;
    }

    private void AddDir()
    {
        if (GameFilePath == null)
            UI_Corvane.Instance.AddHelpTextContent("保存游戏后才能添加", NoticeSeconds);
        else
            UI_TextInputBox.Create(name => Attempt("创建文件夹", () => CreateCategory(name)), "文件夹名字");
    }

    private void CreateCategory(string name)
    {
        string folder = SafePath.EnsureFolder(Child(Home, name));
        // EnsureFolder does not tell a new folder from an old one, so the contents decide: a
        // folder holding two files is refused, while one that exists but is empty is accepted and
        // gets its node.
        if (SafePath.Files(folder).Length + SafePath.Folders(folder).Length > 0)
            throw new IOException("文件夹存在");

        FolderNode(name)?.OnClick();
    }

    /// <summary>
    /// Reuses the category's node or adds one. The id is the folder's name, from which
    /// ExistingFolderOf builds the path again.
    /// </summary>
    protected UI_ButtonNode? FolderNode(string name) =>
        rootNode.GetClassificationNode(name) ?? rootNode.AddClassify(new ClassifyData { name = name, id = name });

    private void SetFileName()
    {
        const string FileQuestion = "你想要修改这个文件的名字吗？\n\n注意：修改名字会导致已经使用了该数据的物体出现数据丢失的情况(重进编辑器后才会出现)";
        // The same command serves both kinds. A folder is asked for its full name, a file for its
        // name without the extension.
        if (ExistingFolderOf(rightClickNode) is { } folder)
            AskNewName("你想要修改这个文件夹的名字吗？", Path.GetFileName(folder), name => RenameFolder(folder, name));
        else if (RightClickedFile is { } file)
            AskNewName(FileQuestion, Path.GetFileNameWithoutExtension(file), name => RenameFile(file, name));
    }

    /// <summary>
    /// Stays in the file's present folder and puts the extension back: "hero.png" renamed to "boss"
    /// becomes "boss.png".
    /// </summary>
    private void RenameFile(string file, string name) =>
        Move("重命名", () => File.Move(Owned(file), Child(Path.GetDirectoryName(file) ?? Home, name + Path.GetExtension(file))));

    private void MoveFile()
    {
        if (RightClickedFile is not { } file || GameFilePath is not { } home)
            return;

        var menu = UI_SelectBoxPanel.Create("移动");
        Offer("默认", home);
        // Category nodes without a folder on disk give null and are left out by OfType.
        foreach (string folder in rootNode.list.Select(ExistingFolderOf).OfType<string>())
            Offer(Path.GetFileName(folder), folder);

        menu.AddCanacel();

        void Offer(string caption, string folder)
        {
            // The folder that the file is already in is not offered. For a file in category A the
            // menu shows the default folder and the other categories.
            if (!SafePath.IsSame(folder, Path.GetDirectoryName(file) ?? ""))
                menu.Add(caption).SetCallback(() => Move("移动文件", () => File.Move(Owned(file), Child(folder, Path.GetFileName(file)))));
        }
    }

    private void DeleteFile()
    {
        if (RightClickedFile is { } file)
            ConfirmDeleting("删除文件", "会从本地文件中删除", () => File.Delete(Owned(file)));
    }

    private void DeleteDir()
    {
        if (ExistingFolderOf(rightClickNode) is { } folder)
            ConfirmDeleting("删除文件夹", "会删除文件夹和文件夹内所有文件", () => Directory.Delete(Owned(folder), recursive: true));
    }

    private void ConfirmDeleting(string title, string warning, Action delete)
    {
        // Taken now, because the question is answered later, when another node may have been
        // right-clicked.
        var record = rightClickValue as ObjectData;
        UI_Confirmed.Create(title, $"你确定要删除 [{record?.name}] 吗？\n\n注意：{warning}", () =>
        {
            // The node goes only once the disk has done its part, so after a failure the record
            // stays listed.
            if (!Attempt(title, delete))
                return;

            rootNode.Find(record)?.Delete();
            // The deleted node may have been the selected one, so the selection moves to the root.
            Select(rootNode);
        });
    }
}
