namespace Vostrel.Engine.Audio;

/// <summary>A sound. Short ones are decoded when loaded; long ones stay as their file and are decoded while they play.</summary>
public sealed class AudioClip
{
    private const int StreamingSeconds = 6;
    private const int MaxSampleRate = 384_000;
    private const int ProbeFrames = 4096;

    private AudioClip(string name, int sampleRate, long frameCount)
    {
        Name = name;
        SampleRate = sampleRate;
        FrameCount = frameCount;
    }

    public string Name { get; set; }

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public int SampleRate { get; }

    public bool IsStreamed => EncodedFile != null;

    internal long FrameCount { get; }

    internal StereoFrame[] Frames { get; private init; } = [];

    internal byte[]? EncodedFile { get; private init; }

    /// <summary>Reads a WAV, Ogg Vorbis or MP3 file, and names the clip after it. Safe on any thread.</summary>
    /// <exception cref="InvalidDataException">It is none of these, or damaged.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static AudioClip FromFile(string path) => FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Takes the bytes of a WAV, Ogg Vorbis or MP3 file, which must not change afterwards. Safe on any thread.</summary>
    /// <exception cref="InvalidDataException">They are none of these, or damaged.</exception>
    public static AudioClip FromBytes(byte[] file, string name = "")
    {
        try
        {
            return Decode(file, name);
        }
        catch (Exception error)
        {
            // The decoders throw all kinds of things at damaged data; callers get one kind.
            throw new InvalidDataException($"不是有效的 wav、ogg 或 mp3 音频（{error.Message}）", error);
        }
    }

    public override string ToString() => Name;

    private static AudioClip Decode(byte[] file, string name)
    {
        using SoundDecoder decoder = SoundDecoder.Open(file);
        if (decoder.SampleRate is <= 0 or > MaxSampleRate || decoder.Channels <= 0)
            throw new InvalidDataException("impossible format");

        long frameCount = decoder.FrameCount;
        bool isLong = frameCount > (long)StreamingSeconds * decoder.SampleRate;
        var frames = new StereoFrame[isLong ? ProbeFrames : frameCount];
        int read = decoder.Read(frames);
        if (read == 0)
            throw new InvalidDataException("no samples");

        return isLong
            ? new AudioClip(name, decoder.SampleRate, frameCount) { EncodedFile = file }
            : new AudioClip(name, decoder.SampleRate, read) { Frames = frames };
    }
}
