namespace Vostrel.Core;

/// <summary>
/// Says in the game's language why the file system refused something. The runtime's own messages are English, and they reach an author
/// wherever a failed import, save, move or export is reported; a message that the game gave its failure itself is kept as it stands.
/// </summary>
public static class FileFailure
{
    /// <summary>What an <see cref="IOException"/> made with a message alone carries; the system's failures carry their error number instead.</summary>
    private const int OwnFailure = unchecked((int)0x80131620);

    // A system error of Windows arrives as 0x8007 and the error's number; on Linux the runtime passes the raw errno on.
    private const int Windows = unchecked((int)0x80070000);

    private static readonly (string Text, int[] Codes)[] Reasons =
    [
        ("磁盘空间不足", [28, 122, Windows | 0x70, Windows | 0x27]),
        ("磁盘是只读的，无法写入", [30, Windows | 0x13]),
        ("已经有同名的文件或文件夹", [17, Windows | 0x50, Windows | 0xB7]),
        ("这是一个文件夹，不是文件", [21]),
        ("文件夹不是空的", [39, Windows | 0x91]),
        ("文件正在被其他程序使用", [11, Windows | 0x20, Windows | 0x21]),
    ];

    public static string Describe(Exception error) => error switch
    {
        FileNotFoundException missing => missing.FileName is { } file ? $"找不到文件：{file}" : "找不到文件",
        DirectoryNotFoundException => "找不到文件所在的文件夹",
        PathTooLongException => "路径太长",
        UnauthorizedAccessException => "没有权限访问这个文件或文件夹",
        IOException when error.HResult == OwnFailure => error.Message,
        IOException => Reasons.FirstOrDefault(reason => reason.Codes.Contains(error.HResult)).Text ?? $"读写文件时发生错误（{error.Message}）",
        ArgumentException { ParamName: not null } or NotSupportedException => "路径无效",
        _ => error.Message,
    };
}
