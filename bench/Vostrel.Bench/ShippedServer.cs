using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Vostrel.Bench;

/// <summary>
/// The server program in a process of its own, as an operator runs it, with the garbage collector and settings that its build
/// ships with, so that its memory is what an operator would see.
/// </summary>
internal sealed class ShippedServer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly Process process;

    /// <param name="arguments">Settings on the command line.</param>
    public ShippedServer(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Vostrel.Server.dll"), "--StopAtEndOfInput=true", .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };

        // The benchmark's own choice of collector must not pass to the server.
        start.Environment.Remove("DOTNET_gcServer");
        process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        var ready = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data?.StartsWith("Ready:", StringComparison.Ordinal) == true)
                ready.TrySetResult(line.Data);
        };
        process.BeginOutputReadLine();
        if (!ready.Task.Wait(Patience))
            throw new InvalidOperationException("The server did not get ready.");
        WorkerPort = PortIn(ready.Task.Result, "Worker");
        MirrorPort = PortIn(ready.Task.Result, "Mirror");
        WorldPort = PortIn(ready.Task.Result, "World");
        RoomsPort = PortIn(ready.Task.Result, "Rooms");
    }

    /// <summary>0 where the listener is off.</summary>
    public int WorkerPort { get; }

    /// <summary>0 where the listener is off.</summary>
    public int MirrorPort { get; }

    /// <summary>0 where the listener is off.</summary>
    public int WorldPort { get; }

    /// <summary>0 where the listener is off.</summary>
    public int RoomsPort { get; }

    public long ResidentBytes()
    {
        process.Refresh();
        return process.WorkingSet64;
    }

    /// <summary>What the process has spent on the processor, in all its threads, since it started.</summary>
    public TimeSpan ProcessorTime()
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    /// <summary>
    /// Of <see cref="ResidentBytes"/>, the part that is not pages of files that the process maps, such as its database, which the
    /// system counts once for each mapping and may take back at any time; 0 where the system does not tell.
    /// </summary>
    public long AnonymousResidentBytes()
    {
        string status = $"/proc/{process.Id}/status";
        if (!File.Exists(status))
            return 0;
        var line = File.ReadLines(status).FirstOrDefault(line => line.StartsWith("RssAnon:", StringComparison.Ordinal));
        return line == null ? 0 : long.Parse(Regex.Match(line, @"\d+").Value) * 1024;
    }

    public void Dispose()
    {
        process.StandardInput.Close();
        if (!process.WaitForExit(Patience))
            process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private static int PortIn(string ready, string role) =>
        Regex.Match(ready, $@"\b{role}=(\d+)") is { Success: true } found ? int.Parse(found.Groups[1].Value) : 0;
}
