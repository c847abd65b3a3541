namespace Vostrel.Bench;

/// <summary>A fresh folder for a server's data while one benchmark measures it, deleted afterwards.</summary>
internal static class BenchFolder
{
    public static T Use<T>(Func<string, T> measure)
    {
        var folder = Directory.CreateTempSubdirectory("vostrel-bench-");
        try
        {
            return measure(folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
