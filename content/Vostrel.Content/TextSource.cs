namespace Vostrel.Content;

/// <summary>Reads the project's .txt sources, which are known by file name alone.</summary>
internal static class TextSource
{
    /// <summary>The lines of a source, without blank ones and # comments.</summary>
    public static IEnumerable<string> Lines(string fileName)
    {
        using var reader = new StreamReader(
            typeof(TextSource).Assembly.GetManifestResourceStream(fileName) ?? throw new FileNotFoundException(null, fileName));
        return reader.ReadToEnd().Split('\n').Select(line => line.TrimEnd()).Where(line => line.Length > 0 && line[0] != '#');
    }
}
