namespace Vostrel.Engine.Audio;

/// <summary>Adds up all playing sources. A sound device pulls from <see cref="Mix"/>; without one the frame clock moves them on.</summary>
public static class Mixer
{
    public const int SampleRate = 48_000;

    internal static readonly Lock Gate = new();

    private static readonly List<Voice> Voices = [];

    /// <summary>Set by whoever calls <see cref="Mix"/> regularly.</summary>
    public static bool HasDevice { get; set; }

    /// <summary>Fills the buffer with what is heard next. Safe on any thread.</summary>
    public static void Mix(Span<StereoFrame> output)
    {
        output.Clear();
        lock (Gate)
        {
            foreach (Voice voice in Voices)
                voice.AddTo(output);
        }

        foreach (ref StereoFrame frame in output)
            frame = new StereoFrame(float.Clamp(frame.Left, -1, 1), float.Clamp(frame.Right, -1, 1));
    }

    internal static void BeginFrame(float realSeconds)
    {
        if (HasDevice)
            return;
        lock (Gate)
        {
            foreach (Voice voice in Voices)
                voice.Skip(realSeconds);
        }
    }

    internal static void Add(Voice voice)
    {
        lock (Gate)
            Voices.Add(voice);
    }

    internal static void Remove(Voice voice)
    {
        lock (Gate)
            Voices.Remove(voice);
    }
}
