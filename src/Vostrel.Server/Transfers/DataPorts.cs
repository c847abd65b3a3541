using System.Net;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Transfers;

/// <summary>
/// The mirror's range of data ports, shared out among networks (<see cref="Network"/>): all the addresses of one network together
/// hold at most a quarter of the range at a time, so that a stranger who starts transfers and never reads them cannot take every port
/// from the other players. A conversation that finds its network's share taken waits for one of its network's ports to come free, as
/// the game fetches many files at once and each of them must come in the end. Without a range, ports are taken from the system as
/// they are needed, and each conversation holds one at the most.
/// </summary>
internal sealed class DataPorts(ServerSettings settings)
{
    /// <summary>Less than the game waits for a reply.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(20);

    private readonly Lock gate = new();
    private readonly Dictionary<Network, Holding> holdings = [];

    /// <summary>How many ports one network may hold at once; null when the system hands them out.</summary>
    public int? ShareOfNetwork { get; } = settings.FirstPassivePort > 0
        ? int.Max((settings.LastPassivePort - settings.FirstPassivePort + 1) / 4, 1)
        : null;

    /// <summary>Waits for a place of the address's network, within <see cref="LongestWait"/> and the time that an answer may take.</summary>
    /// <param name="closed">Cancelled when the conversation ends, which gives up the wait.</param>
    /// <returns>The place, which disposing gives back; null when none came free in time.</returns>
    public async Task<Place?> TakeAsync(IPAddress address, CancellationToken closed)
    {
        if (ShareOfNetwork is not { } share)
            return new Place(this, null);

        var network = Network.Of(address);
        TaskCompletionSource handedOver;
        lock (gate)
        {
            var holding = holdings.GetValueOrDefault(network) ?? (holdings[network] = new Holding());
            if (holding.Held < share)
            {
                holding.Held++;
                return new Place(this, network);
            }

            handedOver = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            holding.Waiting.AddLast(handedOver);
        }

        var answerTime = TimeSpan.FromSeconds(settings.IdleSeconds);
        var patience = answerTime < LongestWait ? answerTime : LongestWait;
        try
        {
            await handedOver.Task.WaitAsync(patience, closed);
        }
        catch (Exception error) when (error is TimeoutException or OperationCanceledException)
        {
            lock (gate)
            {
                // A port may have been handed over just as the wait ended; then it is this one's to give back.
                if (holdings[network].Waiting.Remove(handedOver))
                    return null;
            }

            new Place(this, network).Dispose();
            return null;
        }

        return new Place(this, network);
    }

    /// <summary>Hands the port to the first that waits in its network, or frees it.</summary>
    private void GiveBack(Network network)
    {
        lock (gate)
        {
            var holding = holdings[network];
            if (holding.Waiting.First is { } next)
            {
                holding.Waiting.RemoveFirst();
                next.Value.SetResult();
            }
            else if (--holding.Held == 0)
            {
                holdings.Remove(network);
            }
        }
    }

    /// <summary>One port's place in its network's share.</summary>
    internal sealed class Place(DataPorts ports, Network? network) : IDisposable
    {
        private int isGivenBack;

        public void Dispose()
        {
            if (network is { } held && Interlocked.Exchange(ref isGivenBack, 1) == 0)
                ports.GiveBack(held);
        }
    }

    private sealed class Holding
    {
        public int Held { get; set; }

        public LinkedList<TaskCompletionSource> Waiting { get; } = [];
    }
}
