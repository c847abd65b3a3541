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

    /// <summary>The id comes from the game's own files, so it may be anything.</summary>
    public string GetSaveURASPath() => $"{Data.GetGameDataPath("REC")}/{SafePath.ToSegment(string.IsNullOrEmpty(id) ? "X" : id)}";

    /// <summary>All the frames, leaving out members that are 0, false or missing.</summary>
    public void SaveURAS()
    {
        if (string.IsNullOrEmpty(id))
            return;

        for (int i = frameTextEnds.Count; i < uraList.Count - 1; i++)
        {
            framesText.Write(Encoding.UTF8.GetBytes(XJson.ToJson(uraList[i], ignore: true)));
            framesText.WriteByte((byte)',');
            frameTextEnds.Add((int)framesText.Length);
        }

        byte[] last = uraList.Count > 0 ? Encoding.UTF8.GetBytes(XJson.ToJson(uraList[^1], ignore: true)) : [];
        FileManager.Writer(GetSaveURASPath(), stream =>
        {
            stream.WriteByte((byte)'[');
            stream.Write(framesText.GetBuffer(), 0, (int)framesText.Length);
            stream.Write(last);
            stream.WriteByte((byte)']');
        });
    }

    /// <summary>False when there is no file, or no frame in it.</summary>
    public bool LoadURAS()
    {
        if (string.IsNullOrEmpty(id) || FileManager.ReadObject<UnitRECAction[]>(GetSaveURASPath()) is not { Length: > 0 } frames)
            return false;

        SetURAS(frames);
        return true;
    }

    public void DeleteRECFile()
    {
        try
        {
            File.Delete(GetSaveURASPath());
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            Log.Warning($"[UnitREC] {error.Message}");
        }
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
