/*
 * Runs a server host inside the test process and hands out players connected to it. The
 * constructor and Restart both go through Start, and Restart and Dispose both go through Stop,
 * which disposes the players before the host. The data folder, clock, log and processor count
 * outlive each host, so a restarted server finds its earlier data and the same moved time.
 * Disposing also fails the test if an error was logged at any time in between.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Logging;
using Vostrel.Harness;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

/// <summary>A whole server in this process, on free loopback ports, with a clock that tests can move.</summary>
internal sealed class TestServer : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly List<IDisposable> connections = [];
    private readonly MovableClock clock = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// Kept so that Restart starts the next host with the same count.
    /// </summary>
    private readonly int? processors;

    /// <param name="processors">How many processors the server believes that it has; this machine's where null.</param>
    public TestServer(Func<ServerSettings, ServerSettings>? adjust = null, int? processors = null)
    {
        this.processors = processors;
        var usual = new ServerSettings
        {
            MainPort = 0,
            WorkerPort = 0,
            MirrorPort = 0,
            WorldPort = 0,
            RoomsPort = 0,
            DataFolder = folder.Path,
            PasswordIterations = 10,
        };
        // Without an adjustment, or when it returns null, the usual settings stand.
        Settings = adjust?.Invoke(usual) ?? usual;
        Host = Start();
    }

    public ServerSettings Settings { get; private set; }

    public ServerHost Host { get; private set; }

    public string Log => string.Join('\n', log.Lines);

    /// <summary>
    /// Steps add up, and the lead survives a Restart.
    /// </summary>
    public void Pass(TimeSpan time) => clock.Lead += time;

    public Player Connect(int? port = null, IPAddress? from = null)
    {
        // The port is asked of the current host on each call, since port 0 lets the system choose
        // and a restart may bring another one.
        var player = new Player(port ?? Host.Endpoints.PortOf(Role.Main), from);
        connections.Add(player);
        return player;
    }

    public Player Register(string name) => Connect().Register(name);

    public Player Administrator(string name = "Admin")
    {
        var player = Register(name);
        // The player has to be registered first, as the command names it by its id. It runs
        // against the same settings as the live server, and any exit code but 0 fails the test.
        Assert.Equal(0, OperatorCommands.Run(["admin", player.Id], Settings, TextWriter.Null));
        return player;
    }

    /// <param name="adjust">Changes the settings from this start on, as an operator would between two runs.</param>
    public void Restart(Func<ServerSettings, ServerSettings>? adjust = null)
    {
        Stop();
        Settings = adjust?.Invoke(Settings) ?? Settings;
        Host = Start();
    }

    /// <summary>Every row of every table.</summary>
    public string Dump() => Host.Database.Read(db =>
    {
        var text = new StringBuilder();
        foreach (var table in db.Model.GetEntityTypes())
        {
            using var command = db.Database.GetDbConnection().CreateCommand();
            // The quotes keep PostgreSQL and SQLite alike from altering or misreading the table
            // name. The raw command needs an open connection, which Read has to provide.
            command.CommandText = $"SELECT * FROM \"{table.GetTableName()}\"";
            using var rows = command.ExecuteReader();
            while (rows.Read())
                text.AppendLine($"{table.GetTableName()}: {string.Join('|', Enumerable.Range(0, rows.FieldCount).Select(rows.GetValue))}");
        }

        return text.ToString();
    });

    public void Dispose()
    {
        Stop();
        folder.Dispose();
        // Looked for only after Stop, so errors logged during shutdown count too. It relies on Log
        // putting the level first in each line.
        if (log.Lines.FirstOrDefault(line => line.StartsWith(nameof(LogLevel.Error), StringComparison.Ordinal)) is { } failure)
            Assert.Fail(failure);
    }

    /// <summary>
    /// Task.Run leaves the test's synchronization context behind, so blocking on the result cannot
    /// deadlock with a continuation that waits for that context.
    /// </summary>
    private ServerHost Start() => Task.Run(() => ServerHost.StartAsync(Settings, clock, logging => logging.AddProvider(log), processors)).Result;

    private void Stop()
    {
        connections.ForEach(connection => connection.Dispose());
        Task.Run(() => Host.DisposeAsync().AsTask()).Wait();
    }

    private sealed class MovableClock : TimeProvider
    {
        public TimeSpan Lead { get; set; }

        /// <summary>
        /// Only the wall clock is shifted; timestamps and timers of the base class go on in real
        /// time.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Lead;
    }

    private sealed class LogCapture : ILoggerProvider, ILogger
    {
        public ConcurrentQueue<string> Lines { get; } = [];

        public ILogger CreateLogger(string category) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel level) => true;

        public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format) =>
            Lines.Enqueue($"{level} {format(state, error)} {error}");

        public void Dispose()
        {
        }
    }
}
