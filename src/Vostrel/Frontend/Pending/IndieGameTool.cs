namespace Vostrel.Frontend;

// TODO(frontend): the real IndieGameTool
public static partial class IndieGameTool
{
    public static string? ChooseFileAndSaveNewPath(string path) => null;
}
