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

    public bool IsStreamed => OpenEncoded != null;

    internal long FrameCount { get; }

    internal StereoFrame[] Frames { get; private init; } = [];

    /// <summary>Opens the encoded file of a clip that is decoded while it plays.</summary>
    internal Func<Stream>? OpenEncoded { get; private init; }

    /// <summary>Reads a WAV, Ogg Vorbis or MP3 file, and names the clip after it. Safe on any thread.</summary>
    /// <exception cref="InvalidDataException">It is none of these, or damaged.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static AudioClip FromFile(string path) => FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>
    /// As <see cref="FromFile"/>, for a file that stays as it is while the program runs, such as one that ships with it: a long clip
    /// then reads the file as it plays rather than holding all of it in memory.
    /// </summary>
    /// <inheritdoc cref="FromFile" path="/exception"/>
    internal static AudioClip FromLastingFile(string path)
    {
        try
        {
            return Decode(() => File.OpenRead(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception error) when (error is not IOException and not UnauthorizedAccessException)
        {
            throw Damaged(error);
        }
    }

    /// <summary>Takes the bytes of a WAV, Ogg Vorbis or MP3 file, which must not change afterwards. Safe on any thread.</summary>
    /// <exception cref="InvalidDataException">They are none of these, or damaged.</exception>
    public static AudioClip FromBytes(byte[] file, string name = "")
    {
        try
        {
            return Decode(() => new MemoryStream(file, writable: false), name);
        }
        catch (Exception error)
        {
            throw Damaged(error);
        }
    }

    public override string ToString() => Name;

    // The decoders throw all kinds of things at damaged data; callers get one kind.
    private static InvalidDataException Damaged(Exception error) => new($"不是有效的 wav、ogg 或 mp3 音频（{error.Message}）", error);

    private static AudioClip Decode(Func<Stream> open, string name)
    {
        using Stream file = open();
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
            ? new AudioClip(name, decoder.SampleRate, frameCount) { OpenEncoded = open }
            : new AudioClip(name, decoder.SampleRate, read) { Frames = frames };
    }
}
