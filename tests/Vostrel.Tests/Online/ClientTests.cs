using System.Buffers.Binary;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Online;

namespace Vostrel.Tests.Online;

public class ClientTests
{
    [Fact]
    public void SignedOutNothingIsSent() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(_ => new JsonTI());
        ClientControl.Send(RequestType.Probe, null, _ => Assert.Fail("A request was answered."));
        Assert.False(ClientControl.IsBusy);
        s.Wait(1);
        Assert.Equal(0, server.Connections);
    });

    [Fact]
    public void RequestsAreStampedAndAnsweredInOrderOnOneConnection() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request => request.content is "X" or "text" ? request.content : new JsonTI { label = request.content });
        server.SignIn(s);
        List<string?> answers = [];
        foreach (string content in new[] { "one", "X", "text", "secret-word" })
            ClientControl.Send(RequestType.Probe, content, answer => answers.Add(answer?.label));
        s.UntilInRealTime(() => !ClientControl.IsBusy);

        Assert.Equal(["one", null, "secret-word"], answers);
        Assert.Equal([0, 1, 2, 3], server.Requests.Select(request => request.id));
        Assert.All(server.Requests, request => Assert.Equal(("U1", "secret-sid"), (request.UID, request.SID)));
        Assert.Equal(2, server.Connections);
        Assert.Equal(2, s.Logged.Count(entry => entry.Text == "服务器未连接！"));
        Assert.DoesNotContain(s.Logged, entry => entry.Text.Contains("secret"));

        s.Wait(10.1f);
        ClientControl.Send(RequestType.Probe, "after a pause", null);
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        Assert.Equal(3, server.Connections);
    });

    [Fact]
    public void ASignInDropsWhatWaitsAndItsCallbackMaySendAtOnce() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(_ => new JsonTI()).SignIn(s);
        bool isDone = false;
        ClientControl.Send(RequestType.Like, null, null);
        ClientControl.Send(RequestType.SignIn, null, _ => ClientControl.Send(RequestType.Probe, null, _ => isDone = true));
        s.UntilInRealTime(() => isDone);
        Assert.Equal(["[UI]", "[CS]"], server.Requests.Select(request => request.type));
    });

    [Theory]
    [InlineData("good", "操作成功")]
    [InlineData("bad", "没有权限")]
    [InlineData("hang up", "连接服务器失败！")]
    public void TheWaitBoxTellsHowItEnded(string content, string expected) => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        using var server = new FakeServer(_ => content == "hang up" ? null : new JsonTI { error = content == "bad" ? "没有权限" : null });
        server.SignIn(s);
        var box = ClientControl.Send(RequestType.Probe, content, null).CreateWaitInfoBox(true);
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        Assert.Equal(expected, box.GetContent());
        Assert.True(box.confirmButton.Interactable);
    });

    /// <summary>
    /// A server that leaves the first attempt in its handshake and finishes the second: the first is told of as one that is dropped
    /// because another got there first.
    /// </summary>
    [Fact]
    public void AnAttemptOvertakenByALaterOneIsLogged() => Scenario.RunEmpty(s =>
    {
        using var certificates = new TestCertificates();
        var certificate = certificates.SelfSigned();
        (AppSettings.Current.UseTls, AppSettings.Current.ServerCertificateSha256) = (true, certificate.Sha256);
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            using var dialer = new ServerDialer("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port, isMainServer: true);
            using var first = listener.AcceptTcpClient();
            Assert.Null(dialer.Advance(3));
            using var second = listener.AcceptTcpClient();
            using var tls = new SslStream(second.GetStream());
            tls.AuthenticateAsServer(certificate.Certificate);

            ServerConnection? winner = null;
            s.UntilInRealTime(() => (winner = dialer.Advance(0)) != null);
            winner?.Dispose();
            s.Step();
            Assert.Single(s.Logged, entry => entry.Text == "服务器已连接！");
        }
        finally
        {
            listener.Stop();
        }
    });

    [Fact]
    public void AServerThatIsDownIsReportedAndTheRequestFails() => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        FakeServer.NoneUp();
        Exception? failure = null;
        ClientControl.Send(RequestType.SignIn, null, null).De_errorCallback = error => failure = error;
        s.UntilInRealTime(() => failure != null);
        s.WaitFor("服务器可能处于维护状态");
    });

    /// <summary>
    /// The main server answers and the working server that it names does not. Each request fails rather than wait for ever; one that has
    /// a box of its own says so there, and one that has none brings up the notice, as the main server's answers would bring none.
    /// </summary>
    [Fact]
    public void AWorkingServerThatIsDownFailsEachRequestAndTellsOfIt() => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        using var server = new FakeServer(_ => new JsonTI()) { WorkingServerPort = FakeServer.Nowhere }.SignIn(s);

        var box = ClientControl.Send(RequestType.Probe, "boxed", null).CreateWaitInfoBox();
        s.UntilInRealTime(() => box.GetContent() == "连接服务器失败！");
        Assert.True(box.confirmButton.Interactable);
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.ExpectNo("服务器可能处于维护状态");

        Exception? failure = null;
        ClientControl.Send(RequestType.Probe, "unboxed", null).De_errorCallback = error => failure = error;
        s.UntilInRealTime(() => failure != null);
        s.WaitFor("服务器可能处于维护状态");
        Assert.All(server.Requests, request => Assert.Equal(RequestType.AssignServer, request.type));
    });

    /// <summary>
    /// While the servers were down the client forgot its working server. The first request once they are back, such as the retry of a
    /// clear, has the main server name one and then goes there, rather than failing again as if the server were still down.
    /// </summary>
    [Fact]
    public void TheFirstRequestAfterTheServersAreBackGoesThrough() => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        new FakeServer(_ => new JsonTI()).SignIn(s).GoDown(s);
        ClientControl.ConnectMainServer();
        s.UntilInRealTime(() => !ClientControl.IsBusy);

        using var server = new FakeServer(request => new JsonTI { label = request.content });
        string? answered = null;
        Exception? failure = null;
        ClientControl.Send(RequestType.Probe, "retry", answer => answered = answer?.label).De_errorCallback = error => failure = error;
        ClientControl.Send(RequestType.Probe, "after it", null);
        s.UntilInRealTime(() => !ClientControl.IsBusy);

        Assert.Null(failure);
        Assert.Equal("retry", answered);
        Assert.Equal(
            [(RequestType.AssignServer, null), (RequestType.Probe, "retry"), (RequestType.Probe, "after it")],
            server.Requests.Select(request => (request.type, request.content)));
    });

    /// <summary>
    /// The main server names a working server that cannot be dialled. The request fails once, as when no server is named, rather than
    /// having the main server asked again and again while the request and its box wait for ever.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("127.0.0.1", 0)]
    public void AWorkingServerWithoutAnAddressFailsTheRequestOnce(string address, int? port) => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        using var server = new FakeServer(_ => new JsonTI()) { WorkingServerAddress = address, WorkingServerPort = port }.SignIn(s);
        var failures = new List<Exception>();
        var request = ClientControl.Send(RequestType.Probe, "boxed", _ => Assert.Fail("The request was answered."));
        request.De_errorCallback = failures.Add;
        var box = request.CreateWaitInfoBox();
        s.UntilInRealTime(() => !ClientControl.IsBusy, seconds: 10);
        s.Wait(1);

        Assert.Equal("未从主服务器上获取IP以及端口(账号未登录)", Assert.Single(failures).Message);
        Assert.Equal("连接服务器失败！", box.GetContent());
        Assert.Equal([RequestType.AssignServer], server.Requests.Select(asked => asked.type));
    });

    [Fact]
    public void AnAnswerThatAnnouncesMoreThanAnyServerSendsFailsTheRequestAtOnce() => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        AppSettings.Current = new AppSettings { MainServerAddress = "127.0.0.1", MainServerPort = ((IPEndPoint)server.LocalEndpoint).Port };
        Exception? failure = null;
        ClientControl.Send(RequestType.SignIn, null, null).De_errorCallback = error => failure = error;
        using var client = server.AcceptSocket();
        byte[] header = WireFrame.Of(new byte[10])[..WireFrame.HeaderSize];
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(3), int.MaxValue);
        client.Send([.. header, .. new byte[1000]]);

        s.UntilInRealTime(() => failure != null, seconds: 10);
        Assert.IsType<InvalidDataException>(failure);
    });
}
