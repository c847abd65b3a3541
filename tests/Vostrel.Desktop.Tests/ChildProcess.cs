using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vostrel.Desktop.Tests;

/// <summary>A program that a test starts and listens to. Disposing ends it.</summary>
internal sealed class ChildProcess : IDisposable
{
    // A start that takes a second on a quiet machine can take many times that on a busy one; this only ends a wait that would not end.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process process;
    private readonly ConcurrentQueue<string> output = [];
    private readonly ConcurrentQueue<string> errors = [];

    /// <summary>A null value removes the variable from the environment.</summary>
    public ChildProcess(string program, string[] arguments, params (string Name, string? Value)[] environment)
    {
        process = new Process { StartInfo = new(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true } };
        foreach ((string name, string? value) in environment)
        {
            if (value == null)
                process.StartInfo.Environment.Remove(name);
            else
                process.StartInfo.Environment[name] = value;
        }

        process.OutputDataReceived += (_, line) => Keep(output, line.Data);
        process.ErrorDataReceived += (_, line) => Keep(errors, line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public IReadOnlyCollection<string> Output => output;

    /// <summary>Writes a line to its standard input.</summary>
    public void Send(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    public IReadOnlyCollection<string> Errors => errors;

    /// <summary>The first printed line with that beginning, after the first <paramref name="skipped"/> lines, once there is one.</summary>
    public string WaitForLine(string beginning, int skipped = 0)
    {
        string? Found() => output.Skip(skipped).FirstOrDefault(line => line.StartsWith(beginning, StringComparison.Ordinal));

        SpinWait.SpinUntil(() => Found() != null || process.HasExited, Patience);
        if (process.HasExited)
            process.WaitForExit();
        return Found() ?? throw new TimeoutException($"No line begins with \"{beginning}\":\n{string.Join('\n', output.Concat(errors))}");
    }

    public int WaitForExit()
    {
        WaitForItsOwnExit();

        // Only the overload without a limit waits for the last of the output.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits for it to end, but not for programs that it started and that may hold its output open for longer.</summary>
    public int WaitForItsOwnExit()
    {
        if (!process.WaitForExit(Patience))
            throw new TimeoutException($"{process.StartInfo.FileName} is still running.");
        return process.ExitCode;
    }

    public bool HasEndedWithin(TimeSpan limit) => process.WaitForExit(limit);

    /// <summary>Asks it to end, as closing its window or logging out would.</summary>
    public int Terminate()
    {
        using var signal = new ChildProcess("sh", ["-c", $"kill {Id}"]);
        return WaitForExit();
    }

    /// <summary>Ends it at once, with no chance to clean up, as a crash or a power cut would.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.WaitForExit(TimeSpan.FromMilliseconds(100)))
            process.Kill();
        process.Dispose();
    }

    private static void Keep(ConcurrentQueue<string> lines, string? line)
    {
        if (line != null)
            lines.Enqueue(line);
    }
}
