using System.Text;
using Vostrel.Core;
using Vostrel.Engine.Devices;

namespace Vostrel.Frontend;

/// <summary>The window, save dialog and text conversions of the desktop build.</summary>
public static class IndieGameTool
{
    private static readonly Encoding Gbk = CodePagesEncodingProvider.Instance.GetEncoding(936) ?? Encoding.Default;

    // The program owns its window on every system, so the title and the icon are set on it directly, with no search for a
    // window by its title that could miss.
    public static void SetLabel(string? label) => Window.Title = label ?? "";

    public static void SetIcon(string iconPath) => Window.SetIcon(iconPath);

    /// <summary>
    /// Copies a folder to a place that the user chooses, and returns that place as it was made; null when nothing was copied. A place
    /// that the system cannot make throws an <see cref="InvalidDataException"/> that tells the user why, before anything is written.
    /// </summary>
    /// <param name="name">What the place is offered to be called, such as the game's name; any name, made fit for a folder here.</param>
    public static string? ChooseFileAndSaveNewPath(string path, string? name)
    {
        if (Data.IsPhone() || !Directory.Exists(path))
            return null;

        // Titled "导出游戏" rather than "窗口标题", the placeholder that the dialog was first laid out with: a title that only says
        // "window title" tells the author nothing about what the place is chosen for. An empty name field left the author to make one up.
        var dialog = new FileDialog("导出游戏", ExportStartFolder(), "游戏文件")
        {
            SuggestedName = string.IsNullOrWhiteSpace(name) ? null : SafePath.ToSegment(name.Trim()),
        };
        if (SystemDialogs.ChooseFileToSave(dialog) is not { } chosen)
            return null;

        // Windows makes a folder typed as "游戏." into "游戏" wherever it is typed, so the author gets what Windows always makes of such
        // a name, rather than a refusal, and is then shown the folder that is really there.
        string target = SafePath.ChosenPlace(chosen);
        FileManager.CopyDir(path, target);
        return target;
    }

    /// <summary>
    /// The desktop, or the home folder where there is no desktop folder, as on many Linux systems: the system names no folder that does
    /// not exist, and a dialog without one opened in the folder that the program was started from, the build's own.
    /// </summary>
    private static string ExportStartFolder() =>
        Environment.GetFolderPath(Environment.SpecialFolder.Desktop) is { Length: > 0 } desktop
            ? desktop
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>What code page 936 can hold of the text, as zero-terminated UTF-16.</summary>
    public static byte[] A2W(string context) => Encoding.Convert(Gbk, Encoding.Unicode, Gbk.GetBytes(context + '\0'));

    /// <summary>What code page 936 can hold of UTF-16 bytes.</summary>
    public static string W2A(byte[] context) => Gbk.GetString(Encoding.Convert(Encoding.Unicode, Gbk, context));

    public static byte[] UnicodeToUtf8(byte[] context) => Encoding.Convert(Encoding.Unicode, Encoding.UTF8, context);

    public static byte[] Utf8ToUnicode(byte[] context) => Encoding.Convert(Encoding.UTF8, Encoding.Unicode, context);

    public static byte[] StringToBytes(string text) => Gbk.GetBytes(text);

    public static string BytesToString(byte[] bytes) => Gbk.GetString(bytes);
}
