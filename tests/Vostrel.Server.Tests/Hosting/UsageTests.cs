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
        var (code, output) = ServerProcess.Run([argument]);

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

        using var data = new TemporaryFolder();
        var (code, output) = ServerProcess.Run([$"--MainPort={port}"], data.Path);

        Assert.Equal(1, code);
        Assert.False(File.Exists(data["server.db"]), "A start that could not listen made the tables.");
        Assert.Contains($"MainPort {port} on 127.0.0.1 is taken. Stop what holds it, or give this server another (docs/server.md).",
            output.Split('\n'));
        Assert.DoesNotMatch(@"\n\s+at |http", output);
    }
}
