/*
 * Gives scripts control over single audio sources and over both channels at once. Calls on one
 * source go straight to it, and the queries return a neutral value when it is missing. The bulk
 * calls walk musicList and soundList through ForEachSource; background music has its sources in
 * musicList too, so resuming everything must quiet the stack again afterwards. Volumes are scaled
 * by the channel that ChannelVolumeOf finds.
 */
using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Resources;

// Scripts hold on to sources that have long been deleted, so every operation here takes a missing one.
public sealed partial class MusicManager
{
    /// <summary>How far from the end a progress of 1 lands, so that a looping source does not wrap to its start.</summary>
    private const float EndMargin = 0.01f;

    /// <summary>
    /// The channel comes from membership in musicList; a missing source, or a manager that is gone,
    /// counts as not music.
    /// </summary>
    [FunctionInfo("删除声音", "删除·")]
    public static void TDelete(AudioSource? audioSource) =>
        Delete(audioSource, isMusic: audioSource != null && GetInstance()?.musicList.Contains(audioSource) == true);

    [FunctionInfo("停止播放全部声音", "停止播放全部声音")]
    public static void StopPlayingAll() => GetInstance()?.ForEachSource(StopPlaying);

    /// <summary>
    /// The second step relies on AddBGMusic finding the top's clip already on the stack: it then
    /// pauses every entry, plays the top and leaves its loop setting alone. It also raises
    /// E_OnAddBGMusic.
    /// </summary>
    [FunctionInfo("恢复播放全部声音", "恢复播放全部声音")]
    public static void StartPlayingAll()
    {
        GetInstance()?.ForEachSource(StartPlaying);

        // That woke the whole stack; pushing its top again leaves only the top playing.
        if (GetCurrentBGMusic() is { } top)
            AddBGMusic(top.Clip, loop: true);
    }

    [FunctionInfo("停止播放", "停止播放·")]
    public static void StopPlaying(AudioSource? audioSource) => audioSource.Alive()?.Pause();

    [FunctionInfo("恢复播放", "恢复播放·")]
    public static void StartPlaying(AudioSource? audioSource) => audioSource.Alive()?.Resume();

    /// <summary>
    /// A missing source gives false whatever the operator, which is then not consulted.
    /// </summary>
    [FunctionInfo("声音比较", "···", type = "R")]
    public static bool TACComparison(AudioSource? audioSource, ComparisonOperator2 co, AudioClip? ac) =>
        audioSource != null && co.Get(audioSource.Clip == ac);

    [FunctionInfo("声音名字", "·的名字", type = "R")]
    public static string GetACName(AudioSource? audioSource) => audioSource.Alive()?.Clip?.Name ?? "";

    [FunctionInfo("声音长度", "·的长度", type = "R")]
    public static float GetACLength(AudioSource? audioSource) => audioSource.Alive()?.Clip?.Length ?? 0;

    [FunctionInfo("播放是停止的", "·的播放是停止的", type = "R")]
    public static bool PlayingIsStop(AudioSource? audioSource) => audioSource == null || !audioSource.IsPlaying;

    [FunctionInfo("设置循环状态", "设置·的循环状态为·")]
    public static void SetLoopState(AudioSource? audioSource, bool isLoop) => audioSource.Alive()?.Loop = isLoop;

    [FunctionInfo("循环状态", "·的循环状态")]
    public static bool GetLoopState(AudioSource? audioSource) => audioSource != null && audioSource.Loop;

    [FunctionInfo("设置播放进度", "设置·的播放进度为·")]
    public static void SetPlaybackProgress(AudioSource? audioSource, float value)
    {
        float length = GetACLength(audioSource);
        // A length of 0 also stands for a missing source or clip, and then nothing is moved. On a
        // 10-second clip, 0.5 seeks to 5 and 1 to 9.99.
        if (audioSource != null && length > 0)
            audioSource.Time = value == 1 ? length - EndMargin : length * value;
    }

    /// <summary>
    /// Read right after a progress of 1 is set on a 10-second clip, this gives about 0.999, not 1.
    /// </summary>
    [FunctionInfo("播放进度", "·的播放进度")]
    public static float GetPlaybackProgress(AudioSource? audioSource) =>
        audioSource != null && GetACLength(audioSource) is > 0 and var length ? audioSource.Time / length : 0;

    [FunctionInfo("设置播放速度", "设置·的播放速度为·")]
    public static void SetPlaySpeed(AudioSource? audioSource, float playSpeed) => audioSource.Alive()?.Pitch = playSpeed;

    [FunctionInfo("播放速度", "·的播放速度")]
    public static float GetPlaySpeed(AudioSource? audioSource) => audioSource.Alive()?.Pitch ?? 1;

    /// <summary>The volume is a share of the channel's.</summary>
    [FunctionInfo("设置播放音量", "设置·的播放音量为·")]
    public static void SetPlayVolume(AudioSource? audioSource, float volume)
    {
        // With the channel at 0.5, a volume of 0.8 lands as 0.4, which is also what GetPlayVolume
        // then returns.
        if (audioSource != null)
            audioSource.Volume = volume * (GetInstance()?.ChannelVolumeOf(audioSource) ?? 1);
    }

    [FunctionInfo("播放音量", "·的播放音量", type = "R")]
    public static float GetPlayVolume(AudioSource? audioSource) => audioSource.Alive()?.Volume ?? 1;

    [FunctionInfo("设置左右声道平衡", "设置·的左右声道平衡为·", "小于0时声音将向左声道偏移，大于0时声音将向右声道偏移，范围在-1到1之间")]
    public static void SetPanStereo(AudioSource? audioSource, float volume) => audioSource.Alive()?.Pan = volume;

    [FunctionInfo("左右声道平衡", "·的左右声道平衡", type = "R")]
    public static float GetPanStereo(AudioSource? audioSource) => audioSource.Alive()?.Pan ?? 0;

    /// <summary>
    /// A source in neither list gets 1, so its volume is applied unscaled.
    /// </summary>
    private float ChannelVolumeOf(AudioSource source) =>
        musicList.Contains(source) ? MusicVolume : soundList.Contains(source) ? SoundVolume : 1;

    /// <summary>
    /// The action must accept deleted entries and must not change the list being walked, because
    /// List.ForEach throws when it does.
    /// </summary>
    private void ForEachSource(Action<AudioSource> action)
    {
        musicList.ForEach(action);
        soundList.ForEach(action);
    }
}
