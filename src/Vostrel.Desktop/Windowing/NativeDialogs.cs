using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Storage;
using static SDL.SDL3;

namespace Vostrel.Desktop;

internal sealed unsafe class NativeDialogs(NativeWindow window, EventPump events) : ISystemDialogs
{
    private const uint WaitMilliseconds = 15;

    // SDL answers through a plain function, on any thread. Dialogs block, so there is never more than one.
    private static volatile Answer? answer;

    /// <summary>On Windows and macOS a program is started from its icon, and nobody reads what it prints.</summary>
    public static void ShowWhereConsoleIsUnseen(string title, string text)
    {
        if (!OperatingSystem.IsLinux())
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, text, null);
    }

    public void ShowMessage(string title, string text) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, title, text, window.Handle);

    public string? ChooseFileToOpen(FileDialog dialog) => Choose(SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, dialog);

    public string? ChooseFileToSave(FileDialog dialog) => Choose(SDL_FileDialogType.SDL_FILEDIALOG_SAVEFILE, dialog);

    public bool Open(string addressOrFolder)
    {
        string target = Directory.Exists(addressOrFolder) ? FolderAddress(Path.GetFullPath(addressOrFolder)) : addressOrFolder;
        if (SDL_OpenURL(target))
            return true;
        Log.Warning($"[Desktop] Cannot open {addressOrFolder}: {SDL_GetError()}");
        return false;
    }

    // Windows opens a folder by its own path. Under Wine, the file address of a folder whose path has Chinese in it, escaped as such
    // addresses must be, found no folder.
    private static string FolderAddress(string folder) => OperatingSystem.IsWindows() ? folder : new Uri(folder).AbsoluteUri;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ReceiveAnswer(nint unused, byte** paths, int filter) =>
        answer = paths == null ? new Answer(null, SDL_GetError() ?? "") : new Answer(Marshal.PtrToStringUTF8((nint)paths[0]), null);

    private string? Choose(SDL_FileDialogType type, FileDialog dialog)
    {
        var filter = new SDL_DialogFileFilter
        {
            name = (byte*)Marshal.StringToCoTaskMemUTF8(dialog.FilterName),
            pattern = (byte*)Marshal.StringToCoTaskMemUTF8(dialog.Extensions.Length > 0 ? string.Join(';', dialog.Extensions) : "*"),
        };
        SDL_PropertiesID properties = Describe(dialog, &filter);
        answer = null;
        SDL_ShowFileDialogWithProperties(type, &ReceiveAnswer, 0, properties);
        Answer result = AwaitAnswer();
        SDL_DestroyProperties(properties);
        Marshal.FreeCoTaskMem((nint)filter.name);
        Marshal.FreeCoTaskMem((nint)filter.pattern);

        // The system's own message box cannot show Chinese on X11, so the game says it in its own.
        if (result.Error != null)
            throw new FileDialogUnavailableException(result.Error, DialogProgramMissing());
        return string.IsNullOrEmpty(result.Path) ? null : result.Path;
    }

    // Away from Windows and macOS the dialog is zenity's or a desktop portal's. Zenity on the path but failing (with no session bus, say)
    // is not helped by installing it.
    private static bool DialogProgramMissing()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return false;
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return !folders.Any(folder => File.Exists(Path.Combine(folder, "zenity")));
    }

    private SDL_PropertiesID Describe(FileDialog dialog, SDL_DialogFileFilter* filter)
    {
        SDL_PropertiesID properties = SDL_CreateProperties();
        SDL_SetStringProperty(properties, SDL_PROP_FILE_DIALOG_TITLE_STRING, dialog.Title);
        SDL_SetPointerProperty(properties, SDL_PROP_FILE_DIALOG_WINDOW_POINTER, (nint)window.Handle);
        SDL_SetPointerProperty(properties, SDL_PROP_FILE_DIALOG_FILTERS_POINTER, (nint)filter);
        SDL_SetNumberProperty(properties, SDL_PROP_FILE_DIALOG_NFILTERS_NUMBER, 1);
        if (!string.IsNullOrEmpty(dialog.StartFolder))
        {
            // A location that goes on past the folder's separator is a file in it, whose name the dialog puts in its name field: on
            // Windows, with zenity and through a desktop portal alike.
            string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dialog.StartFolder)) + Path.DirectorySeparatorChar;
            SDL_SetStringProperty(properties, SDL_PROP_FILE_DIALOG_LOCATION_STRING, folder + dialog.SuggestedName);
        }
        return properties;
    }

    private Answer AwaitAnswer()
    {
        while (true)
        {
            if (answer is { } result)
                return result;
            events.PumpBehindDialog();
            SDL_Delay(WaitMilliseconds);
        }
    }

    private sealed record Answer(string? Path, string? Error);
}
