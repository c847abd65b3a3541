using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Input;

// The file that keeps a save slot's recording between plays.
public sealed partial class UnitREC
{
    /// <summary>The id comes from the game's own files, so it may be anything.</summary>
    public string GetSaveURASPath() => $"{Data.GetGameDataPath("REC")}/{SafePath.ToSegment(string.IsNullOrEmpty(id) ? "X" : id)}";

    public void SaveURAS()
    {
        if (!string.IsNullOrEmpty(id))
            FileManager.WriterObject(GetSaveURASPath(), uraList, ignore: true);
    }

    /// <summary>False when there is no file, or no frame in it.</summary>
    public bool LoadURAS()
    {
        if (string.IsNullOrEmpty(id) || FileManager.ReadObject<UnitRECAction[]>(GetSaveURASPath()) is not { Length: > 0 } frames)
            return false;

        SetURAS(frames);
        return true;
    }

    public void DeleteRECFile()
    {
        try
        {
            File.Delete(GetSaveURASPath());
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            Log.Warning($"[UnitREC] {error.Message}");
        }
    }
}
