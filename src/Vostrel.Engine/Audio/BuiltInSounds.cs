using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Audio;

/// <summary>The clips in Content/, by resource path ("Audio/Sound/Button"). Each is loaded once, and named after its file.</summary>
public static class BuiltInSounds
{
    private const string Extension = ".wav";

    private static readonly Dictionary<string, AudioClip> Loaded = [];

    public static AudioClip? Find(string path)
    {
        if (!Loaded.TryGetValue(path, out AudioClip? clip) && BuiltInContent.Find(path, Extension) is { } file)
            Loaded[path] = clip = AudioClip.FromLastingFile(file);
        return clip;
    }

    public static List<AudioClip> InFolder(string folder) => [.. BuiltInContent.List(folder, Extension).Select(Find).OfType<AudioClip>()];
}
