namespace Vostrel.Harness;

/// <summary>An empty folder that is deleted with all it holds when disposed.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("vostrel-").FullName.Replace('\\', '/');

    /// <summary>The full path of something inside it.</summary>
    public string this[string relativePath] => $"{Path}/{relativePath}";

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
