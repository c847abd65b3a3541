namespace Vostrel.Core;

/// <summary>Decides where the program keeps games, saves, preferences and its log.</summary>
public static class DataFolder
{
    public const string Variable = "VOSTREL_DATA";

    private const string ExportedGame = "GameFile/IndieGame";

    private static readonly string[] PortableNames = ["CV_Data", "Vostrel_Data"];

    public static string Locate() => Locate(
        Environment.GetEnvironmentVariable(Variable),
        AppContext.BaseDirectory,
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// The chosen folder; else the program's own, if it holds an exported game; else a portable folder in or beside the program's;
    /// else one among the user's application data.
    /// </summary>
    internal static string Locate(string? chosen, string programFolder, string userFolder)
    {
        if (!string.IsNullOrEmpty(chosen))
            return chosen;
        if (Directory.Exists(Path.Combine(programFolder, ExportedGame)))
            return programFolder;

        IEnumerable<string> portable =
            from place in new[] { ".", ".." }
            from name in PortableNames
            select Path.GetFullPath(Path.Combine(programFolder, place, name));
        return portable.FirstOrDefault(Directory.Exists) ?? Path.Combine(userFolder, App.ProductName);
    }
}
