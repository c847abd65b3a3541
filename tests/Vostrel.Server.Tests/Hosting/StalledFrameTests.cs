using System.Text;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class StalledFrameTests : IDisposable
{
    private const int Megabyte = ServerSettings.Megabyte;

    private readonly TestServer server = new(settings => settings with { MaxFramesInFlightMegabytes = 10, IdleSeconds = 2 });

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // A stranger's frame holds the strangers' room, as the report of a clear on a fresh connection needs it.
    public async Task AFrameThatTricklesInDoesNotKeepOtherPlayersLargeFramesWaitingForEver(bool isSignedIn)
    {
        var mallory = server.Register("Mallory");
        var ann = server.Register("Ann");
        int workerPort = server.Host.Endpoints.PortOf(Role.Worker);

        // A whole budget's frame, whose sign-in comes first, then a byte now and then: each read is well within IdleSeconds.
        string sid = isSignedIn ? $"\"SID\":\"{mallory.SignInId}\"," : "";
        string start = $"{RequestPayload.Prefix}{{{sid}\"type\":\"{RequestType.GetNetworkTime}\",\"content\":\"";
        int announced = (isSignedIn ? 10 : 8) * Megabyte;
        byte[] opening = [.. WireFrame.Of(new byte[announced])[..WireFrame.HeaderSize], .. Encoding.UTF8.GetBytes(start + new string('x', 20_000))];
        var staller = server.Connect(workerPort);
        staller.Stream.Write(opening);
        using var trickling = new CancellationTokenSource();
        var trickle = Task.Run(async () =>
        {
            while (!trickling.IsCancellationRequested)
            {
                await Task.Delay(500);
                staller.Stream.Write("x"u8);
            }
        });

        var uploader = server.Connect(workerPort);
        uploader.SignInId = ann.SignInId;
        // Signed in, the sign-in comes first, as in an upload; a report of a clear has its run before it.
        var piece = isSignedIn
            ? new JsonTI { type = RequestType.GetNetworkTime, SID = ann.SignInId, content = new string('y', Megabyte) }
            : new JsonTI { type = RequestType.GetNetworkTime, userInfo = new() { name = new string('y', Megabyte) }, SID = ann.SignInId };
        uploader.Stream.Write(WireFrame.Of(RequestPayload.Write(piece)));
        var answered = Task.Run(uploader.Receive);
        var finished = await Task.WhenAny(answered, Task.Delay(TimeSpan.FromSeconds(8)));
        await trickling.CancelAsync();

        Assert.Same(answered, finished);
        Assert.Null((await answered).error);
        Assert.Contains("slower than 16 KB a second while it held room", server.Log);
    }
}
