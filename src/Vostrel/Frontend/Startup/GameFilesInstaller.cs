using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>Unpacks an archive that ships with the program into the tree of game files.</summary>
public static class GameFilesInstaller
{
    /// <summary>A step routine that reports in the shared unpacking box. <paramref name="installed"/> runs only after success.</summary>
    public static IEnumerable<Wait> Run(string? archive, Action installed)
    {
        ZipTool.unzipIB.Alive()?.SetContent("开始解压文件");
        yield return Wait.NextFrame;

        try
        {
            Install(archive);
        }
        catch (Exception error) when (error is InvalidDataException || FileManager.IsFileError(error))
        {
            ReportFailure(error.Message);
            yield break;
        }

        installed();
        ZipTool.CloseProgress();
    }

    private static void Install(string? archive)
    {
        string staging = Data.GameFilePath_ZIP;
        FileManager.DeleteDir(staging);
        // The reason follows the failure, so that a full disk is not taken for a broken archive.
        if (!ZipTool.UnzipFile(archive, staging, out string? reason))
            throw new InvalidDataException(reason == null ? "没有正确完成解压" : $"没有正确完成解压：{reason}");
        if (!Directory.Exists(staging))
            throw new InvalidDataException("解压文件夹不存在");

        string[] folders = SafePath.Folders(staging);
        if (folders.Length == 0)
            throw new InvalidDataException("解压文件夹为空");

        foreach (string folder in folders)
            Merge(folder, Namesake(folder, Data.GameFilePath));
    }

    /// <summary>A library that exists already keeps every game that the archive does not replace.</summary>
    private static void Merge(string unpacked, string library)
    {
        if (!Directory.Exists(library))
        {
            Directory.Move(unpacked, library);
            return;
        }

        foreach (string folder in SafePath.Folders(unpacked))
        {
            string target = Namesake(folder, library);
            FileManager.DeleteDir(target);
            Directory.Move(folder, target);
        }
    }

    private static string Namesake(string folder, string parent) => $"{parent}/{Path.GetFileName(folder)}";

    private static void ReportFailure(string reason)
    {
        const string Title = "解压游戏发生错误！";
        var box = ZipTool.unzipIB.Alive() ?? UI_InfoBox.Create(Title, reason);
        ZipTool.unzipIB = null;
        box.SetLabel(Title);
        box.SetContent(reason);
        box.SetMinShowTime(0);
    }
}
