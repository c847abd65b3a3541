namespace Vostrel.Engine.Devices;

/// <summary>Thrown by a host whose system has no file dialog to show, which is not the same as a dialog that the user cancelled.</summary>
public sealed class FileDialogUnavailableException(string reason) : Exception(reason);
