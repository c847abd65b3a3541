namespace Vostrel.Core;

/// <summary>What the editor remembers between runs of the program.</summary>
public sealed class GameEditorArchiveData
{
    public const string KEY = "[GEAD]";

    /// <summary>The folder of the game last opened or saved.</summary>
    public string? lastLoadPath;

    private static GameEditorArchiveData? instance;

    public static GameEditorArchiveData GetInstance() => instance ??= Load();

    public static GameEditorArchiveData Load() => InternalData.Load<GameEditorArchiveData>(KEY) ?? new();

    public void Save() => InternalData.Save(KEY, this);

    public void SetLastLoadPath(string? path)
    {
        lastLoadPath = path;
        Save();
    }
}
