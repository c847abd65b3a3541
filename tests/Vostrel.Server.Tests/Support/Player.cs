using System.Net;
using System.Net.Sockets;
using System.Text;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Accounts;

namespace Vostrel.Server.Tests;

/// <summary>A client that speaks the wire directly, as one installation of the game would.</summary>
internal sealed partial class Player(int port, IPAddress? from = null) : IDisposable
{
    private readonly TcpClient socket = Open(port, from);

    public string Id { get; set; } = "";

    public string Password { get; } = Secrets.NewToken();

    public string InstallCode { get; set; } = Secrets.NewToken();

    public string? SignInId { get; set; }

    public NetworkStream Stream => socket.GetStream();

    public TcpClient Client => socket;

    public JsonTI Ask(string type, JsonTI? request = null) => Exchange(RequestPayload.Write(Envelope(type, request ?? new JsonTI())));

    /// <summary>
    /// As <see cref="Ask"/>, with each character beyond ASCII sent as its escape, as a client may write it: so half of a surrogate
    /// pair, which UTF-8 cannot carry, reaches the server as it was.
    /// </summary>
    public JsonTI AskEscaped(string type, JsonTI request)
    {
        var payload = new StringBuilder();
        foreach (char unit in RequestPayload.Write(Envelope(type, request)))
            payload.Append(unit < 0x80 ? $"{unit}" : $"\\u{(int)unit:x4}");
        return Exchange(payload.ToString());
    }

    public JsonTI Receive()
    {
        byte[] header = new byte[WireFrame.HeaderSize];
        Stream.ReadExactly(header);
        Assert.True(WireFrame.TryReadHeader(header, out int length));
        byte[] payload = new byte[length];
        Stream.ReadExactly(payload);
        return Assert.IsType<JsonTI>(XJson.ToObject<JsonTI>(Encoding.UTF8.GetString(payload)));
    }

    private JsonTI Envelope(string type, JsonTI request)
    {
        (request.type, request.SID, request.UID, request.ver) = (type, SignInId, request.UID ?? Id, Data.gameVer);
        return request;
    }

    private JsonTI Exchange(string payload)
    {
        Stream.Write(WireFrame.Of(payload));
        var answer = Receive();
        SignInId = answer.userInfo?.loginInfo?.SID ?? SignInId;
        return answer;
    }

    /// <summary>Asks, and expects success.</summary>
    public JsonTI Do(string type, JsonTI? request = null)
    {
        var answer = Ask(type, request);
        Assert.False(answer.IsError(), $"{type}: {answer.error}");
        return answer;
    }

    /// <summary>Asks, expects a refusal, and gives its reason.</summary>
    public string Refused(string type, JsonTI? request = null) =>
        Ask(type, request).error ?? throw new InvalidOperationException($"{type} was allowed.");

    public Player Register(string name)
    {
        Id = "L_" + name;
        Do(RequestType.SaveUser, new() { userInfo = new() { id = Id, name = name, password = Password }, userCode = InstallCode });
        return this;
    }

    public JsonTI SignIn(string id, string? password = null, string? link = null) =>
        Ask(RequestType.SignIn, new() { userInfo = new() { id = id, password = password, AA = link }, userCode = InstallCode });

    /// <summary>
    /// Whether the server closes the connection, rather than sending something first, within a few seconds: false for one that stays
    /// open, so that an assert on it fails with its own message rather than a read's timeout.
    /// </summary>
    public static bool IsClosed(TcpClient client)
    {
        int patience = client.ReceiveTimeout;
        client.ReceiveTimeout = System.Math.Min(patience, 10_000);
        try
        {
            return client.GetStream().Read(new byte[1]) == 0;
        }
        catch (IOException error) when (error.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
        {
            return true;
        }
        catch (IOException error) when (error.InnerException is SocketException { SocketErrorCode: SocketError.TimedOut })
        {
            return false;
        }
        finally
        {
            client.ReceiveTimeout = patience;
        }
    }

    public void Dispose() => socket.Dispose();

    /// <param name="port">The server's port on 127.0.0.1.</param>
    /// <param name="from">Another loopback address to come from, as another machine would.</param>
    private static TcpClient Open(int port, IPAddress? from)
    {
        var socket = from == null ? new TcpClient() : new TcpClient(new IPEndPoint(from, 0));
        (socket.ReceiveTimeout, socket.NoDelay) = (60_000, true);
        socket.Connect("127.0.0.1", port);
        return socket;
    }
}
