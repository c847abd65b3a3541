/*
 * Decodes Ogg Vorbis sound by passing each SoundDecoder member on to one NVorbis reader, which
 * counts length and position per channel, so its numbers are frames already.
 */
using NVorbis;

namespace Vostrel.Engine.Audio;

internal sealed class OggDecoder(Stream stream) : SoundDecoder
{
    /// <summary>
    /// Disposing the reader closes the stream as well.
    /// </summary>
    private readonly VorbisReader reader = new(stream, closeOnDispose: true);

    public override int SampleRate => reader.SampleRate;

    public override int Channels => reader.Channels;

    public override long FrameCount => reader.TotalSamples;

    public override void Seek(long frame) => reader.SeekTo(frame);

    public override void Dispose() => reader.Dispose();

    protected override int ReadSamples(float[] samples, int offset, int count) => reader.ReadSamples(samples, offset, count);
}
