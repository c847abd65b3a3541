namespace Vostrel.Harness;

/// <summary>Places in the working copy that the tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    /// <summary>Where to put the screenshot of that name, for a person to look at.</summary>
    public static string ScreenshotPath(string name) => Path.Combine(Root, "artifacts", "screenshots", name + ".png");

    private static string FindRoot()
    {
        DirectoryInfo? folder = new(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Vostrel.slnx")))
            folder = folder.Parent;
        return folder?.FullName ?? AppContext.BaseDirectory;
    }
}
