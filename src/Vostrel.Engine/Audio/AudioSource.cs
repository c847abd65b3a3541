using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Audio;

/// <summary>
/// Plays one clip, in real time whatever the time scale. While it is disabled or hidden nothing is heard:
/// a one-shot sound ends, and a looping one waits to go on.
/// </summary>
public sealed class AudioSource : Component
{
    private const float MaxPitch = 16;

    private readonly Voice voice = new();
    private readonly List<Voice> extraVoices = [];
    private bool isAudible;
    private bool isPaused;

    /// <summary>A different clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => voice.Clip;
        set
        {
            lock (Mixer.Gate)
            {
                if (value == voice.Clip)
                    return;
                Stop();
                voice.Clip = value;
            }
        }
    }

    public bool Loop
    {
        get => voice.Loop;
        set => voice.Loop = value;
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => voice.Volume;
        set => voice.Volume = Limit(value, 0, 1);
    }

    /// <summary>The play speed: 1 is normal, and below 0 plays backwards.</summary>
    public float Pitch
    {
        get => voice.Pitch;
        set => voice.Pitch = Limit(value, -MaxPitch, MaxPitch);
    }

    /// <summary>From -1 (left only) to 1 (right only).</summary>
    public float Pan
    {
        get => voice.Pan;
        set => voice.Pan = Limit(value, -1, 1);
    }

    /// <summary>Seconds into the clip. It is 0 again once the clip has ended.</summary>
    public float Time
    {
        get => Clip == null ? 0 : (float)(voice.Position / Clip.SampleRate);
        set
        {
            lock (Mixer.Gate)
                voice.Position = Clip == null ? 0 : double.Min((double)Limit(value, 0, Clip.Length) * Clip.SampleRate, Clip.FrameCount - 1);
        }
    }

    public bool IsPlaying => isAudible && voice.IsPlaying;

    /// <summary>Plays on from <see cref="Time"/>, which a pause keeps. To start over, set that to 0.</summary>
    public void Play()
    {
        lock (Mixer.Gate)
        {
            isPaused = false;
            voice.IsPlaying = Clip != null && (Loop || IsActiveAndEnabled);
        }
    }

    /// <summary>Plays another clip to its end at the present volume, over whatever the source is playing.</summary>
    public void PlayOnce(AudioClip clip)
    {
        if (!isAudible)
            return;

        lock (Mixer.Gate)
        {
            var extra = extraVoices.Find(idle => !idle.IsPlaying) ?? AddExtraVoice();
            extra.Stop();
            (extra.Clip, extra.Volume, extra.Pan, extra.IsPlaying) = (clip, Volume, Pan, true);
        }
    }

    public void Pause()
    {
        lock (Mixer.Gate)
        {
            isPaused |= voice.IsPlaying;
            voice.IsPlaying = false;
        }
    }

    /// <summary>Undoes <see cref="Pause"/>; a source that has ended or never played stays silent.</summary>
    public void Resume()
    {
        if (isPaused)
            Play();
    }

    public void Stop()
    {
        lock (Mixer.Gate)
        {
            isPaused = false;
            voice.Stop();
        }
    }

    protected override void WhenEnabled()
    {
        isAudible = true;
        Mixer.Add(voice);
    }

    protected override void WhenDisabled()
    {
        isAudible = false;
        Mixer.Remove(voice);
        extraVoices.ForEach(Mixer.Remove);
        extraVoices.Clear();
        if (!Loop)
            Stop();
    }

    private Voice AddExtraVoice()
    {
        var extra = new Voice();
        extraVoices.Add(extra);
        Mixer.Add(extra);
        return extra;
    }

    private static float Limit(float value, float min, float max) => float.IsNaN(value) ? 0 : float.Clamp(value, min, max);
}
