using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Vostrel.Harness;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

/// <summary>The program as an operator starts it, in a process of its own.</summary>
public sealed class UsageTests
{
    [Theory]
    [InlineData("--help", 0)]
    [InlineData("-h", 0)]
    [InlineData("--bogus", 2)]
    public void HelpPrintsTheSettingsAndAnUnknownFlagStopsAndStartsNothing(string argument, int exitCode)
    {
        var (code, output) = Run(argument);

        Assert.Equal(exitCode, code);
        if (exitCode != 0)
        {
            Assert.Equal("There is no setting \"bogus\". docs/server.md lists them, and --help too.", output.Trim());
            return;
        }

        foreach (var setting in typeof(ServerSettings).GetProperties())
            Assert.Contains($"--{setting.Name}=", output);
        Assert.Contains("--MaxFilesPerGame=5000", output);
        Assert.Contains("end-activity NAME", output);
    }

    [Fact]
    public void APortThatIsTakenStopsTheServerWithOneLineThatNamesIt()
    {
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        int port = ((IPEndPoint)holder.LocalEndpoint).Port;

        var (code, output) = Run($"--MainPort={port}");

        Assert.Equal(1, code);
        Assert.Contains($"127.0.0.1:{port}", output);
        Assert.Single(output.Trim().Split('\n'));
    }

    private static (int Code, string Output) Run(string argument)
    {
        using var dataFolder = new TemporaryFolder();
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Vostrel.Server.dll"), argument])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        // Should the argument be ignored, the server that starts instead listens nowhere and writes only here.
        start.Environment["VOSTREL_SERVER_DataFolder"] = dataFolder.Path;
        foreach (string role in new[] { "Main", "Worker", "Mirror", "World", "Rooms" })
            start.Environment[$"VOSTREL_SERVER_{role}Port"] = "-1";

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            process.WaitForExit();
            Assert.Fail($"Vostrel.Server {argument} did not exit:\n{output.Result}");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }
}
