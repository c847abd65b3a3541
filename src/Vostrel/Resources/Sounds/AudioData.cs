using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Storage;

namespace Vostrel.Resources;

/// <summary>One sound or piece of music: built in, imported from a file, or stored in the record itself.</summary>
public sealed class AudioData : ObjectData
{
    /// <summary>The stored Ogg, WAV or MP3 file.</summary>
    public byte[]? data;

    /// <summary>The stored file's extension, with its dot.</summary>
    public string? suffix;

    private AudioClip? ac;
    private bool isLoadData;

    public AudioData() => name = "自定义音乐";

    /// <summary>Names the clip after the record, which is how a playing source or a script value is traced back to it.</summary>
    public void SetAudioClip(AudioClip? clip)
    {
        clip?.Name = id ?? "";
        ac = clip;
    }

    /// <summary>Null while the sound is still being decoded, and for good if it is damaged.</summary>
    public AudioClip? GetAudioClip()
    {
        if (ac == null && IsInternalData && data == null)
            return MusicManager.Get(id);

        if (ac == null && !isLoadData)
            LoadAudioClip();
        return ac;
    }

    public void Save(byte[]? data, string? suffix)
    {
        this.data = data;
        this.suffix = suffix;
    }

    /// <summary>Starts decoding the stored file. That happens in memory: the id and suffix come from the game and make no path.</summary>
    private void LoadAudioClip()
    {
        if (data is not { } file)
            return;

        isLoadData = true;
        var loader = FileLoader.Create();
        loader.SceneObject.KeepAcrossScenes();
        loader.LoadAudio(file, name, clip => LoadAudioClipEnd(clip, file.Length));
    }

    private void LoadAudioClipEnd(AudioClip clip, int byteCount)
    {
        Log.Info($"加载结束！{byteCount}");

        // A sound that was imported meanwhile is the newer one.
        if (ac == null)
            SetAudioClip(clip);
    }
}
