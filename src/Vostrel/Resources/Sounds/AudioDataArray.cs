using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Play;

namespace Vostrel.Resources;

/// <summary>A game's sounds: its audio files, those of the packs that it references, and in the editor the built-in catalogue.</summary>
public class AudioDataArray : DataArray<AudioData>
{
    private const string FolderName = "Audio";

    public override void LoadData()
    {
        base.LoadData();
        foreach (var record in GetDataArray())
            record.GetAudioClip();
    }

    /// <inheritdoc cref="MusicManager.Get"/>
    public AudioClip? GetAudioClip(string? id) => MusicManager.Get(id);

    /// <summary>The clip of an audio file, whose id is "EA_" and the file's name.</summary>
    public AudioClip? GetExternalAudioClip(string? id) => GetData(id, mode: 2)?.GetAudioClip();

    /// <summary>The record that a clip belongs to. Clips are named as their records, which spares reading all the others.</summary>
    public AudioData? RecordOf(AudioClip clip) =>
        Find(clip.Name) is { } named && GetAudioClip(named.id) == clip ? named
        : GetAllDataArray().Find(record => record.GetAudioClip() == clip);

    protected override void LoadInternalData()
    {
        if (!Scene.IsEditorScene || MusicManager.GetInstance() is not { } manager)
            return;

        foreach (var record in manager.GetMusicADList().Concat(manager.GetSoundADList()))
            AddInternalData(record, setAttribute: false);
    }

    protected override void LoadExternalData()
    {
        var game = GameData.GetInstance()?.gid;
        var loader = FileLoader.Create();

        // Were the loader to end with its scene, this array would wait for it for ever and refuse every later load.
        loader.SceneObject.KeepAcrossScenes();

        // The packs' files are awaited too: skills look their sounds up once, when the level is built.
        foreach (var pack in game?.fpis ?? [])
        {
            if (pack is { isReference: true })
                LoadFolderTree(loader, pack.GetFPPath(FolderName));
        }

        // Reading makes no folder, as for the pictures.
        LoadFolderTree(loader, game?.GetAudioFilePath(autoCreate: false));
        loader.De_OnAllLoadEnd = OnLoadExternalDataEnd;
        loader.LoadEndDetection();
    }

    private void LoadFolderTree(FileLoader loader, string? folder)
    {
        if (string.IsNullOrEmpty(folder))
            return;

        LoadFolder(loader, folder, classify: null);
        foreach (string subFolder in SafePath.Folders(folder))
            LoadFolder(loader, subFolder, Path.GetFileName(subFolder));
    }

    private void LoadFolder(FileLoader loader, string folder, string? classify)
    {
        foreach (string path in GameFile.GetAllFile(folder, "ogg", "wav", "mp3"))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            var record = new AudioData { name = name, id = $"EA_{name}", classify = classify };
            record.SetLocalPath(path);
            record.SetFileInfo(new FileInfo(path));
            loader.LoadAudio(path, record.SetAudioClip);
            AddInternalData(record, setAttribute: false, isExternalData: true);
        }
    }
}
