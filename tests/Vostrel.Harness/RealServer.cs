using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;
using Vostrel.Core;

namespace Vostrel.Harness;

/// <summary>The real server in a process of its own, on free loopback ports and with an empty database.</summary>
public sealed class RealServer : IDisposable
{
    private static readonly string[] Roles = ["Main", "Worker", "Mirror", "World", "Rooms"];

    private readonly string dataFolder = Directory.CreateTempSubdirectory("vostrel-server-").FullName;
    // Chosen here rather than left to the server: a port that it was handed by the system comes from the range for outgoing
    // connections, where another process's connection can take it while the server is down, and a restart then finds it taken.
    private readonly Dictionary<string, int> ports = Roles.ToDictionary(role => role, _ => Loopback.FreePort());
    private readonly ConcurrentQueue<string?> lines = [];
    private readonly List<string> settings;
    private Process? process;

    /// <param name="settings">Further settings, such as "--MaxGameMegabytes=1".</param>
    public RealServer(params string[] settings)
    {
        this.settings = ["--PasswordIterations=1000", $"--DataFolder={dataFolder}", .. settings];
        Restart();
    }

    /// <summary>All that the server has printed.</summary>
    public string Log => string.Join('\n', lines);

    /// <summary>For a scenario that ends the server from inside, where it can hold a number but not this object.</summary>
    public int ProcessId => process?.Id ?? throw new InvalidOperationException("The server is not running.");

    /// <summary>Starts a server and makes it the game's main server.</summary>
    public static RealServer Start(params string[] settings)
    {
        var server = new RealServer(settings);
        server.Use();
        return server;
    }

    public int PortOf(string role) => ports[role];

    public void Use() => (AppSettings.Current.MainServerAddress, AppSettings.Current.MainServerPort) = ("127.0.0.1", PortOf("Main"));

    /// <summary>Ends the process without warning, as a crash would.</summary>
    public void Kill()
    {
        process?.Kill();
        process?.WaitForExit();
        process?.Dispose();
        process = null;
    }

    /// <summary>Starts it again on the same ports, with the same data.</summary>
    /// <param name="changedSettings">Settings that differ from this start on, as an operator changes them between two runs.</param>
    public void Restart(params string[] changedSettings)
    {
        Kill();
        settings.AddRange(changedSettings);
        using var ready = new BlockingCollection<string?>();
        bool isStarting = true;
        process = Launch(["--StopAtEndOfInput=true", .. ports.Select(port => $"--{port.Key}Port={port.Value}"), .. settings]);
        process.ErrorDataReceived += (_, line) => lines.Enqueue(line.Data);
        process.OutputDataReceived += (_, line) =>
        {
            lines.Enqueue(line.Data);
            if (isStarting && line.Data?.StartsWith("Ready:", StringComparison.Ordinal) != false)
            {
                isStarting = false;
                ready.Add(line.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        if (!ready.TryTake(out string? listeners, TimeSpan.FromMinutes(2)) || listeners == null)
            throw new InvalidOperationException($"The server did not start:\n{Log}");
        foreach (Match listener in Regex.Matches(listeners, @"(\w+)=(\d+)"))
            ports[listener.Groups[1].Value] = int.Parse(listener.Groups[2].Value);
    }

    /// <summary>Runs an operator's command, such as ("admin", userId), and gives what it printed.</summary>
    public string Command(params string[] words)
    {
        using var command = Launch([.. words, .. settings]);
        string output = command.StandardOutput.ReadToEnd() + command.StandardError.ReadToEnd();
        command.WaitForExit();
        return command.ExitCode == 0 ? output : throw new InvalidOperationException(output);
    }

    public void Dispose()
    {
        Kill();
        Directory.Delete(dataFolder, recursive: true);
    }

    private static Process Launch(string[] arguments)
    {
        string program = typeof(RealServer).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(entry => entry.Key == "Server").Value ?? "";
        var start = new ProcessStartInfo("dotnet", [program, .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        return Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
    }
}
