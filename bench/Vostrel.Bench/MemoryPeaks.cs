namespace Vostrel.Bench;

/// <summary>
/// The most that a server's resident memory, and the part of it that is not pages of mapped files, rose above what they were when the
/// watch began, sampled every pause until it stops.
/// </summary>
internal sealed class MemoryPeaks : IDisposable
{
    private readonly CancellationTokenSource sampling = new();
    private readonly Task sampler;
    private long peak;
    private long anonymousPeak;

    public MemoryPeaks(ShippedServer server, TimeSpan pause)
    {
        Before = server.ResidentBytes();
        AnonymousBefore = server.AnonymousResidentBytes();
        (peak, anonymousPeak) = (Before, AnonymousBefore);
        sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                peak = long.Max(peak, server.ResidentBytes());
                anonymousPeak = long.Max(anonymousPeak, server.AnonymousResidentBytes());
                await Task.Delay(pause);
            }
        });
    }

    public long Before { get; }

    public long AnonymousBefore { get; }

    /// <summary>Once stopped, in megabytes.</summary>
    public double Growth => (peak - Before) / (double)ServerSettings.Megabyte;

    /// <inheritdoc cref="Growth"/>
    public double AnonymousGrowth => (anonymousPeak - AnonymousBefore) / (double)ServerSettings.Megabyte;

    public void Stop()
    {
        sampling.Cancel();
        sampler.Wait();
    }

    public void Dispose()
    {
        Stop();
        sampling.Dispose();
    }
}
