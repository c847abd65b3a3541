using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;
using Vostrel.Server.Accounts;
using Vostrel.Server.Realtime;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;
using Vostrel.Server.Transfers;

namespace Vostrel.Server.Hosting;

/// <summary>A running server: its listeners, its database and its chores.</summary>
internal sealed class ServerHost(WebApplication app) : IAsyncDisposable
{
    private const int TransportBufferBytes = 64 * 1024;

    private static readonly Listener[] Listeners =
    [
        new(Role.Main, settings => settings.MainPort, Serve<RequestListener>, CanSecure: true),
        new(Role.Worker, settings => settings.WorkerPort, Serve<RequestListener>, CanSecure: true),
        new(Role.World, settings => settings.WorldPort, Serve<WorldListener>, CanSecure: true),
        new(Role.Rooms, settings => settings.RoomsPort, Serve<RoomListener>, CanSecure: true),

        // The game's mirror client speaks plain FTP only. What travels there is a game's files and a login for that game alone.
        new(Role.Mirror, settings => settings.MirrorPort, Serve<MirrorListener>, CanSecure: false),
    ];

    public Endpoints Endpoints => app.Services.GetRequiredService<Endpoints>();

    public Database Database => app.Services.GetRequiredService<Database>();

    public FrameBudgets FrameBudgets => app.Services.GetRequiredService<FrameBudgets>();

    public MakingTurns MakingTurns => app.Services.GetRequiredService<MakingTurns>();

    public TriesUnderWay TriesUnderWay => app.Services.GetRequiredService<TriesUnderWay>();

    public Chores Chores => app.Services.GetServices<IHostedService>().OfType<Chores>().Single();

    /// <param name="processors">How many processors the server's lanes are sized for: this machine's, but for a test.</param>
    /// <exception cref="SettingsError">The certificate cannot be used, or the address to listen on is none of this machine's.</exception>
    /// <exception cref="PortTaken">Another process holds a port that the settings name.</exception>
    public static async Task<ServerHost> StartAsync(
        ServerSettings settings, TimeProvider clock, Action<ILoggingBuilder>? logTo = null, int? processors = null)
    {
        var certificate = ServerCertificate.Load(settings);

        // Before the database is touched, so that a start that cannot listen makes no tables. One taken after this is found at binding.
        if (TakenPort(settings) is { } taken)
            throw new PortTaken(taken);
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);

        // The host also throws what it logs on failing to start or stop, and whoever started it reports that once.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        logTo ??= logging => logging
            .AddConsole(console => console.FormatterName = LogLines.Called)
            .AddConsoleFormatter<LogLines, ConsoleFormatterOptions>();
        logTo(builder.Logging);

        // What the network layer warns of comes mostly with a flood, and would bury all else.
        var gate = new FloodGate(clock);
        builder.Services.Replace(ServiceDescriptor.Singleton<ILoggerFactory>(services =>
            new NetworkLogs(new LinesInTurn(ActivatorUtilities.CreateInstance<LoggerFactory>(services)), gate)));
        builder.Services
            .AddSingleton(settings)
            .AddSingleton(clock)
            .AddSingleton(services => Database.Open(settings, services.GetRequiredService<ILogger<Database>>()))
            .AddSingleton<Endpoints>()
            .AddSingleton(new Processors(processors ?? Environment.ProcessorCount))
            .AddSingleton<TriesUnderWay>()
            .AddSingleton<Dispatcher>()
            .AddSingleton<SignInLookup>()
            .AddSingleton(gate)
            .AddSingleton<FrameBudgets>()
            .AddSingleton<MakingTurns>()
            .AddSingleton<LogKeeping>()
            .AddSingleton(services => new Leftovers(FullCollections.AfterLargeFrames, clock,
                new GivingBack(services.GetRequiredService<Database>()), services.GetRequiredService<ILogger<Leftovers>>()))
            .AddSingleton<ConnectionGuard>()
            .AddSingleton<DataPorts>()
            .AddHostedService<Chores>();

        var bound = new Dictionary<Role, ListenOptions>();

        if (Listeners.Any(listener => listener.Port(settings) >= 0))
        {
            // What a connection may leave unread while the server is busy with it. Listeners that wait for a whole message read past this.
            builder.WebHost.UseSockets(sockets => sockets.MaxReadBufferSize = TransportBufferBytes);
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            {
                // The guard keeps the limit of connections itself, as the network layer's own refusals do not name the address.
                foreach (var listener in Listeners.Where(listener => listener.Port(settings) >= 0))
                    kestrel.Listen(IPAddress.Parse(settings.ListenAddress), listener.Port(settings), options =>
                    {
                        var guard = options.ApplicationServices.GetRequiredService<ConnectionGuard>();
                        options.Use(guard.Admit);

                        // The frames inside are the same; only the bytes that carry them are encrypted.
                        if (certificate != null && listener.CanSecure)
                        {
                            options.Use(guard.WatchHandshake);
                            options.UseHttps(certificate);
                            options.Use(ConnectionGuard.MarkSecured);
                        }

                        listener.Serve(bound[listener.Role] = options);
                    });
            });
        }
        else
        {
            // Told of no port, the network layer would listen on one of its own choosing; with every listener off, nothing listens.
            builder.Services.AddSingleton<IServer, NoListeners>();
        }

        var app = builder.Build();
        try
        {
            // The tables come before anything that may use them, and a database that is too new stops the server before it listens.
            app.Services.GetRequiredService<Database>();

            // After the database, so that a start that it stops ends with its one line alone.
            TellSettings(settings, app.Services.GetRequiredService<ILogger<ServerHost>>());

            // Before anyone can sign in, as the moment it is made tells the sessions that an earlier run began.
            app.Services.GetRequiredService<SignInLookup>();
            ClearAnswersAside(settings, app.Services.GetRequiredService<ILogger<ServerHost>>());
            await app.StartAsync();
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }

        var host = new ServerHost(app);
        host.Endpoints.Open(bound.ToDictionary(pair => pair.Key, pair => pair.Value.IPEndPoint?.Port ?? 0));
        if (bound.Count == 0)
            app.Services.GetRequiredService<ILogger<ServerHost>>().LogInformation("Every listener is off: this server listens on no port");
        TellTls(settings, certificate, app.Services.GetRequiredService<ILogger<ServerHost>>());
        app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(LogLines.Ready).LogInformation("Ready: {Endpoints}", host.Endpoints);
        return host;
    }

    /// <summary>
    /// Names the settings that this run took where they differ from their defaults, so that an operator who restarted with other
    /// ones can tell which hold.
    /// </summary>
    internal static void TellSettings(ServerSettings settings, ILogger log)
    {
        string[] changes = settings.DescribeChanges();
        if (changes.Length == 0)
            log.LogInformation("Every setting is at its default");
        else
            log.LogInformation("Settings that differ from their defaults: {Changes}", string.Join(", ", changes));
    }

    /// <summary>Before the listeners open, so that every answer put aside in the folder then is an earlier run's.</summary>
    private static void ClearAnswersAside(ServerSettings settings, ILogger log)
    {
        string aside = Path.Combine(settings.DataFolder, RequestListener.AnswersAside);
        int removed = AnswerWriter.ClearAside(aside);
        if (removed > 0)
            log.LogInformation("Removed {Count} answers that an earlier run had left in {Folder}", removed, TypedWords.Shown(aside));
    }

    /// <summary>Says whether the listeners that can speak TLS do, and with which certificate: its fingerprint is what a game pins.</summary>
    private static void TellTls(ServerSettings settings, X509Certificate2? certificate, ILogger log)
    {
        string[] roles = [.. Listeners.Where(listener => listener.CanSecure && listener.Port(settings) >= 0).Select(listener => $"{listener.Role}")];
        if (roles.Length == 0)
            return;

        string listeners = roles.Length == 1 ? roles[0] : $"{string.Join(", ", roles[..^1])} and {roles[^1]}";

        // A password without its file is most often a file forgotten. A server without TLS is still a sound one on a LAN, so it
        // starts, and says why it has none.
        if (certificate == null && !string.IsNullOrEmpty(settings.CertificatePassword))
        {
            log.LogWarning("{Password} is set, but no {File} is, so there is no TLS on {Listeners}: the traffic is plain TCP",
                nameof(settings.CertificatePassword), nameof(settings.CertificateFile), listeners);
            return;
        }

        if (certificate == null)
        {
            log.LogInformation("No TLS on {Listeners}: no {Setting} is set, so the traffic is plain TCP", listeners, nameof(settings.CertificateFile));
            return;
        }

        string fingerprint = string.Join(':', certificate.GetCertHash(HashAlgorithmName.SHA256).Select(part => $"{part:X2}"));
        log.LogInformation("TLS on {Listeners} with the certificate {Subject}, SHA-256 {Fingerprint}, valid until {Until:yyyy-MM-dd}",
            listeners, certificate.Subject, fingerprint, certificate.NotAfter);
    }

    /// <summary>Names the first port that this server needs and another process holds.</summary>
    public static string DescribeTakenPort(ServerSettings settings) => TakenPort(settings) ?? "A port was taken."; // Freed since.

    /// <exception cref="SettingsError">The address to listen on is none of this machine's.</exception>
    private static string? TakenPort(ServerSettings settings)
    {
        var address = IPAddress.Parse(settings.ListenAddress);
        using (var anyPort = new TcpListener(address, 0))
        {
            try
            {
                anyPort.Start();
            }
            catch (SocketException error) when (error.SocketErrorCode == SocketError.AddressNotAvailable)
            {
                throw new SettingsError($"{nameof(settings.ListenAddress)} {address} is no address of this machine. Give one of its own, or 0.0.0.0 for all of them.");
            }
        }

        foreach (var listener in Listeners.Where(listener => listener.Port(settings) > 0))
        {
            using var probe = new TcpListener(address, listener.Port(settings));
            try
            {
                probe.Start();
            }
            catch (SocketException)
            {
                return $"{listener.Role}Port {listener.Port(settings)} on {address} is taken.";
            }
        }

        return null;
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        var log = app.Services.GetRequiredService<ILogger<ServerHost>>();
        try
        {
            Endpoints.Close();
        }
        catch (Exception error)
        {
            // A database that is down must not turn the stop into a crash. The other processes stop sending players here anyway once
            // the heartbeat has been silent a while.
            log.LogError("Withdrawing this server's listeners from the database failed: {Reason}", error.GetBaseException().Message.ReplaceLineEndings(" "));
        }

        app.Services.GetRequiredService<FloodGate>().Flush(log, isStopping: true);
        log.LogInformation("Stopped");
        await app.DisposeAsync();
    }

    private static void Serve<T>(IConnectionBuilder connections) where T : ConnectionHandler => connections.UseConnectionHandler<T>();

    private sealed record Listener(Role Role, Func<ServerSettings, int> Port, Action<IConnectionBuilder> Serve, bool CanSecure);
}
