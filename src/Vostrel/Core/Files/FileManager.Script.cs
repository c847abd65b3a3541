/*
 * Turns a script's name into a path through GetStoredTextPath for each operation, which does
 * nothing, or answers null or false, when no path results.
 */
using Vostrel.Script;

namespace Vostrel.Core;

// Texts that a game's scripts keep in the game's own folder.
public static partial class FileManager
{
    [FunctionInfo("将字符串保存到游戏文件中", "将字符串·写入到游戏文件中，文件名为·")]
    public static void SaveStrToGameFile(string? text, string? name)
    {
        // A null text leaves an empty file, since Writer replaces null with "".
        if (GetStoredTextPath(name) is { } path)
            Writer(path, text);
    }

    [FunctionInfo("从游戏文件中删除字符串", "删除文件名为·的字符串")]
    public static void DeleteStrFromGameFile(string? name)
    {
        if (GetStoredTextPath(name) is { } path && File.Exists(path))
            File.Delete(path);
    }

    [FunctionInfo("从游戏文件中加载字符串", "从游戏文件中加载字符串，文件名为·", type = "R")]
    public static string? LoadStrFromGameFile(string? name) => GetStoredTextPath(name) is { } path ? Read(path) : null;

    /// <summary>
    /// File.Exists answers false for a null path, so this needs no check of its own.
    /// </summary>
    [FunctionInfo("字符串文件是存在的", "文件名为·的字符串文件是存在的", type = "R")]
    public static bool GameStrFileIsExists(string? name) => File.Exists(GetStoredTextPath(name));

    /// <summary>The name of the file that holds a stored text.</summary>
    public static string? GetCVFileName(string? name) => string.IsNullOrEmpty(name) ? null : name.Replace("/", "").Replace("\\", "") + ".cvtxt";

    private static string? GetGameFileSavePath() => GameData.GetInstance()?.gid?.GetInternalFilePath("File", autoCreate: false);

    /// <summary>
    /// Slashes are dropped before Child checks the name, so "a/b" and "ab" share "ab.cvtxt"; an
    /// empty name becomes null, which Child refuses.
    /// </summary>
    private static string? GetStoredTextPath(string? name) =>
        GetGameFileSavePath() is { } folder ? SafePath.Child(folder, GetCVFileName(name)) : null;
}
