using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Vostrel.Engine.Storage;
using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>Whole-file reads and writes, which log a failure and answer null or false; listings, folder copies and digests.</summary>
[FunctionClassInfo("文件", FunctionTypeClassify.Tool)]
public static partial class FileManager
{
    /// <summary>Far above any real record. A larger file would only exhaust the memory of whoever downloaded it.</summary>
    private const long LargestTextFile = 128L << 20;

    /// <summary>Whether an error is the file system's refusal, rather than a fault of the program.</summary>
    public static bool IsFileError(Exception error) =>
        error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    public static string? Read(string? path)
    {
        if (!File.Exists(path))
        {
            Log.Info($"读取了错误的路径{path}");
            return null;
        }

        try
        {
            using var reader = OpenText(path);
            return reader.ReadToEnd();
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Error($"读取文件失败：{path} ({error.Message})");
            return null;
        }
    }

    /// <summary>Reads a file of plain JSON.</summary>
    public static T? ReadObject<T>(string? path) => ReadObject(path, typeof(T)) is T value ? value : default;

    public static T? ReadObject<T>(string folder, string name) =>
        SafePath.Child(folder, name) is { } path && File.Exists(path) ? ReadObject<T>(path) : default;

    public static object? ReadObject(string? path, Type type)
    {
        if (Read(path) is not { } text)
            return null;

        try
        {
            return XJson.ToObject(type, text);
        }
        catch (JsonException)
        {
            Log.Error($"读取转化对象失败：{type.Name}_{text}");
            return null;
        }
    }

    /// <summary>Replaces a file's text; false when it could not be written.</summary>
    public static bool Writer(string path, string? content) => Writer(path, stream => stream.Write(Encoding.UTF8.GetBytes(content ?? "")));

    /// <summary>Replaces a file with what <paramref name="fill"/> writes into it; false when it could not be written.</summary>
    public static bool Writer(string path, Action<Stream> fill)
    {
        try
        {
            AtomicFile.Write(path, fill);
            return true;
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Error($"写入文件失败：{path} ({error.Message})");
            return false;
        }
    }

    /// <summary>
    /// Replaces a file as <see cref="Writer(string, Action{Stream})"/> does, but on the background writer, once the writes queued
    /// before it are over; a failure is logged there. <paramref name="finished"/>, when given, is called there afterwards.
    /// </summary>
    public static void WriterInBackground(string path, ArraySegment<byte> content, Action? finished = null) =>
        FileQueue.Write(path, content, failure =>
        {
            if (failure != null && IsFileError(failure))
                Log.Error($"写入文件失败：{path} ({failure.Message})");
            else if (failure != null)
                Log.Exception(failure);
            finished?.Invoke();
        });

    public static bool Writer(string? folder, string? name, string? content) =>
        folder != null && SafePath.Child(folder, name) is { } path && Writer(path, content);

    /// <summary>Writes a record as plain JSON, without its zeros when <paramref name="ignore"/> is set.</summary>
    public static bool WriterObject(string path, object? obj, bool ignore = false) => Writer(path, XJson.ToJson(obj, ignore));

    public static bool WriterObject(string? folder, string? name, object? obj, bool ignore) =>
        Writer(folder, name, XJson.ToJson(obj, ignore));

    /// <summary>A folder's files; null when it is missing and not to be created.</summary>
    /// <param name="folder">The folder to list.</param>
    /// <param name="create">Creates a missing folder.</param>
    /// <param name="findAll">Includes sub-folders, at any depth.</param>
    /// <param name="suffix">Keeps only the names that end with it, in any case.</param>
    public static FileInfo[]? GetAllFileInfo(string folder, bool create = false, bool findAll = false, string? suffix = null)
    {
        if (create)
            SafePath.EnsureFolder(folder);
        if (!Directory.Exists(folder))
            return null;

        return [.. SafePath.Files(folder, recursive: findAll)
            .Where(file => file.EndsWith(suffix ?? "", StringComparison.OrdinalIgnoreCase))
            .Select(file => new FileInfo(file))];
    }

    public static DirectoryInfo[] GetAllDirectoryInfo(string folder) => [.. SafePath.Folders(folder).Select(path => new DirectoryInfo(path))];

    /// <summary>The digest as 32 lower-case hexadecimal digits.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static string GetMD5HashFromFile(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception error) when (IsFileError(error))
        {
            throw new IOException($"获取文件MD5值error:{error.Message}", error);
        }
    }

    internal static StreamReader OpenText(string path) =>
        new FileInfo(path).Length <= LargestTextFile ? File.OpenText(path) : throw new IOException($"文件过大：{Path.GetFileName(path)}");
}
