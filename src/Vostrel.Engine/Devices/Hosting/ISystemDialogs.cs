namespace Vostrel.Engine.Devices;

/// <summary>The system's own dialogs and opener; see <see cref="SystemDialogs"/>.</summary>
public interface ISystemDialogs
{
    void ShowMessage(string title, string text);

    string? ChooseFileToOpen(FileDialog dialog);

    string? ChooseFileToSave(FileDialog dialog);

    bool Open(string addressOrFolder);
}
