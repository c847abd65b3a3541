using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Storage;

namespace Vostrel.Resources;

public sealed partial class MusicManager
{
    private static readonly Shelf Music = new("Audio/Music", "音乐");
    private static readonly Shelf Sounds = new("Audio/Sound", "音效");

    /// <summary>The click of a button and the jump of the older player control.</summary>
    public IReadOnlyList<AudioClip?> audioClipList => field ??= [Get("Button"), Get("Jump")];

    /// <summary>The clip with this id: built-in music, else a built-in sound, else a file of the current game.</summary>
    public static AudioClip? Get(string? id) =>
        id == null ? null : Music.Find(id) ?? Sounds.Find(id) ?? GameData.GetInstance()?.auda?.GetExternalAudioClip(id);

    public static bool LoadMusic(string id) => Music.Find(id) != null;

    public static bool LoadSound(string id) => Sounds.Find(id) != null;

    public static AudioClip[] GetMusicAudioClip() => Music.AllClips;

    public static AudioClip[] GetSoundAudioClip() => Sounds.AllClips;

    /// <summary>The records by which authors choose built-in music. They hold no clip, so listing them reads no sound file.</summary>
    public List<AudioData> GetMusicADList() => Music.Catalogue;

    /// <inheritdoc cref="GetMusicADList"/>
    public List<AudioData> GetSoundADList() => Sounds.Catalogue;

    /// <summary>One folder of built-in clips. The engine loads each clip once and keeps it.</summary>
    private sealed class Shelf(string folder, string classify)
    {
        public AudioClip[] AllClips => field ??= [.. BuiltInSounds.InFolder(folder)];

        public List<AudioData> Catalogue =>
            field ??= [.. ReadNames().Select(name => new AudioData { name = name, id = name, classify = classify, IsInternalData = true })];

        public AudioClip? Find(string id) => SafePath.IsSegment(id) ? BuiltInSounds.Find($"{folder}/{id}") : null;

        private string[] ReadNames() =>
            BuiltInContent.Find($"{folder}/Info", ".json") is { } file ? XJson.ToObject<string[]>(File.ReadAllText(file)) ?? [] : [];
    }
}
