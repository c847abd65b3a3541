using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vostrel.Bench;

/// <summary>
/// The connection guard of a full server, in this process: players hold all the connections, each signed in from a network and
/// with an account of its own, and a flood's newcomers of other networks come one after another and stay open, so that each takes
/// the place of the one that came before it.
/// </summary>
internal static class GuardBenchmarks
{
    private const int Held = 10_000;
    private const int Newcomers = 5_000;
    private const int Rounds = 3;

    /// <summary>The time to let one newcomer in, in microseconds: the least of a few rounds, each on a guard of its own.</summary>
    public static double AdmissionOfANewcomer()
    {
        var times = Enumerable.Range(0, Rounds).Select(_ => MeasureRound()).ToList();
        Console.WriteLine($"  rounds: {string.Join(", ", times.Select(time => $"{time:0.#} µs"))}");
        return times.Min();
    }

    private static double MeasureRound()
    {
        var settings = new ServerSettings { MaxConnections = Held };
        var guard = new ConnectionGuard(settings, TimeProvider.System, new FloodGate(TimeProvider.System), NullLogger<ConnectionGuard>.Instance);
        var never = new TaskCompletionSource().Task;
        var admit = guard.Admit(_ => never);
        for (int player = 0; player < Held; player++)
        {
            var connection = Connection($"10.{player / 256}.{player % 256}.1");
            _ = admit(connection);
            ConnectionGuard.ShowedSignIn(connection, $"player{player}", hasStanding: true);
        }

        var watch = Stopwatch.StartNew();
        for (int newcomer = 0; newcomer < Newcomers; newcomer++)
            _ = admit(Connection($"11.{newcomer / 256}.{newcomer % 256}.1"));
        return watch.Elapsed.TotalMicroseconds / Newcomers;
    }

    private static DefaultConnectionContext Connection(string address) =>
        new() { RemoteEndPoint = new IPEndPoint(IPAddress.Parse(address), 1000) };
}
