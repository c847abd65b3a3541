using NLayer;

namespace Vostrel.Engine.Audio;

internal sealed class Mp3Decoder(Stream stream) : SoundDecoder
{
    private const int RunUpFrames = 16 * 1152;

    private readonly MpegFile file = new(stream);

    public override int SampleRate => file.SampleRate;

    public override int Channels => file.Channels;

    public override long FrameCount => file.Length / BytesPerFrame;

    // NLayer measures length and position in bytes of decoded output.
    private int BytesPerFrame => Channels * sizeof(float);

    /// <summary>MP3 data leans on what came before: the first fifth of a second after a jump is garbled, so the jump aims early.</summary>
    public override void Seek(long frame)
    {
        file.Position = long.Max(0, frame - RunUpFrames) * BytesPerFrame;
        Read(new StereoFrame[long.Clamp(frame - file.Position / BytesPerFrame, 0, 2 * RunUpFrames)]);
    }

    public override void Dispose() => file.Dispose();

    protected override int ReadSamples(float[] samples, int offset, int count) => file.ReadSamples(samples, offset, count);
}
