using System.Diagnostics;

namespace Vostrel.Server.Realtime;

/// <summary>Slows down the reading of a client that floods, before what it sends piles up for those who receive it.</summary>
internal sealed class Throttle(int messagesPerSecond, int bytesPerSecond)
{
    /// <summary>A quiet client may send this many seconds' worth at once.</summary>
    private const double BurstSeconds = 2;

    private long lastMessageAt = Stopwatch.GetTimestamp();
    private double owedSeconds;

    public Task PassAsync(int bytes, CancellationToken cancel)
    {
        double cost = double.Max(1.0 / messagesPerSecond, (double)bytes / bytesPerSecond);
        owedSeconds = double.Max(owedSeconds - Stopwatch.GetElapsedTime(lastMessageAt).TotalSeconds, 0) + cost;
        lastMessageAt = Stopwatch.GetTimestamp();
        return owedSeconds > BurstSeconds ? Task.Delay(TimeSpan.FromSeconds(owedSeconds - BurstSeconds), cancel) : Task.CompletedTask;
    }
}
