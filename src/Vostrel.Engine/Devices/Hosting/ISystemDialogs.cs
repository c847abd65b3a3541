namespace Vostrel.Engine.Devices;

/// <summary>The system's own dialogs and opener; see <see cref="SystemDialogs"/>.</summary>
public interface ISystemDialogs
{
    void ShowMessage(string title, string text);

    /// <summary>The chosen path, or null when cancelled.</summary>
    /// <exception cref="FileDialogUnavailableException">The system has no file dialog.</exception>
    string? ChooseFileToOpen(FileDialog dialog);

    /// <inheritdoc cref="ChooseFileToOpen"/>
    string? ChooseFileToSave(FileDialog dialog);

    bool Open(string addressOrFolder);
}
