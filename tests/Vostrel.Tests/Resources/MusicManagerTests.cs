/*
 * Drives the static calls of MusicManager in an empty scenario or a small test game, then reads
 * its lists to see what is left and what plays. Background music is a stack whose last entry is
 * the current one, while other music and sounds sit in musicList and soundList. Push adds a
 * looping track and steps some frames, so the tests start from music that has begun to play. The
 * later tests cover what a loading scene, a level start and a revive do to those lists.
 */
using Vostrel.Engine.Audio;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Resources;
using static Vostrel.Resources.MusicManager;

namespace Vostrel.Tests.Resources;

public class MusicManagerTests
{
    private static MusicManager Manager => Assert.IsType<MusicManager>(GetInstance());

    /// <summary>
    /// Lists the stack bottom first, so the last pair is the track on top.
    /// </summary>
    private static IEnumerable<(string, bool)> Stack => Manager.bgMusicList.Select(entry => (GetACName(entry), entry.IsPlaying));

    [Fact]
    public void Only_the_top_of_the_stack_plays_and_the_others_keep_their_places() => Scenario.RunEmpty(s =>
    {
        var first = Push(s, "MainMenu");
        float place = first.Time;
        Push(s, "Cavern");
        // Pushing a track that is already in the stack moves its existing source to the top
        // instead of adding a second one. No frame passes before the check, so the source must
        // still stand at the remembered place.
        AddBGMusic(Get("MainMenu"), loop: true);
        Assert.Equal([("Cavern", false), ("MainMenu", true)], Stack);
        Assert.Equal((first, place), (GetCurrentBGMusic(), first.Time));

        StopPlayingAll();
        Assert.True(PlayingIsStop(first));
        // Resuming must restart the top track alone; Cavern was covered before the stop and stays
        // silent.
        StartPlayingAll();
        Assert.Equal([("Cavern", false), ("MainMenu", true)], Stack);

        RemoveBGMusic(Get("MainMenu"));
        Assert.Equal([("Cavern", true)], Stack);
        // Pushing null silences the current track without adding an entry, so Cavern keeps its
        // place but stops playing.
        AddBGMusic(null, loop: true);
        Assert.Equal([("Cavern", false)], Stack);
    });

    [Fact]
    public void Music_that_is_deleted_and_pushed_again_in_one_frame_plays() => Scenario.RunEmpty(s =>
    {
        // The second push comes with no frame between it and the deletion, so the dying source
        // must not be taken for the new track.
        TDelete(Push(s, "Cavern"));
        Push(s, "Cavern");

        Assert.Equal([("Cavern", true)], Stack);
    });

    [Fact]
    public void Finished_sounds_go_while_paused_and_looping_ones_stay() => Scenario.RunEmpty(s =>
    {
        PlaySound(Get("Button"));
        // Two plays of Button leave a single Button entry in soundList, as the first check shows.
        PlaySound(Get("Button"));
        var finished = LastCreatedAudioSource();
        CreateSound(Get("Jump"), loop: true);
        CreateSound(Get("Win"));
        s.Step(2);
        // Win is halted by hand before it ends. It does not loop and is not playing, yet it must
        // outlast the wait, unlike Button, which ran to its end.
        StopPlaying(LastCreatedAudioSource());
        Assert.Equal(["Button", "Jump", "Win"], Manager.soundList.Select(GetACName));

        s.Wait(3);
        Assert.Equal(["Jump", "Win"], Manager.soundList.Select(GetACName));
        // A source that is already gone accepts the call, and its getters fall back to an empty
        // name, progress 0, speed 1 and volume 1.
        SetPlaybackProgress(finished, 0.5f);
        Assert.Equal(("", 0, 1, 1), (GetACName(finished), GetPlaybackProgress(finished), GetPlaySpeed(finished), GetPlayVolume(finished)));
    });

    [Fact]
    public void A_sources_volume_is_a_share_of_its_channels_stored_one() => Scenario.RunEmpty(s =>
    {
        Preferences.SetFloat(MusicVolumeKey, 0.8f);
        var music = Push(s, "Cavern");

        // Half of the stored 0.8 gives 0.4. The later SetMusicVolume puts the source at the full
        // 0.6, so the earlier half is not carried over to 0.3.
        SetPlayVolume(music, 0.5f);
        Assert.Equal((0.4f, 1), (GetPlayVolume(music), GetSoundVolume()));
        SetMusicVolume(0.6f);
        Assert.Equal(0.6f, GetPlayVolume(music));
    });

    /// <summary>
    /// The two pushed tracks count along with the others: five music sources shrink to the current
    /// one, while six are cleared completely. With isReGame set, the six tracks and the looping
    /// sound survive and the speed stays 2. Otherwise the speed reads 1, which is also the answer
    /// when no track is left.
    /// </summary>
    [Theory]
    [InlineData(3, false, 1, 0)]
    [InlineData(4, false, 0, 0)]
    [InlineData(4, true, 6, 1)]
    public void The_loading_scene_keeps_only_the_playing_background_music(int others, bool isRestart, int musicLeft, int soundsLeft) =>
        Scenario.RunEmpty(s =>
        {
            Push(s, "Cavern");
            SetPlaySpeed(Push(s, "MainMenu"), 2);
            for (int i = 0; i < others; i++)
                CreateMusic(Get("Skyway"), loop: true);
            CreateSound(Get("Jump"), loop: true);

            Game.isReGame = isRestart;
            s.OpenScene(Scene.ShortLoadingName);

            Assert.Equal((musicLeft, soundsLeft), (Manager.musicList.Count, Manager.soundList.Count));
            Assert.Equal(musicLeft > 0 ? "MainMenu" : "", GetACName(GetCurrentBGMusic()));
            Assert.Equal(isRestart ? 2 : 1, GetPlaySpeed(GetCurrentBGMusic()));
        });

    [Fact]
    public void A_level_without_music_of_its_own_plays_the_games() => Scenario.RunEmpty(s =>
    {
        new TestGame("music").Floor().StartAt(2, 1).Play(s);

        Assert.Equal([("GameWorld", true)], Stack);
    });

    [Fact]
    public void A_revive_ends_the_sounds_that_were_marked_for_it_and_no_music() => Scenario.RunEmpty(s =>
    {
        new TestGame("revive").Floor().StartAt(2, 1).Play(s);
        CreateSound(Get("Spring"), loop: true);
        // The mark applies to sounds created from here on, so Spring, made before it, outlives the
        // revive and Splash does not. Skyway is made under the mark too, but music is exempt.
        SetPlayerReviveAutoDeleteAudio(true);
        CreateSound(Get("Splash"), loop: true);
        CreateMusic(Get("Skyway"), loop: true);

        Skills.SkillFixtures.DieAndRevive(s);

        Assert.Equal(["Spring"], Manager.soundList.Where(GetLoopState).Select(GetACName));
        Assert.Contains("Skyway", Manager.musicList.Select(GetACName));
    });

    private static AudioSource Push(Scenario s, string id)
    {
        AddBGMusic(Get(id), loop: true);
        s.Step(5);
        return Assert.IsType<AudioSource>(GetCurrentBGMusic());
    }
}
