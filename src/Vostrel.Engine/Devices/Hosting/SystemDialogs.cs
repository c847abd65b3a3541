namespace Vostrel.Engine.Devices;

/// <summary>The system's dialogs. Each returns when the user has answered.</summary>
public static class SystemDialogs
{
    public static void ShowMessage(string title, string text) => Host.Dialogs?.ShowMessage(title, text);

    /// <summary>The chosen path with "/" separators, or null when cancelled.</summary>
    public static string? ChooseFileToOpen(FileDialog dialog) => WithForwardSlashes(Host.Dialogs?.ChooseFileToOpen(dialog));

    /// <inheritdoc cref="ChooseFileToOpen"/>
    public static string? ChooseFileToSave(FileDialog dialog) => WithForwardSlashes(Host.Dialogs?.ChooseFileToSave(dialog));

    /// <summary>Hands a web address or a folder to the browser or file manager, unchecked and without waiting. False if it failed.</summary>
    public static bool Open(string addressOrFolder) => Host.Dialogs?.Open(addressOrFolder) ?? false;

    private static string? WithForwardSlashes(string? path) => path?.Replace(Path.DirectorySeparatorChar, '/');
}
