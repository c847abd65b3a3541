using Vostrel.Engine.Storage;
using Vostrel.UI;

namespace Vostrel.Core;

// Reading folders on the user's behalf: what goes wrong is shown.
public sealed partial class GameEditor
{
    /// <summary>Whether the last whole-folder read found nothing damaged. The editor opens no other game.</summary>
    public static bool gameFileToGameDataSuccess = true;

    /// <summary>Reads a whole game, unpacking its archives first. Null for a missing folder, and for a broken one, which is reported.</summary>
    /// <param name="path">The game's folder, or its parent when <paramref name="fileName"/> is given.</param>
    /// <param name="fileName">The name of the game's folder.</param>
    public static GameData? GameFileToGameData(string? path, string? fileName = null)
    {
        if (path == null)
        {
            Log.Error("空路径");
            return null;
        }

        gameFileToGameDataSuccess = true;
        string? folder = Locate(path, fileName);
        if (!Directory.Exists(folder))
            return null;

        UnQZZIP(folder);
        try
        {
            var reader = new GameFolderReader(folder);
            var game = reader.ReadGame();
            gameFileToGameDataSuccess = !reader.FoundDamage;
            return game;
        }
        catch (InvalidDataException error)
        {
            gameFileToGameDataSuccess = false;
            ReportBrokenFolder(folder, error);
            return null;
        }
    }

    /// <summary>Reads one record of a game folder; null when it is missing or damaged.</summary>
    public static T? GameFileToData<T>(string? path, string? fileName = null) where T : class =>
        Locate(path, fileName) is { } folder ? new GameFolderReader(folder).Read<T>() : null;

    /// <summary>Reads one record of the older single-file form, which has a wrapper on each line.</summary>
    public static T? GameFileToData_X<T>(string path, string fileName) where T : class
    {
        var wrappers = FileManager.Read(SingleFilePath(path, fileName))?.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        return JsonToData<T>(wrappers?.Select(JsonToJsonData).FirstOrDefault(wrapper => wrapper?.type == typeof(T).Name)?.json);
    }

    private static JsonData? JsonToJsonData(string? json) => GameFolderReader.ParseWrapper(json);

    public static T? JsonToData<T>(string? json) where T : class => GameFolderReader.ParseRecord<T>(json);

    /// <inheritdoc cref="GameFolder.GetTypeSuffix"/>
    public static string? GetTypeSuffix(string typeName) => GameFolder.GetTypeSuffix(typeName);

    /// <summary>Unpacks and deletes every zip file below a folder. False when one could not be unpacked, which the user is told.</summary>
    public static bool UnQZZIP(string folder)
    {
        try
        {
            if (ZipExtractor.FindArchives(folder).Length == 0)
                return true;

            ZipTool.ShowProgress();
            ZipExtractor.ExtractInPlace(folder);
        }
        catch (Exception error) // A malformed archive makes the reader throw almost anything.
        {
            Log.Error($"[ZipUtility.UnzipFile]: {error}");
            ZipTool.ShowFailure($"解压文件失败：\n{error.Message}");
            return false;
        }

        ZipTool.CloseProgress();
        return true;
    }

    private static string? Locate(string? path, string? fileName) => path == null || fileName == null ? path : SafePath.Inside(path, fileName);

    private static string? SingleFilePath(string path, string fileName) =>
        SafePath.Child(path, fileName.Contains('.') ? fileName : fileName + Data.GameFileSuffix);

    private static void ReportBrokenFolder(string folder, Exception error)
    {
        Log.Error($"游戏文件转化为游戏数据时发生错误：{error}");
        var box = UI_InfoBox.Create("游戏文件转化游戏数据失败！", error.Message);
        if (!GameFolder.IsGame(folder))
            return;

        box.UseConfirmMode();
        box.SetButtonText("删除关卡文件");
        box.E_OnClickConfirmButton += () =>
        {
            FileManager.DeleteDir(folder);
            UI_InfoBox.Create("删除已完成", "你可以尝试重新下载该关卡");
        };
    }
}
