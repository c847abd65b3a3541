using Vostrel.Engine.Devices;

namespace Vostrel.Harness;

/// <summary>Stands in for the system's dialogs: it records what was asked and gives prepared answers.</summary>
public sealed class ScriptedDialogs : ISystemDialogs
{
    /// <summary>What the next file dialogs answer. With none left, <see cref="Answer"/> does.</summary>
    public Queue<string> FilesToChoose { get; } = [];

    public List<FileDialog> FileDialogs { get; } = [];

    /// <summary>Answers file dialogs once <see cref="FilesToChoose"/> is empty: the dialog and whether it saves give a path, or null to cancel.</summary>
    public Func<FileDialog, bool, string?>? Answer { get; set; }

    public List<(string Title, string Text)> Messages { get; } = [];

    /// <summary>The addresses and folders handed to the system.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>Whether the system has a browser and a file manager to take what is opened: without them, opening fails.</summary>
    public bool CanOpen { get; set; } = true;

    public void ShowMessage(string title, string text) => Messages.Add((title, text));

    public string? ChooseFileToOpen(FileDialog dialog) => Choose(dialog, saving: false);

    public string? ChooseFileToSave(FileDialog dialog) => Choose(dialog, saving: true);

    public bool Open(string addressOrFolder)
    {
        Opened.Add(addressOrFolder);
        return CanOpen;
    }

    private string? Choose(FileDialog dialog, bool saving)
    {
        FileDialogs.Add(dialog);
        return FilesToChoose.TryDequeue(out string? path) ? path : Answer?.Invoke(dialog, saving);
    }
}
