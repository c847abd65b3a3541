namespace Vostrel.Engine.Devices;

/// <summary>Thrown by a host whose system has no file dialog to show, which is not the same as a dialog that the user cancelled.</summary>
/// <param name="programMissing">The program that shows the dialog is not installed, rather than there and unable to show it.</param>
public sealed class FileDialogUnavailableException(string reason, bool programMissing) : Exception(reason)
{
    public bool ProgramMissing { get; } = programMissing;
}
