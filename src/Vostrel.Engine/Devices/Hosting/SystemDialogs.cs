using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Devices;

/// <summary>The system's dialogs. Each returns when the user has answered.</summary>
public static class SystemDialogs
{
    /// <summary>
    /// Raised when the system could not show a file dialog at all; the dialog then counts as cancelled. True when the program that
    /// shows it is not installed.
    /// </summary>
    public static event Action<bool>? FileDialogUnavailable;

    public static void ShowMessage(string title, string text) => Host.Dialogs?.ShowMessage(title, text);

    /// <summary>The chosen path with "/" separators, or null when cancelled.</summary>
    public static string? ChooseFileToOpen(FileDialog dialog) => Choose(dialogs => dialogs.ChooseFileToOpen(dialog));

    /// <inheritdoc cref="ChooseFileToOpen"/>
    public static string? ChooseFileToSave(FileDialog dialog) => Choose(dialogs => dialogs.ChooseFileToSave(dialog));

    /// <summary>Hands a web address or a folder to the browser or file manager, unchecked and without waiting. False if it failed.</summary>
    public static bool Open(string addressOrFolder) => Host.Dialogs?.Open(addressOrFolder) ?? false;

    private static string? Choose(Func<ISystemDialogs, string?> choose)
    {
        if (Host.Dialogs is not { } dialogs)
            return null;

        try
        {
            return choose(dialogs)?.Replace(Path.DirectorySeparatorChar, '/');
        }
        catch (FileDialogUnavailableException unavailable)
        {
            Log.Warning($"[Dialogs] No file dialog: {unavailable.Message}");
            FileDialogUnavailable?.Invoke(unavailable.ProgramMissing);
            return null;
        }
    }
}
