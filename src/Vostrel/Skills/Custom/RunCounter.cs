namespace Vostrel.Skills;

/// <summary>Counts the runs of an author's actions against a limit, where 0 means never and a negative one no limit.</summary>
internal struct RunCounter
{
    public int Count { get; private set; }

    public readonly bool IsUsedUp(int limit) => limit >= 0 && Count >= limit;

    public bool TryCount(int limit)
    {
        if (IsUsedUp(limit))
            return false;

        Count++;
        return true;
    }
}
