namespace Vostrel.Server.Tests;

/// <summary>Time that passes only when a test says so.</summary>
internal sealed class SteppedClock : TimeProvider
{
    private long now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => now;

    public void Pass(TimeSpan time) => now += time.Ticks;
}
