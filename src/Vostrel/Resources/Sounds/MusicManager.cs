using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Script;

namespace Vostrel.Resources;

/// <summary>
/// Plays every sound of the program, on one of two channels with a volume each, and keeps the stack of background music.
/// It lasts for the whole run; once the program is quitting, its static operations do nothing.
/// </summary>
[FunctionClassInfo("声音", FunctionTypeClassify.Game, fileOrder = ["Stack", "Sources", "CleanUp"])]
public sealed partial class MusicManager : Component
{
    /// <summary>The preferences that hold the two volumes. The settings menu writes them.</summary>
    public const string MusicVolumeKey = "[音乐大小]";
    public const string SoundVolumeKey = "[音效大小]";

    public static MusicManager? instance;
    public static bool isDestroy;
    public static AudioSource? lastCreatedAudioSource;

    /// <summary>The sources of each channel, oldest first.</summary>
    public readonly List<AudioSource> musicList = [];
    public readonly List<AudioSource> soundList = [];

    /// <summary>Sources of other owners that follow the music volume.</summary>
    private readonly List<AudioSource> exList = [];

    public float MusicVolume { get; private set; } = 1;

    public float SoundVolume { get; private set; } = 1;

    /// <summary>Null only after the manager has been destroyed.</summary>
    public static MusicManager? GetInstance() =>
        isDestroy ? null : instance.Alive() ?? new SceneObject(nameof(MusicManager)).Add<MusicManager>();

    [FunctionInfo("玩家设置中的音乐音量", null, "玩家设置中的音乐音量，取值为0-1", type = "R")]
    public static float GetMusicVolume() => GetInstance()?.MusicVolume ?? 1;

    [FunctionInfo("玩家设置中的音效音量", null, "玩家设置中的音效音量，取值为0-1", type = "R")]
    public static float GetSoundVolume() => GetInstance()?.SoundVolume ?? 1;

    /// <summary>Replaces the volumes that single sources of the channel were given.</summary>
    public static void SetMusicVolume(float value)
    {
        if (GetInstance() is not { } manager)
            return;

        manager.MusicVolume = value;
        manager.exList.RemoveAll(IsMissing);
        foreach (var source in manager.musicList.Concat(manager.exList))
            source.Volume = value;
    }

    /// <inheritdoc cref="SetMusicVolume"/>
    public static void SetSoundVolume(float value)
    {
        if (GetInstance() is not { } manager)
            return;

        manager.SoundVolume = value;
        foreach (var source in manager.soundList)
            source.Volume = value;
    }

    [FunctionInfo("最后创建的声音", type = "R", isDef = true)]
    public static AudioSource? LastCreatedAudioSource() => lastCreatedAudioSource;

    public static void Create(AudioClip? ac, bool isMusic, bool loop) => GetInstance()?.StartSource(ac, isMusic, loop);

    [FunctionInfo("播放音乐", "播放·音乐，是否循环·")]
    public static void CreateMusic(AudioClip? ac, bool loop) => Create(ac, isMusic: true, loop);

    [FunctionInfo("播放音效", "播放·音效，是否循环·")]
    public static void CreateSound(AudioClip? ac, bool loop = false) => Create(ac, isMusic: false, loop);

    /// <summary>Starts the clip over if it is already on the sound channel, so that copies of it never pile up.</summary>
    public static void PlaySound(AudioClip? ac, bool loop = false)
    {
        var source = GetInstance()?.soundList.Find(sound => sound != null && sound.Clip == ac);
        if (source == null)
        {
            CreateSound(ac, loop);
            return;
        }

        source.Time = 0;
        source.Play();
    }

    /// <summary>Makes somebody else's source follow the music volume.</summary>
    public static void AddAudioSource(AudioSource? audioSource)
    {
        if (audioSource == null || GetInstance() is not { } manager)
            return;

        audioSource.Volume = manager.MusicVolume;
        manager.exList.Add(audioSource);
    }

    public static AudioSource? GetCurrentMusic() => GetInstance()?.musicList.Find(music => music != null && music.Enabled);

    protected override void WhenCreated()
    {
        instance = this;
        MusicVolume = Preferences.GetFloat(MusicVolumeKey, MusicVolume);
        SoundVolume = Preferences.GetFloat(SoundVolumeKey, SoundVolume);
        SceneObject.KeepAcrossScenes();
    }

    protected override void WhenDestroyed() => isDestroy = true;

    private static bool IsMissing(AudioSource source) => source == null;

    private AudioSource? StartSource(AudioClip? clip, bool isMusic, bool loop)
    {
        if (clip == null)
        {
            Log.Error("AudioClip is Null");
            return null;
        }

        var source = SceneObject.Add<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = isMusic ? MusicVolume : SoundVolume;
        source.Play();

        (isMusic ? musicList : soundList).Add(source);
        if (!isMusic && playerReviveAutoDeleteAudio)
            firstPlayerReviveDeleteASList.Add(source);
        return lastCreatedAudioSource = source;
    }
}
