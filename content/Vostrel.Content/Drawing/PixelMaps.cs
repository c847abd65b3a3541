namespace Vostrel.Content.Drawing;

/// <summary>The pictures of a text source: each is a "= name" line followed by rows of palette letters, with '.' for nothing.</summary>
internal sealed class PixelMaps
{
    private readonly Dictionary<string, List<string>> rowsByName = [];

    public PixelMaps(string fileName)
    {
        List<string> rows = [];
        foreach (string line in TextSource.Lines(fileName))
        {
            if (line[0] == '=')
                rowsByName.Add(line[1..].Trim(), rows = []);
            else
                rows.Add(line);
        }
    }

    /// <summary>A fresh copy of the named picture.</summary>
    public Canvas this[string name]
    {
        get
        {
            List<string> rows = rowsByName[name];
            return Canvas.Generate(rows.Max(row => row.Length), rows.Count,
                (x, y) => Palette.FromLetter(x < rows[y].Length ? rows[y][x] : '.'));
        }
    }
}
