/*
 * Offers the calls of a music player without playing anything: the commands do nothing, and the
 * queries give fixed answers of null, false or 0. No method here assigns the static source field,
 * so it stays null until other code sets it, and callers must cope with null from each lookup.
 */
using Vostrel.Engine.Audio;
using Vostrel.Play;

namespace Vostrel.Resources;

// TODO(resources): the real MusicManager
public partial class MusicManager
{
    public static void AddBGMusic_Level(Level? level, bool loop)
    {
    }

    public static void StopPlayingAll()
    {
    }

    public static void StartPlayingAll()
    {
    }

    public static void ClearAll()
    {
    }

    public static AudioSource? lastCreatedAudioSource;

    public static AudioClip? Get(string? id) => null;

    public static AudioSource? GetCurrentBGMusic() => null;

    public static void CreateSound(AudioClip? ac, bool loop = false) { }

    public static void StopPlaying(AudioSource? audioSource) { }

    public static void StartPlaying(AudioSource? audioSource) { }

    public static bool Delete(AudioSource? audioSource, bool isMusic) => false;

    public static float GetPlaybackProgress(AudioSource? audioSource) => 0;

    public static void SetPlaybackProgress(AudioSource? audioSource, float value) { }
}
