using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Input;

/// <summary>Makes <see cref="Lumetto"/> toys from the built-in sound sets.</summary>
public static class XLumetto
{
    private const int BoardSize = 9;

    private static readonly string[] SoundSets = ["Bell", "Marimba", "Pluck"];

    /// <summary>The nine notes of a sound set, lowest first; null past the last set.</summary>
    public static AudioClip[]? GetAudioClipArray(int index = 0) =>
        index < SoundSets.Length ? [.. BuiltInSounds.InFolder($"Audio/Notes/{SoundSets[index]}")] : null;

    /// <summary>Refills the list with notes on different random cells, all in one column or row if that is locked (0 or more).</summary>
    /// <exception cref="ArgumentOutOfRangeException">There are fewer such cells than notes.</exception>
    private static List<Lumetto.Note> GetNoteArray(List<Lumetto.Note>? list, int count, int lockX = -1, int lockY = -1)
    {
        List<(int X, int Y)> free = [.. from x in Lanes(lockX) from y in Lanes(lockY) select (x, y)];
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, free.Count);

        list ??= [];
        list.Clear();
        while (list.Count < count)
        {
            // No note starts downwards: the upper bound is left out.
            var side = (Lumetto.Side)Rng.Range(0, (int)Lumetto.Side.Down);
            var cell = Rng.Pick(free);
            free.Remove(cell);
            list.Add(new Lumetto.Note { side = side, px = cell.X, py = cell.Y });
        }

        return list;
    }

    /// <summary>A toy with no sounds and no notes.</summary>
    public static Lumetto Create() => new SceneObject(nameof(Lumetto)).Add<Lumetto>();

    /// <summary>A toy with the sound set of this index and so many random notes.</summary>
    public static Lumetto Create(int type, int count, int lockX = -1, int lockY = -1)
    {
        var toy = Create();
        toy.clips = GetAudioClipArray(type) ?? [];
        GetNoteArray(toy.notes, count, lockX, lockY);
        return toy;
    }

    private static IEnumerable<int> Lanes(int locked) => Enumerable.Range(0, BoardSize).Where(lane => locked < 0 || lane == locked);
}
