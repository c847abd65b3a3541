/*
 * Stores one Still per frame, at the index frame − firstFrame. ShootAt extends the film from the
 * running game, while Before and Latest copy a part of it into a new film, so that filming on
 * leaves the source alone.
 */
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Pilot;

/// <summary>The current room, frame by frame. After its end the last frame lasts.</summary>
internal sealed class Film(int firstFrame, List<Still> frames)
{
    /// <summary>
    /// The previous observation of each unit, handed to Thing.Observe along with the unit.
    /// </summary>
    private readonly Dictionary<Unit, Thing> lastSeen = [];

    public bool IsStill { get; private set; } = frames.Distinct().Count() <= 1;

    /// <summary>
    /// With a first frame of 100 and three stills, frame 250 gives the third. An empty film throws.
    /// </summary>
    public Still this[int frame] => frames[int.Clamp(frame - firstFrame, 0, frames.Count - 1)];

    public static Film Still(int firstFrame) => new(firstFrame, []);

    public Film Before(int frame) => new(firstFrame, [.. frames.Take(frame - firstFrame)]);

    public Film Latest() => new(firstFrame, [frames[^1]]);

    /// <summary>Records the real room as that frame, unless the film has it already.</summary>
    public void ShootAt(int frame)
    {
        var level = LevelManager.CurrentLevel;
        // Stills are appended, so frames must be shot without gaps, or later ones land at too low
        // an index.
        if (level == null || frame - firstFrame < frames.Count)
            return;

        Thing[] things = [.. level.GetAllUnit().Select(Observe).Where(thing => thing.Nature != Nature.None)];
        var size = level.GetLevelDataSize();
        bool isUnchanged = frames.Count > 0 && things.AsSpan().SequenceEqual(frames[^1].Things);
        IsStill &= isUnchanged || frames.Count == 0;
        frames.Add(isUnchanged ? frames[^1] : new Still(things, (int)size.x, (int)size.y));
    }

    private Thing Observe(Unit unit) => lastSeen[unit] = Thing.Observe(unit, lastSeen.GetValueOrDefault(unit));
}
