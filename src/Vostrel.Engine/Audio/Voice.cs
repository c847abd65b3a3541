/*
 * Plays one clip at its own speed, loudness and pan, either from frames in memory or through a
 * ClipStream. Mixer calls AddTo to add the sound to a buffer, or Skip to pass the time when there
 * is no device. Both advance Position through Move, which wraps or stops at the clip's ends.
 */
namespace Vostrel.Engine.Audio;

/// <summary>The playing state of one source. The sound device's thread shares it, under <see cref="Mixer.Gate"/>.</summary>
internal sealed class Voice
{
    private ClipStream? stream;
    private StereoFrame lastGain;
    private bool hasSounded;

    public AudioClip? Clip
    {
        get;
        set
        {
            field = value;
            stream?.Dispose();
            // Only a clip with OpenEncoded is streamed; for others this stays null and SampleHere
            // reads clip.Frames.
            stream = value?.OpenEncoded is { } open ? new ClipStream(open, value.Name) : null;
        }
    }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1;

    public float Pitch { get; set; } = 1;

    public float Pan { get; set; }

    public bool IsPlaying { get; set; }

    /// <summary>In frames of the clip.</summary>
    public double Position { get; set; }

    /// <summary>
    /// Pan only lowers the far side: at Volume 1, a Pan of 0.5 gives 0.5 left and 1 right.
    /// </summary>
    private StereoFrame Gain => new(Volume * MathF.Min(1, 1 - Pan), Volume * MathF.Min(1, 1 + Pan));

    public void Stop()
    {
        IsPlaying = false;
        // Makes the next AddTo begin at the gain of that moment instead of sliding from the last
        // one.
        hasSounded = false;
        Position = 0;
    }

    /// <summary>Moves on as if that much had been heard.</summary>
    public void Skip(float seconds)
    {
        if (IsPlaying && Clip != null)
            Move((double)seconds * Pitch * Clip.SampleRate, Clip.FrameCount);
    }

    public void AddTo(Span<StereoFrame> output)
    {
        if (Clip is not { } clip || Pitch == 0)
            return;

        // Clip frames per output frame: a 44,100 Hz clip at Pitch 1 moves 0.91875 each time.
        double step = (double)Pitch * clip.SampleRate / Mixer.SampleRate;
        StereoFrame gain = Gain;
        StereoFrame startGain = hasSounded ? lastGain : gain;
        lastGain = gain;
        hasSounded = true;
        for (int i = 0; i < output.Length && IsPlaying; i++)
        {
            // A change of volume is spread over the buffer, where a jump would click.
            StereoFrame level = Lerp(startGain, gain, (float)i / output.Length);
            StereoFrame sample = SampleHere(clip);
            output[i].Left += sample.Left * level.Left;
            output[i].Right += sample.Right * level.Right;
            Move(step, clip.FrameCount);
        }
    }

    private static StereoFrame Lerp(StereoFrame from, StereoFrame to, float amount) =>
        new(float.Lerp(from.Left, to.Left, amount), float.Lerp(from.Right, to.Right, amount));

    private StereoFrame SampleHere(AudioClip clip)
    {
        long frame = long.Min((long)Position, clip.FrameCount - 1);
        // Past the last frame, a loop blends into the first, and a single play holds the last.
        long next = frame + 1 < clip.FrameCount ? frame + 1 : Loop ? 0 : frame;
        float between = (float)(Position - frame);
        return stream == null ? Lerp(clip.Frames[frame], clip.Frames[next], between) : Lerp(stream[frame], stream[next], between);
    }

    private void Move(double frames, long length)
    {
        Position += frames;
        if (Position >= 0 && Position < length)
            return;
        // The remainder keeps its sign, so length is added for backward play: with 100 frames, -30
        // becomes 70. Without Loop, Stop also ends the loop in AddTo.
        if (Loop)
            Position = (Position % length + length) % length;
        else
            Stop();
    }
}
