using NLayer;

namespace Vostrel.Engine.Audio;

internal sealed class Mp3Decoder(Stream stream) : SoundDecoder
{
    private readonly MpegFile file = new(stream);

    public override int SampleRate => file.SampleRate;

    public override int Channels => file.Channels;

    public override long FrameCount => file.Length / BytesPerFrame;

    // NLayer measures length and position in bytes of decoded output.
    private int BytesPerFrame => Channels * sizeof(float);

    public override void Seek(long frame) => file.Position = frame * BytesPerFrame;

    public override void Dispose() => file.Dispose();

    protected override int ReadSamples(float[] samples, int offset, int count) => file.ReadSamples(samples, offset, count);
}
