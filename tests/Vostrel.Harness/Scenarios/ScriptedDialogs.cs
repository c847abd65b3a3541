using Vostrel.Engine.Devices;

namespace Vostrel.Harness;

/// <summary>Stands in for the system's dialogs: it records what was asked and gives prepared answers.</summary>
public sealed class ScriptedDialogs : ISystemDialogs
{
    /// <summary>What the next file dialogs answer. With none left, the user cancels.</summary>
    public Queue<string> FilesToChoose { get; } = [];

    public List<FileDialog> FileDialogs { get; } = [];

    public List<(string Title, string Text)> Messages { get; } = [];

    /// <summary>The addresses and folders handed to the system.</summary>
    public List<string> Opened { get; } = [];

    public void ShowMessage(string title, string text) => Messages.Add((title, text));

    public string? ChooseFileToOpen(FileDialog dialog) => Choose(dialog);

    public string? ChooseFileToSave(FileDialog dialog) => Choose(dialog);

    public bool Open(string addressOrFolder)
    {
        Opened.Add(addressOrFolder);
        return true;
    }

    private string? Choose(FileDialog dialog)
    {
        FileDialogs.Add(dialog);
        return FilesToChoose.TryDequeue(out string? path) ? path : null;
    }
}
