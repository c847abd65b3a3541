using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Storage;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Resources;

public sealed partial class MusicManager
{
    /// <summary>The background music. Only the last entry plays; those below it are paused and keep their places.</summary>
    public readonly List<AudioSource> bgMusicList = [];

    public static event Data.D_Void? E_OnAddBGMusic;

    /// <summary>Puts the clip on top. One that is already on the stack goes on from where it was, and loops as it did.</summary>
    [FunctionInfo("添加背景音乐", "添加背景音乐·，是否循环·")]
    public static void AddBGMusic(AudioClip? ac, bool loop)
    {
        if (GetInstance() is not { } manager)
            return;

        var source = manager.PauseStackAndFind(ac) ?? manager.StartSource(ac, isMusic: true, loop);
        if (source == null)
            return;

        manager.bgMusicList.Remove(source);
        manager.bgMusicList.Add(source);
        source.Play();
        E_OnAddBGMusic?.Invoke();
    }

    [FunctionInfo("添加背景音乐(使用关卡)", "通过关卡·添加背景音乐，是否循环·")]
    public static void AddBGMusic_Level(Level? level, bool loop)
    {
        if (level != null && (Get(level.ld.adID) ?? Get(GameData.GetInstance()?.Gatd.defBGM)) is { } clip)
            AddBGMusic(clip, loop);
    }

    [FunctionInfo("删除背景音乐", "删除背景音乐·")]
    public static void RemoveBGMusic(AudioClip? ac)
    {
        if (GetInstance() is not { } manager)
            return;

        var removed = manager.PauseStackAndFind(ac);
        if (removed != null)
            manager.bgMusicList.Remove(removed);

        if (manager.bgMusicList is [.., var top])
        {
            Log.Info($"{removed}___{top}");
            top.Play();
            if (removed != null && removed.Clip == top.Clip)
                top.Time = removed.Time;
        }

        Delete(removed, isMusic: true);
    }

    [FunctionInfo("删除全部背景音乐", "删除全部背景音乐")]
    public static void RemoveBGMusic_All()
    {
        if (GetInstance() is not { } manager)
            return;

        foreach (var entry in manager.bgMusicList.ToList())
            Delete(entry, isMusic: true);
        manager.bgMusicList.Clear();
    }

    [FunctionInfo("当前背景音乐", "当前的背景音乐", type = "R")]
    public static AudioSource? GetCurrentBGMusic() => GetInstance()?.bgMusicList.FindLast(entry => entry != null);

    public static bool IsPlayBGMusic() => GetCurrentBGMusic() != null;

    /// <summary>The lowest entry that holds the clip. It is paused, and so are those below it.</summary>
    public static AudioSource? GetBGMusic(AudioClip? ac)
    {
        foreach (var entry in GetInstance()?.bgMusicList ?? [])
        {
            StopPlaying(entry);
            if (entry != null && entry.Clip == ac)
                return entry;
        }

        return null;
    }

    /// <summary>Pauses every entry, and gives the highest one that holds the clip.</summary>
    private AudioSource? PauseStackAndFind(AudioClip? clip)
    {
        if (bgMusicList.RemoveAll(IsMissing) > 0)
            Log.Info("BGM IS Null");

        bgMusicList.ForEach(StopPlaying);
        return bgMusicList.FindLast(entry => entry.Clip == clip);
    }
}
