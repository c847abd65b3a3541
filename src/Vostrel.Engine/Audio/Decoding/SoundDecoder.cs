namespace Vostrel.Engine.Audio;

/// <summary>Reads a sound file from a stream that can seek. A frame is one sample of every channel.</summary>
internal abstract class SoundDecoder : IDisposable
{
    private float[] interleaved = [];

    public abstract int SampleRate { get; }

    public abstract int Channels { get; }

    public abstract long FrameCount { get; }

    /// <summary>Tells the format by content, since imported files are often misnamed. The caller closes the stream after the decoder.</summary>
    public static SoundDecoder Open(Stream file)
    {
        Span<byte> start = stackalloc byte[4];
        file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        file.Position = 0;
        if (start.StartsWith("RIFF"u8) || start.StartsWith("RF64"u8))
            return new WavDecoder(file);
        if (start.StartsWith("OggS"u8))
            return new OggDecoder(file);
        return new Mp3Decoder(file);
    }

    /// <summary>Fills <paramref name="frames"/> as far as the file goes, and returns how far that was.</summary>
    public int Read(Span<StereoFrame> frames)
    {
        int channels = Channels;
        int wanted = frames.Length * channels;
        if (interleaved.Length < wanted)
            interleaved = new float[wanted];

        int filled = 0;
        while (filled < wanted && ReadSamples(interleaved, filled, wanted - filled) is > 0 and int read)
            filled += read;

        int count = filled / channels;
        int right = channels > 1 ? 1 : 0;
        for (int i = 0; i < count; i++)
            frames[i] = new StereoFrame(Sane(interleaved[i * channels]), Sane(interleaved[i * channels + right]));
        return count;
    }

    public abstract void Seek(long frame);

    public abstract void Dispose();

    protected abstract int ReadSamples(float[] samples, int offset, int count);

    // One NaN from a damaged file would silence every sound mixed with it.
    private static float Sane(float sample) => float.IsFinite(sample) ? sample : 0;
}
