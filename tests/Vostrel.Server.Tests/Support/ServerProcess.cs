using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Vostrel.Harness;

namespace Vostrel.Server.Tests;

/// <summary>The program as an operator starts it, in a process of its own. It listens only where the arguments say.</summary>
internal sealed class ServerProcess : IDisposable
{
    // The user and group of that name on the common Linux systems.
    private const int Nobody = 65534;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly TemporaryFolder? ownFolder;
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = [];
    private readonly TaskCompletionSource<string> ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="arguments">The command line.</param>
    /// <param name="dataFolder">Where the database is; by default an empty folder of its own.</param>
    /// <param name="asNobody">
    /// Runs it as the user nobody, with the home that the system gives that user, which does not exist: so it may read what others may
    /// read, and write nothing of the tests'. Only root may start it so.
    /// </param>
    /// <param name="environment">Variables set for it beside those that keep it from listening.</param>
    public ServerProcess(string[] arguments, string? dataFolder = null, bool asNobody = false,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        ownFolder = dataFolder == null ? new TemporaryFolder() : null;
        string[] command = ["dotnet", Path.Combine(AppContext.BaseDirectory, "Vostrel.Server.dll"), .. arguments];
        if (asNobody)
            command = ["setpriv", $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", .. command];

        // A shell without job control starts what it runs in the background with SIGINT ignored, which a child inherits and the
        // runtime rightly keeps; the server stands here for one started in the foreground, where an operator's Ctrl+C reaches it.
        if (IsInterruptIgnored())
            command = ["env", "--default-signal=INT", .. command];
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (asNobody)
            start.Environment["HOME"] = "/nonexistent";

        // Should an argument be ignored, the server that starts instead listens nowhere and writes only here.
        start.Environment["VOSTREL_SERVER_DataFolder"] = dataFolder ?? ownFolder?.Path;
        foreach (string role in new[] { "Main", "Worker", "Mirror", "World", "Rooms" })
            start.Environment[$"VOSTREL_SERVER_{role}Port"] = "-1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;

        process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        process.OutputDataReceived += (_, line) => Take(line.Data);
        process.ErrorDataReceived += (_, line) => Take(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Whether this process ignores SIGINT, as Linux tells in the mask of ignored signals, where bit 1 is SIGINT's.</summary>
    private static bool IsInterruptIgnored()
    {
        if (!OperatingSystem.IsLinux())
            return false;

        string? mask = File.ReadLines("/proc/self/status").FirstOrDefault(line => line.StartsWith("SigIgn:", StringComparison.Ordinal));
        return mask != null && (Convert.ToUInt64(mask["SigIgn:".Length..].Trim(), 16) & 0b10) != 0;
    }

    /// <summary>All that it has printed so far.</summary>
    public string Output => string.Join('\n', lines);

    /// <summary>What the process holds in memory now, as an operator's tools show it.</summary>
    public long ResidentBytes
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64;
        }
    }

    /// <summary>Runs the program until it exits by itself.</summary>
    public static (int Code, string Output) Run(string[] arguments, string? dataFolder = null, bool asNobody = false,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        using var server = new ServerProcess(arguments, dataFolder, asNobody, environment);
        return server.Finish();
    }

    /// <summary>Waits for the line that says it listens, and reads the port of the role from it.</summary>
    public int PortOf(string role) => int.Parse(Regex.Match(WaitUntilReady(), $@"\b{role}=(\d+)").Groups[1].Value);

    /// <summary>Waits for the line that says it listens, and gives it.</summary>
    public string WaitUntilReady()
    {
        Assert.True(ready.Task.Wait(Patience), $"The server did not start:\n{Output}");
        return ready.Task.Result;
    }

    /// <summary>
    /// The TCP ports that it listens on, as Linux tells them: the sockets among its open files, found by their numbers in the
    /// system's table of TCP sockets, where state 0A is listening.
    /// </summary>
    public SortedSet<int> ListeningPorts()
    {
        var sockets = Directory.GetFiles($"/proc/{process.Id}/fd")
            .Select(handle => new FileInfo(handle).LinkTarget)
            .OfType<string>()
            .Where(target => target.StartsWith("socket:[", StringComparison.Ordinal))
            .Select(target => target["socket:[".Length..^1])
            .ToHashSet();
        var ports = new SortedSet<int>();
        foreach (string table in new[] { "tcp", "tcp6" })
        {
            foreach (string row in File.ReadLines($"/proc/{process.Id}/net/{table}").Skip(1))
            {
                string[] fields = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (fields[3] == "0A" && sockets.Contains(fields[9]))
                    ports.Add(Convert.ToInt32(fields[1].Split(':')[1], 16));
            }
        }

        return ports;
    }

    /// <summary>Closes its input, which stops a server that was told to stop then, and waits for it to exit.</summary>
    public (int Code, string Output) Finish()
    {
        process.StandardInput.Close();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            process.WaitForExit();
            Assert.Fail($"The server did not exit:\n{Output}");
        }

        // Waiting without a limit also waits for the last lines of output.
        process.WaitForExit();
        return (process.ExitCode, Output);
    }

    /// <summary>Sends it a signal, as an operator's kill or Ctrl+C would, and gives how long it then took to exit.</summary>
    public (TimeSpan Taken, int Code, string Output) Signal(string name, TimeSpan patience)
    {
        using (var kill = Process.Start("kill", [$"-{name}", $"{process.Id}"]))
            kill.WaitForExit();
        var taken = Stopwatch.StartNew();
        if (!process.WaitForExit(patience))
            Assert.Fail($"The server did not exit within {patience.TotalSeconds} s of SIG{name}:\n{Output}");
        taken.Stop();
        process.WaitForExit();
        return (taken.Elapsed, process.ExitCode, Output);
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
        ownFolder?.Dispose();
    }

    private void Take(string? line)
    {
        if (line == null)
            return;
        lines.Enqueue(line);
        if (line.StartsWith("Ready:", StringComparison.Ordinal))
            ready.TrySetResult(line);
    }
}
