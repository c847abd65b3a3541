using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Online;

namespace Vostrel.Tests.Online;

/// <summary>A main and working server in one, on a free loopback port. Make it inside the scenario: it points the client at itself.</summary>
internal sealed class FakeServer : IDisposable
{
    /// <summary>
    /// A loopback port that no server of the tests can listen on, as the system hands out far higher ones. A server that is down
    /// is better named by it than by the port of a disposed one, which a server made meanwhile by another test may be given.
    /// </summary>
    public const int Nowhere = 1;

    /// <summary>Points the client at a main server that is down, for a test that wants no server at all.</summary>
    public static void NoneUp() => AppSettings.Current = new AppSettings { MainServerAddress = "127.0.0.1", MainServerPort = Nowhere };

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<JsonTI, object?> answer;
    private int connections;

    /// <param name="answer">Gives an envelope, a raw text, or null to hang up. It runs on a thread of the server.</param>
    public FakeServer(Func<JsonTI, object?> answer)
    {
        this.answer = answer;
        listener.Start();
        AppSettings.Current = new AppSettings { MainServerAddress = "127.0.0.1", MainServerPort = ((IPEndPoint)listener.LocalEndpoint).Port };
        Run(Accept);
    }

    public ConcurrentQueue<JsonTI> Requests { get; } = new();

    public int Connections => Volatile.Read(ref connections);

    /// <summary>Signs a user in, and has the client fetch its working server.</summary>
    /// <param name="record">
    /// The user's record, whole from the start, as a sign-in brings it: the main menu counts the mail of each id once, as it sees the
    /// id, so a record changed later shows nothing new to it.
    /// </param>
    /// <remarks>
    /// As in a sign-in, the client has the record only once the main server has named the working server. Had it one while it still
    /// waited for that answer, on a busy machine the menu asked for the counts meanwhile, and the client dropped those requests with
    /// the main server's connection, so the counts came only with the menu's retry, seconds later.
    /// </remarks>
    public FakeServer SignIn(Scenario s, UserInfo? record = null)
    {
        ClientControl.Send(new JsonTI { type = RequestType.SignIn }, _ =>
        {
            UserInfo.SetLoginInfo(new UserInfo.LoginInfo { SID = "secret-sid" });
            User.SetUserInfo(record ?? new UserInfo { id = "U1", name = "小明" });
        });
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        Requests.Clear();
        return this;
    }

    /// <summary>
    /// Takes the servers down: the client is left with no connection, knowing only <see cref="Nowhere"/> as its main server and as
    /// the working server that this one named last, so that whatever it asks fails until a server comes back.
    /// </summary>
    public void GoDown(Scenario s)
    {
        WorkingServerPort = Nowhere;
        ClientControl.ConnectMainServer();
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        Dispose();
        AppSettings.Current.MainServerPort = Nowhere;
        ClientControl.Close(true);
    }

    public void Dispose() => listener.Dispose();

    private static void Run(Action work) => new Thread(() =>
    {
        try
        {
            work();
        }
        catch (Exception error) when (error is SocketException or InvalidOperationException)
        {
            Console.WriteLine($"The fake server stopped: {error.Message}");
        }
    })
    { IsBackground = true }.Start();

    private void Accept()
    {
        while (true)
        {
            var client = listener.AcceptSocket();
            Interlocked.Increment(ref connections);
            Run(() => Serve(client));
        }
    }

    private void Serve(Socket accepted)
    {
        using var client = accepted;
        var buffer = new byte[65_536];
        var unread = ReadOnlySequence<byte>.Empty;
        while (client.Receive(buffer) is > 0 and var count)
        {
            unread = new ReadOnlySequence<byte>([.. unread.ToArray(), .. buffer[..count]]);
            while (WireFrame.Take(ref unread, int.MaxValue) is { } payload && RequestPayload.Read(payload) is { } request)
            {
                Requests.Enqueue(request);
                if (Answer(request, client) is not { } reply)
                    return;
                client.Send(WireFrame.Of(reply as string ?? XJson.ToJson(reply, ignore: true)));
            }
        }
    }

    /// <summary>The address that it names as the working server.</summary>
    public string WorkingServerAddress { get; init; } = "127.0.0.1";

    /// <summary>The port that it names as the working server, in place of its own.</summary>
    public int? WorkingServerPort { get; set; }

    /// <summary>An error to answer the saving of the user's record with, in place of the usual success.</summary>
    public string? SaveRefusal { get; set; }

    /// <summary>Hangs up on the saving of the user's record, in place of the usual success.</summary>
    public bool HangsUpOnSave { get; init; }

    /// <summary>
    /// The account that a sign-in finds, which its answer carries beside the working server, as a real sign-in's does. Without one the
    /// answer names no account, which the client takes for a refusal.
    /// </summary>
    public UserInfo? Account { get; set; }

    private object? Answer(JsonTI request, Socket client) =>
        request.type == RequestType.SaveUser && SaveRefusal is { } refusal ? new JsonTI { error = refusal }
        : request.type == RequestType.SaveUser && HangsUpOnSave ? null
        : RequestType.AssignsServer(request.type) && client.LocalEndPoint is IPEndPoint own
            ? new JsonTI
            {
                si = new ServerInfo { ip = WorkingServerAddress, port = WorkingServerPort ?? own.Port },
                content = Answers.Yes,
                userInfo = request.type == RequestType.SignIn ? Account : null,
            }
            : answer(request);
}
