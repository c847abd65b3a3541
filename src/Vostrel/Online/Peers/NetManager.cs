using System.Net;
using System.Net.Sockets;
using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Play;

namespace Vostrel.Online;

/// <summary>
/// The TCP layer of live multiplayer: it listens for peers, or connects to one. Worker threads do the blocking work and
/// queue what happens; handlers run on the main thread. Until it is opened it has no thread, socket or scene object.
/// </summary>
public sealed partial class NetManager
{
    public const int DefaultPort = 6000;

    /// <summary>A burst of messages spreads over several frames instead of stalling one.</summary>
    private const int EventsPerFrame = 6;
    private const int UnmeteredPerFrame = 1000;

    public int port = DefaultPort;
    public string host = "0.0.0.0";

    /// <summary>A host's listening socket, or a client's connection.</summary>
    public volatile Socket? sk;

    /// <summary>The socket accepted or connected last.</summary>
    public volatile Socket? connection;

    /// <summary>The server that a client has connected to.</summary>
    public volatile EndPoint? serverIEP;
    public volatile bool isServer;
    public volatile bool isClient;

    /// <summary>Listening or connected, and not lost since.</summary>
    public volatile bool isConnectServerEnd;

    public D_NetCallbackInfo? De_OpenServer;
    public D_NetCallbackInfo? De_ClientConnection;
    public D_NetCallbackInfo? De_Disconnect;
    public D_NetCallbackInfo? De_ConnectionServer;
    public D_NetCallbackInfo? De_Read;

    private static NetManager? shared;
    private static int runningReaders;

    // The lock guards the collections below it.
    private readonly Lock gate = new();
    private readonly Queue<NetCallbackInfo> events = new();
    private readonly List<Socket> peers = [];
    private readonly Dictionary<Socket, string?> skidDic = [];
    private readonly Dictionary<Socket, int> unsentBytes = [];

    private readonly SocketReceive sr = new();
    private volatile bool isClose;

    /// <summary>The TLS of a client's connection to a world or room server. It belongs to one socket, and a later connection may have none.</summary>
    private volatile TlsLink? tls;
    private bool outlivesScene;
    private Courier? courier;
    private string? netID;

    private NetManager() => sr.E_OnReceiveEnd += OnFrame;

    public delegate void D_NetCallbackInfo(NetCallbackInfo nci);

    /// <summary>Messages of this type are cheap and lose their worth by waiting, so they do not count towards a frame's few events.</summary>
    public string? UnmeteredType { get; set; }

    /// <summary>Cuts what each socket receives into messages, and queues them. It runs on the socket's reader thread.</summary>
    internal SocketReceive Reader => sr;

    public bool IsServer => isServer;

    public bool IsClient => isClient;

    /// <summary>A closed instance stays closed: make or get a new one.</summary>
    public bool IsClosed => isClose;

    /// <summary>A copy of the sockets of a host's peers.</summary>
    public Socket[] skList
    {
        get
        {
            lock (gate)
                return [.. peers];
        }
    }

    /// <summary>The instance of local-network play, which survives scene switches.</summary>
    public static NetManager GetInstance() => shared ??= new NetManager { outlivesScene = true };

    /// <summary>A private instance. It closes with its scene unless <see cref="KeepAcrossScenes"/> is called.</summary>
    public static NetManager Create() => new();

    /// <summary>Whether any instance is reading from anyone.</summary>
    public static bool IsConnect_New() => Volatile.Read(ref runningReaders) > 0;

    public bool IsConnect() => sk != null;

    public void KeepAcrossScenes()
    {
        outlivesScene = true;
        courier.Alive()?.SceneObject.KeepAcrossScenes();
    }

    public void Init()
    {
        isServer = isClient = isConnectServerEnd = false;
        InitCallback();
    }

    /// <summary>Empties the handler slots. Events that are already queued keep their handlers.</summary>
    public void InitCallback() => De_OpenServer = De_ClientConnection = De_Disconnect = De_ConnectionServer = De_Read = null;

    /// <summary>This device's id in local-network play.</summary>
    public string GetNetID() => netID ??= Tool.GetGuid("N");

    public void AddSocketID(Socket socket, string? id)
    {
        lock (gate)
            skidDic[socket] = id;
    }

    public string? GetSocketID(Socket? socket)
    {
        lock (gate)
            return socket == null ? null : skidDic.GetValueOrDefault(socket);
    }

    public void Close()
    {
        lock (gate)
        {
            if (isClose)
                return;
            isClose = true;
            events.Clear();
        }

        Log.Info("[Net]关闭");
        sk?.Hangup();
        tls?.Dispose();
        foreach (var peer in skList)
            peer.Hangup();
        (sk, isConnectServerEnd) = (null, false);
        sr.Clear();
        if (shared == this)
            shared = null;
        courier.Alive()?.SceneObject.Destroy();
    }

    private void StartDelivering()
    {
        if (courier != null || GameManager.IsQuit)
            return;

        courier = new SceneObject(nameof(NetManager)).Add(new Courier { Network = this });
        if (outlivesScene)
            courier.SceneObject.KeepAcrossScenes();
    }

    private void Post(D_NetCallbackInfo? handler, NetCallbackInfo happening)
    {
        happening.callback = handler;
        lock (gate)
        {
            if (!isClose)
                events.Enqueue(happening);
        }
    }

    private void Deliver()
    {
        int metered = 0;
        for (int taken = 0; taken < UnmeteredPerFrame && metered < EventsPerFrame && TakeEvent() is { } happening; taken++)
        {
            if (UnmeteredType == null || happening.type != UnmeteredType)
                metered++;
            happening.callback?.Invoke(happening);
        }
    }

    private NetCallbackInfo? TakeEvent()
    {
        lock (gate)
            return events.TryDequeue(out var oldest) ? oldest : null;
    }

    private sealed class Courier : Component
    {
        public required NetManager Network { get; init; }

        protected override void EachFrame() => Network.Deliver();

        protected override void WhenDisabled() => Network.Close();
    }
}
