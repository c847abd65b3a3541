/*
 * Starts the server as a separate process, brings it into a known state over real connections,
 * then signals it and judges the stop by exit code, log and sockets. One test keeps clients
 * connected through the signal; the other removes the database first. Both need the final log line
 * to report a normal stop.
 */
using Vostrel.Online;

namespace Vostrel.Server.Tests;

/// <summary>How the program ends when an operator or a supervisor tells it to.</summary>
public sealed class StopTests
{
    private static readonly TimeSpan Promptly = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData("INT", false)]
    [InlineData("TERM", false)]
    [InlineData("INT", true)]
    [InlineData("TERM", true)]
    public void ASignalStopsTheServerPromptlyWithPlayersConnected(string signal, bool stopAtEndOfInput)
    {
        // Port 0 lets the system pick free ports, so the clients below must ask PortOf for the
        // real ones.
        using var server = new ServerProcess(
            [$"--StopAtEndOfInput={stopAtEndOfInput}", "--MainPort=0", "--WorkerPort=0", "--WorldPort=0", "--RoomsPort=0", "--PasswordIterations=10"]);
        using var ann = new Player(server.PortOf("Main")).Register("Ann");
        using var worker = new Player(server.PortOf("Worker")) { SignInId = ann.SignInId };
        worker.Do(RequestType.Probe);
        using var world = new PeerClient(server.PortOf("World"), ann.SignInId);
        world.Send(OnlineMessage.Hello, new ClientInfo { gameID = "g1" });
        // Waiting for this answer proves the world has taken the player in before the signal, and
        // leaves it unable to satisfy the Receive below.
        world.Expect(OnlineMessage.Tuning);

        var (taken, code, output) = server.Signal(signal, Promptly);

        Assert.Equal(0, code);
        Assert.EndsWith("info  Stopped", output.Split('\n')[^1], StringComparison.Ordinal);
        Assert.True(taken < Promptly, $"{taken}");
        Assert.Null(world.Receive());
        // A read of 0 means end of stream: the server closed this connection with no bytes left
        // unread.
        Assert.Equal(0, worker.Stream.ReadAtLeast(new byte[1], 1, throwOnEndOfStream: false));
    }

    [PostgresFact]
    public void ADatabaseThatIsGoneAtTheStopIsLoggedInOneLineAndTheServerStillStops()
    {
        using var database = new PostgresDatabase();
        using var server = new ServerProcess([$"--Postgres={database.Source}", "--MainPort=0", "--PasswordIterations=10"]);
        // The database is dropped while Ann is still connected; she is disposed only afterwards,
        // before the signal.
        using (new Player(server.PortOf("Main")).Register("Ann"))
            database.Drop();

        var (_, code, output) = server.Signal("TERM", Promptly);

        string[] lines = output.Split('\n');
        Assert.Equal(0, code);
        Assert.EndsWith("info  Stopped", lines[^1], StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        int failure = Array.FindIndex(lines, line => line.Contains("error Withdrawing this server's listeners from the database failed: ", StringComparison.Ordinal));
        Assert.True(failure > 0, output);
        // The failure must sit directly before the last line, so it spans one line: of 6 lines,
        // index 4, then "Stopped" at 5.
        Assert.Equal(lines.Length - 2, failure);
    }
}
