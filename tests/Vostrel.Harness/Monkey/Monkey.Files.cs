using Vostrel.Engine.Devices;

namespace Vostrel.Harness;

// File dialogs are answered inside the data folder only, and the program's own folder must come out of a run unchanged.
public sealed partial class Monkey
{
    private const string PickedFolder = "picked";

    private int picks;

    /// <summary>Cancels a third of the dialogs. Saving goes to a new file under the data folder; opening takes a file there of a kind offered.</summary>
    private string? AnswerFileDialog(FileDialog dialog, bool saving)
    {
        if (random.Next(3) == 0)
            return null;

        string extension = dialog.Extensions.FirstOrDefault() ?? "dat";
        if (saving)
        {
            string folder = Directory.CreateDirectory($"{s.DataFolder}/{PickedFolder}").FullName.Replace('\\', '/');
            return $"{folder}/{++picks}.{extension}";
        }

        string[] offered = [.. Directory.EnumerateFiles(s.DataFolder, "*", SearchOption.AllDirectories)
            .Where(file => dialog.Extensions.Length == 0 || dialog.Extensions.Any(kind => file.EndsWith($".{kind}", StringComparison.OrdinalIgnoreCase)))
            .Order(StringComparer.Ordinal)];
        string? chosen = offered.Length == 0 ? null : offered[random.Next(offered.Length)].Replace('\\', '/');
        Note($"the file dialog \"{dialog.Title}\" answers {chosen ?? "nothing"}");
        return chosen;
    }

    /// <summary>Files in the program's folder written since a moment: there should be none, as the program writes only to its data folder.</summary>
    private static List<string> WrittenBeside(DateTime since) =>
        [.. Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories).Where(file => File.GetLastWriteTimeUtc(file) > since)];
}
