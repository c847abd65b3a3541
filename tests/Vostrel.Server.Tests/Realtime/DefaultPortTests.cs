using Vostrel.Core;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class DefaultPortTests
{
    /// <summary>A player who hosts a local-network game on the machine that runs the server, with both as shipped.</summary>
    [Fact]
    public void TheServerAndALocalNetworkHostShareOneMachine()
    {
        var server = new ServerSettings();
        string shipped = Path.Combine(AppContext.BaseDirectory, AppSettings.FileName);
        Assert.True(File.Exists(shipped));
        var game = AppSettings.Read(shipped);
        int[] listening = [server.MainPort, server.WorkerPort, server.MirrorPort, server.WorldPort, server.RoomsPort, game.LanPort];

        Assert.Equal(listening.Length, listening.Distinct().Count());
        Assert.Equal((server.MainPort, server.WorldPort), (game.MainServerPort, game.WorldServerPort));
        Assert.Equal((6000, 6001), (game.LanPort, game.LanAnswerPort));
    }
}
