namespace Vostrel.Core;

/// <summary>Decides whom an effect concerns. It runs for every contact, so it allocates nothing.</summary>
public static class TargetTypeManager
{
    /// <summary>Whether a list of tags satisfies a filter. Any filter entry suffices unless the filter starts with "&amp;".</summary>
    /// <param name="targetType">An object's tags, such as "Obstacle,PU".</param>
    /// <param name="type">The filter, such as "&amp;PU,Obstacle,!Box", where "!" negates an entry. Null matches everything.</param>
    public static bool Detection(string? targetType, string? type)
    {
        if (type == null)
            return true;
        if (targetType == null)
            return false;

        bool needsAll = type.StartsWith('&');
        var filter = type.AsSpan(needsAll ? 1 : 0);
        if (IsSingleEntry(filter))
            return Holds(filter, targetType);

        foreach (var entry in filter.Split(','))
        {
            if (Holds(filter[entry], targetType) != needsAll)
                return !needsAll;
        }

        return needsAll;
    }

    private static bool Holds(ReadOnlySpan<char> entry, ReadOnlySpan<char> tags) =>
        entry.StartsWith('!') ? !HasTag(tags, entry[1..]) : HasTag(tags, entry);

    private static bool HasTag(ReadOnlySpan<char> tags, ReadOnlySpan<char> wanted)
    {
        if (IsSingleEntry(tags))
            return tags.SequenceEqual(wanted);

        foreach (var tag in tags.Split(','))
        {
            if (tags[tag].SequenceEqual(wanted))
                return true;
        }

        return false;
    }

    // A text that starts with a comma is not split.
    private static bool IsSingleEntry(ReadOnlySpan<char> list) => list.IndexOf(',') <= 0;
}
