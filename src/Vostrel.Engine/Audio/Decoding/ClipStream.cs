using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Audio;

/// <summary>Random access to a long clip, decoded a block at a time as one source plays it.</summary>
/// <param name="open">Opens the clip's encoded file from its start.</param>
internal sealed class ClipStream(Func<Stream> open, string name) : IDisposable
{
    private const int BlockFrames = 4096;

    // Even and odd blocks are kept apart, so that reading across a boundary in either direction decodes nothing twice.
    private readonly StereoFrame[][] blocks = [new StereoFrame[BlockFrames], new StereoFrame[BlockFrames]];
    private readonly long[] loaded = [-1, -1];

    private Stream? file;
    private SoundDecoder? decoder;
    private long nextBlock;
    private bool isBroken;

    public StereoFrame this[long frame]
    {
        get
        {
            long block = frame / BlockFrames;
            long slot = block & 1;
            if (loaded[slot] != block)
            {
                Load(block, blocks[slot]);
                loaded[slot] = block;
            }
            return blocks[slot][frame % BlockFrames];
        }
    }

    private void Load(long block, Span<StereoFrame> frames)
    {
        frames.Clear();
        if (isBroken)
            return;
        try
        {
            DecoderAt(block, frames).Read(frames);
            nextBlock = block + 1;
        }
        catch (Exception error)
        {
            // The decoders throw all kinds of things at damaged data, and this runs on the sound device's thread.
            isBroken = true;
            Log.Warning($"[Audio] {name} is damaged and falls silent: {error.Message}");
        }
    }

    private SoundDecoder DecoderAt(long block, Span<StereoFrame> scratch)
    {
        if (decoder != null && block == nextBlock)
            return decoder;
        if (decoder == null || block == 0)
            decoder = Reopen();
        if (block == 0 || TrySeek(decoder, block))
            return decoder;

        // Some sound files are valid but cannot be sought in; those are read up to the place instead.
        decoder = Reopen();
        for (long skipped = 0; skipped < block; skipped++)
            decoder.Read(scratch);
        scratch.Clear();
        return decoder;
    }

    public void Dispose()
    {
        decoder?.Dispose();
        file?.Dispose();
        (decoder, file) = (null, null);
    }

    private SoundDecoder Reopen()
    {
        Dispose();
        file = open();
        return SoundDecoder.Open(file);
    }

    private static bool TrySeek(SoundDecoder decoder, long block)
    {
        try
        {
            decoder.Seek(block * BlockFrames);
            return true;
        }
        catch (Exception error) when (error is InvalidDataException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }
}
