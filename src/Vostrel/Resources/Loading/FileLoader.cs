using Vostrel.Engine.Audio;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Text;
using Tasks = System.Threading.Tasks;

namespace Vostrel.Resources;

/// <summary>
/// One batch of files, decoded in the background and handed over on the main thread. Queue them, then call
/// <see cref="LoadEndDetection"/>. A file that cannot be read is logged and gets no callback. The loader ends with its scene.
/// </summary>
public sealed class FileLoader : Component
{
    private const string PictureError = "获取图片发生错误：";
    private const string SoundError = "获取音乐发生错误：";

    /// <summary>For the caller's use: the folder that it meant to load does not exist.</summary>
    public bool dirIsNull;

    /// <summary>Called once, after the last file's own callback.</summary>
    public D_OnAllLoadEnd? De_OnAllLoadEnd;

    private int pending;
    private bool hasEnded;

    public delegate void D_OnAllLoadEnd();

    public static FileLoader Create() => new SceneObject(nameof(FileLoader)).Add<FileLoader>();

    public void LoadSprite(string path, Action<Sprite> callback) =>
        Queue(() => new Sprite(Texture.Decode(File.ReadAllBytes(path))), callback, PictureError + path);

    public void LoadSprite(FileInfo? fi, Action<Sprite> callback)
    {
        if (fi != null)
            LoadSprite(fi.FullName, callback);
    }

    public void LoadGIF(FileInfo? fi, Action<GifData> callback)
    {
        if (fi?.FullName is { } path)
            Queue(() => new GifData(Gif.Decode(File.ReadAllBytes(path))), callback, PictureError + path);
    }

    public void LoadAudio(string path, Action<AudioClip> callback) => Queue(() => AudioClip.FromFile(path), callback, SoundError + path);

    public void LoadAudio(FileInfo? fi, Action<AudioClip> callback)
    {
        if (fi != null)
            LoadAudio(fi.FullName, callback);
    }

    /// <summary>Decodes a file that is already in memory. The name is for the log.</summary>
    public void LoadAudio(byte[] file, string? name, Action<AudioClip> callback) =>
        Queue(() => AudioClip.FromBytes(file), callback, SoundError + name);

    /// <summary>For trying fonts out: gives the installed family that has the file's name. The file itself is not read.</summary>
    public void LoadFont(FileInfo? fi, Action<Font> callback)
    {
        if (Path.GetFileNameWithoutExtension(fi?.Name) is { } family)
            Queue(() => new Font(family, family), callback, family);
    }

    /// <summary>Ends the batch if no file is pending, and tells whether it has ended.</summary>
    public bool LoadEndDetection()
    {
        if (pending > 0)
            return false;

        if (!hasEnded)
        {
            hasEnded = true;
            SceneObject.Destroy();
            De_OnAllLoadEnd?.Invoke();
        }

        return true;
    }

    private void Queue<T>(Func<T> decode, Action<T> callback, string failure)
    {
        pending++;
        StartRoutine(Await(Tasks.Task.Run(decode), callback, failure));
    }

    private IEnumerable<Wait> Await<T>(Tasks.Task<T> decoding, Action<T> callback, string failure)
    {
        yield return Wait.Until(() => decoding.IsCompleted);

        try
        {
            if (decoding.IsCompletedSuccessfully)
                callback(decoding.Result);
            else
                Log.Error($"{failure} - {decoding.Exception?.InnerException?.Message}");
        }
        finally
        {
            pending--;
            LoadEndDetection();
        }
    }
}
