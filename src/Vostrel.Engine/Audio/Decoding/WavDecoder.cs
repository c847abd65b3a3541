/*
 * Decodes WAV files through NAudio as floats for SoundDecoder.Read. The provider pulls its bytes
 * from the reader, so Seek moves the reader alone and the next ReadSamples carries on from there.
 */
using NAudio.Wave;

namespace Vostrel.Engine.Audio;

internal sealed class WavDecoder : SoundDecoder
{
    private const int SubFormatOffset = 6;

    private readonly WaveFileReader reader;
    private readonly ISampleProvider provider;

    public WavDecoder(Stream stream)
    {
        reader = new WaveFileReader(stream);
        // The raw stream relabels the reader's bytes with the plain format, by which
        // ToSampleProvider picks its converter to float.
        provider = new RawSourceWaveStream(reader, PlainFormat(reader.WaveFormat)).ToSampleProvider();
    }

    public override int SampleRate => reader.WaveFormat.SampleRate;

    public override int Channels => reader.WaveFormat.Channels;

    /// <summary>
    /// BlockAlign is the bytes of one frame: 24-bit stereo has 6, so 600 bytes make 100 frames.
    /// </summary>
    public override long FrameCount => reader.Length / reader.BlockAlign;

    public override void Seek(long frame) => reader.Position = frame * reader.BlockAlign;

    public override void Dispose() => reader.Dispose();

    protected override int ReadSamples(float[] samples, int offset, int count) => provider.Read(samples.AsSpan(offset, count));

    /// <summary>Editors write 24-bit and float files with an "extensible" header, which only wraps the real encoding.</summary>
    private static WaveFormat PlainFormat(WaveFormat format)
    {
        if (format is not WaveFormatExtraData { Encoding: WaveFormatEncoding.Extensible } extended)
            return format is WaveFormatExtensible extensible ? extensible.ToStandardWaveFormat() : format;
        // The sub-format follows 2 bytes of valid bits and 4 of channel mask; its first two bytes
        // hold the ordinary encoding number, 1 for PCM or 3 for float.
        var encoding = (WaveFormatEncoding)BitConverter.ToUInt16(extended.ExtraData, SubFormatOffset);
        return WaveFormat.CreateCustomFormat(
            encoding, format.SampleRate, format.Channels, format.AverageBytesPerSecond, format.BlockAlign, format.BitsPerSample);
    }
}
