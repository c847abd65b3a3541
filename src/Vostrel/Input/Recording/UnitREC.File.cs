using System.Buffers;
using System.Text;
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Input;

// The file that keeps a save slot's recording between plays.
public sealed partial class UnitREC
{
    // The slot's file is written on every reload, and a recording grows to tens of thousands of frames over a session, so the text of
    // the frames is kept from one write to the next. The recorder changes only its last frame, which may still take waiting time, and
    // the frames before it stay as they are unless they leave through GetURAS, whose taker may change them: their text is then made
    // again. The file itself is still written whole and at once, as before.
    private readonly MemoryStream framesText = new();

    /// <summary>Where the text of each frame in <see cref="framesText"/> ends, after the comma that follows it.</summary>
    private readonly List<int> frameTextEnds = [];

    /// <summary>How many frames, from the first, have their text kept.</summary>
    internal int FramesWithText => frameTextEnds.Count;

    /// <summary>The id comes from the game's own files, so it may be anything.</summary>
    public string GetSaveURASPath() => $"{Data.GetGameDataPath("REC")}/{SafePath.ToSegment(string.IsNullOrEmpty(id) ? "X" : id)}";

    /// <summary>All the frames, leaving out members that are 0, false or missing.</summary>
    public void SaveURAS()
    {
        if (string.IsNullOrEmpty(id))
            return;

        // A write still queued from before would otherwise land after this one.
        FileQueue.Flush();
        byte[] file = RentFileText(out int length);
        try
        {
            FileManager.Writer(GetSaveURASPath(), stream => stream.Write(file, 0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(file);
        }
    }

    /// <summary>
    /// Writes the file as <see cref="SaveURAS"/> does, from the frames as they are now, but on the background writer, so that the
    /// frame that leaves a run does not wait for the disk.
    /// </summary>
    public void SaveURASInBackground()
    {
        if (string.IsNullOrEmpty(id))
            return;

        byte[] file = RentFileText(out int length);
        FileManager.WriterInBackground(GetSaveURASPath(), new(file, 0, length), () => ArrayPool<byte>.Shared.Return(file));
    }

    /// <summary>False when there is no file, or no frame in it.</summary>
    public bool LoadURAS()
    {
        FileQueue.Flush();
        if (string.IsNullOrEmpty(id) || FileManager.ReadObject<UnitRECAction[]>(GetSaveURASPath()) is not { Length: > 0 } frames)
            return false;

        SetURAS(frames);
        return true;
    }

    public void DeleteRECFile()
    {
        FileQueue.Flush();
        try
        {
            File.Delete(GetSaveURASPath());
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            Log.Warning($"[UnitREC] {error.Message}");
        }
    }

    /// <summary>
    /// Makes the text of the frames that can no longer change, all but the last, ahead of the next write. A recording gains a frame in
    /// every step in which the player moves, so the file written as a run is left would otherwise make the text of a whole life's
    /// frames in the frame that leaves it.
    /// </summary>
    public void KeepFramesText()
    {
        for (int i = frameTextEnds.Count; i < uraList.Count - 1; i++)
        {
            framesText.Write(Encoding.UTF8.GetBytes(XJson.ToJson(uraList[i], ignore: true)));
            framesText.WriteByte((byte)',');
            frameTextEnds.Add((int)framesText.Length);
        }
    }

    /// <summary>The whole file's text, in the first <paramref name="length"/> bytes of a pooled array that the caller gives back.</summary>
    private byte[] RentFileText(out int length)
    {
        KeepFramesText();
        byte[] last = uraList.Count > 0 ? Encoding.UTF8.GetBytes(XJson.ToJson(uraList[^1], ignore: true)) : [];
        int framesLength = (int)framesText.Length;
        length = framesLength + last.Length + 2;
        byte[] file = ArrayPool<byte>.Shared.Rent(length);
        file[0] = (byte)'[';
        framesText.GetBuffer().AsSpan(0, framesLength).CopyTo(file.AsSpan(1));
        last.CopyTo(file.AsSpan(1 + framesLength));
        file[length - 1] = (byte)']';
        return file;
    }

    /// <summary>Drops the kept text of the frames from <paramref name="first"/> on, which may have changed.</summary>
    private void ForgetFramesText(int first = 0)
    {
        if (first >= frameTextEnds.Count)
            return;

        framesText.SetLength(first == 0 ? 0 : frameTextEnds[first - 1]);
        frameTextEnds.RemoveRange(first, frameTextEnds.Count - first);
    }
}
