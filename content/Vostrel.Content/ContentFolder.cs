using System.Collections.Concurrent;
using System.Text;

namespace Vostrel.Content;

/// <summary>The folder being built. Safe to write from several threads.</summary>
internal sealed class ContentFolder(string root)
{
    private readonly ConcurrentDictionary<string, bool> written = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Writes a file under its resource path with extension, such as "Sprites/Key.png".</summary>
    public void Write(string path, byte[] bytes)
    {
        var file = new FileInfo(Path.Combine(root, path));
        if (!written.TryAdd(file.FullName, true))
            throw new InvalidOperationException($"Two sources write {path} (some file systems ignore case).");

        file.Directory?.Create();
        File.WriteAllBytes(file.FullName, bytes);
    }

    public void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Deletes what an earlier build wrote and this one did not.</summary>
    public void RemoveStaleFiles()
    {
        foreach (FileInfo file in new DirectoryInfo(root).GetFiles("*", SearchOption.AllDirectories))
        {
            if (!written.ContainsKey(file.FullName))
                file.Delete();
        }
    }
}
