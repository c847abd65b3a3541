using System.Net;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

public sealed partial class NetManager
{
    private const int Backlog = 20;

    private volatile bool startConnect;

    /// <summary>Listens at an address, or at all of them. Port 0 picks a free one, which <see cref="port"/> then holds.</summary>
    public void OpenServer(string? host = null, int port = DefaultPort)
    {
        Log.Info("开启Net！");
        (this.host, this.port) = (host ?? "0.0.0.0", port);
        sr.MaxPayload = AppSettings.Current.MaxPeerMessageBytes;
        StartDelivering();
        StartThread("Peer host", Host);
    }

    /// <summary>Connects to another game that hosts local-network play, in plain TCP.</summary>
    public void ConnectServer(string host, int port) => ConnectServer(host, port, trust: null);

    /// <summary>Connects to a world or room server, through TLS when settings.json asks for it.</summary>
    public void ConnectOnlineServer(string host, int port) => ConnectServer(host, port, ServerTrust.Of(AppSettings.Current));

    private void ConnectServer(string host, int port, ServerTrust? trust)
    {
        // A server is a peer like any other, and no more to be believed about the length of what it sends.
        sr.MaxPayload = AppSettings.Current.MaxPeerMessageBytes;
        StartDelivering();
        if (startConnect)
        {
            Post(De_ConnectionServer, new NetCallbackInfo { error = "当前连接还未完成，无法继续连接" });
            return;
        }

        Log.Info($"连接net - {host}");
        (startConnect, this.host, this.port) = (true, host, port);
        StartThread("Peer client", () => Join(trust));
    }

    private static void StartThread(string name, ThreadStart work) => new Thread(work) { IsBackground = true, Name = name }.Start();

    private void Host()
    {
        Socket listener;
        try
        {
            listener = OpenOwnSocket();
            listener.Bind(new IPEndPoint(IPAddress.Parse(host), port));
            listener.Listen(Backlog);
            port = (listener.LocalEndPoint as IPEndPoint)?.Port ?? port;
            Log.Info($"开启Net成功：{listener.LocalEndPoint}");
        }
        catch (Exception error) when (Sockets.IsFailure(error) || error is FormatException)
        {
            Log.Info($"开启Net失败:{error.Message}");
            DropOwnSocket();
            Post(De_OpenServer, new NetCallbackInfo { error = Sockets.Describe(error) });
            return;
        }

        isServer = isConnectServerEnd = true;
        Post(De_OpenServer, new NetCallbackInfo { be = true, sk = listener });
        AcceptPeers(listener);
    }

    private void AcceptPeers(Socket listener)
    {
        while (!isClose)
        {
            try
            {
                Admit(listener.Accept());
            }
            catch (Exception error) when (Sockets.IsFailure(error))
            {
                Log.Info($"客户端连接失败：{error.Message}");

                // A peer that gives up while it waits to be accepted must not keep later ones out.
                if (error is not SocketException { SocketErrorCode: SocketError.ConnectionReset or SocketError.ConnectionAborted })
                    return;
            }
        }
    }

    private void Admit(Socket peer)
    {
        Log.Info($"成功与{peer.RemoteEndPoint}客户端建立连接！\t\n");
        Tune(peer);
        lock (gate)
            peers.Add(peer);
        connection = peer;
        Post(De_ClientConnection, new NetCallbackInfo { sk = peer });
        Interlocked.Increment(ref runningReaders);
        StartThread("Peer reader", () => Read(peer));
    }

    private void Join(ServerTrust? trust)
    {
        Socket server;
        try
        {
            server = OpenOwnSocket();
            server.Connect(host, port);
            if (trust != null)
                tls = new TlsLink(server, host, trust);
            serverIEP = server.RemoteEndPoint;
        }
        catch (Exception error) when (Sockets.IsFailure(error) || error is IOException or AuthenticationException)
        {
            Log.Info($"连接net失败 - {error.Message}");
            DropOwnSocket();
            startConnect = false;
            Post(De_ConnectionServer, new NetCallbackInfo { error = Sockets.Describe(error) });
            return;
        }

        Log.Info("连接net成功");
        (connection, isClient, isConnectServerEnd, startConnect) = (server, true, true, false);
        Interlocked.Increment(ref runningReaders);
        Post(De_ConnectionServer, new NetCallbackInfo { be = true, sk = server });
        Read(server);
    }

    private Socket OpenOwnSocket()
    {
        lock (gate)
        {
            // Under the lock, a close either comes first or finds the socket.
            ObjectDisposedException.ThrowIf(isClose, this);
            return sk = Tune(new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp));
        }
    }

    private void DropOwnSocket()
    {
        sk?.Dispose();
        (sk, serverIEP, isConnectServerEnd) = (null, null, false);
    }
}
