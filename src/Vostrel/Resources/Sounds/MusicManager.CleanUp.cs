using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Resources;

public sealed partial class MusicManager
{
    /// <summary>With more music sources than this, a scene switch takes even the playing background music.</summary>
    private const int MaxMusicAcrossScenes = 5;

    /// <summary>A source that stands this many seconds or fewer from its end counts as finished.</summary>
    private const float FinishedWithin = 0.1f;

    private readonly List<AudioSource> firstPlayerReviveDeleteASList = [];
    private bool playerReviveAutoDeleteAudio;

    [FunctionInfo("设置声音在玩家重生后自动删除", "设置·在玩家重生后自动删除")]
    public static void AddToPRDList(AudioSource? aus)
    {
        if (aus != null)
            GetInstance()?.firstPlayerReviveDeleteASList.Add(aus);
    }

    [FunctionInfo("设置状态", "设置声音的状态为·", "true为开启声音，false为关闭声音")]
    public static void SetActive(bool be) => GetInstance()?.SceneObject.SetActive(be);

    [FunctionInfo("设置所有音效在玩家重生后自动删除", "设置所有音效在玩家重生后自动删除的状态为·")]
    public static void SetPlayerReviveAutoDeleteAudio(bool be) => GetInstance()?.playerReviveAutoDeleteAudio = be;

    [FunctionInfo("所有音效在玩家重生后是自动删除的", "所有音效在玩家重生后是自动删除的")]
    public static bool GetPlayerReviveAutoDeleteAudio() => GetInstance()?.playerReviveAutoDeleteAudio ?? false;

    /// <summary>Destroys the source in any case, and tells whether it was on that channel.</summary>
    public static bool Delete(AudioSource? audioSource, bool isMusic)
    {
        if (audioSource == null || GetInstance() is not { } manager)
            return false;

        manager.Discard(audioSource);
        return (isMusic ? manager.musicList : manager.soundList).Remove(audioSource);
    }

    /// <summary>Undoes a script's switching the sound off, which must not outlast its game. What it had silenced is dropped.</summary>
    public static void Unmute()
    {
        if (GetInstance() is not { SceneObject.ActiveSelf: false } manager)
            return;

        manager.Clear();
        SetActive(true);
    }

    public static void ClearAll() => GetInstance()?.Clear();

    public void Clear()
    {
        ForEachSource(Discard);
        exList.Clear();
        bgMusicList.Clear();
        musicList.Clear();
        soundList.Clear();
    }

    protected override void WhenEnabled()
    {
        Stage.SceneLoaded += OnLoadScene;
        Game.E_FirstPlayerRevive += OnFirstPlayerRevive;
    }

    protected override void WhenDisabled()
    {
        Stage.SceneLoaded -= OnLoadScene;
        Game.E_FirstPlayerRevive -= OnFirstPlayerRevive;
    }

    protected override void EachFrame()
    {
        DeleteWhere(musicList, IsFinished);
        DeleteWhere(soundList, IsFinished);
    }

    private static bool IsFinished(AudioSource source) =>
        !source.IsPlaying && !source.Loop && (source.Time == 0 || GetACLength(source) - source.Time <= FinishedWithin);

    /// <summary>Background music that is playing goes on through the loading scene; everything else ends there.</summary>
    private void OnLoadScene(string sceneName)
    {
        bool resetsAtDeath = GameData.GetInstance()?.Gatd.deathReloadAudio == true;
        if ((Game.isReGame && !resetsAtDeath) || sceneName is not (Scene.ShortLoadingName or Scene.LongLoadingName))
            return;

        if (resetsAtDeath || musicList.Count > MaxMusicAcrossScenes)
            Clear();

        musicList.ForEach(music => SetPlaySpeed(music, 1));
        DeleteWhere(musicList, music => !music.IsPlaying || GetACName(music) == "" || !bgMusicList.Contains(music));
        DeleteWhere(soundList, _ => true);
        firstPlayerReviveDeleteASList.Clear();
        playerReviveAutoDeleteAudio = false;
    }

    private void OnFirstPlayerRevive()
    {
        firstPlayerReviveDeleteASList.ForEach(TDelete);
        firstPlayerReviveDeleteASList.Clear();
    }

    private void DeleteWhere(List<AudioSource> channel, Predicate<AudioSource> isDone)
    {
        for (int i = channel.Count - 1; i >= 0; i--)
        {
            if (!IsMissing(channel[i]) && !isDone(channel[i]))
                continue;

            Discard(channel[i]);
            channel.RemoveAt(i);
        }
    }

    /// <summary>A destroyed source lingers until the frame ends. Left on the stack, it could be pushed again and then vanish.</summary>
    private void Discard(AudioSource source)
    {
        bgMusicList.Remove(source);
        source.Stop();
        source.Destroy();
    }
}
