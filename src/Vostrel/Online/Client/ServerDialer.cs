using Vostrel.Engine.Storage;

namespace Vostrel.Online;

/// <summary>Tries to reach a server at 0, 3 and 6 seconds. Earlier attempts go on meanwhile, and the first to connect wins.</summary>
internal sealed class ServerDialer(string host, int port, bool isMainServer) : IDisposable
{
    private const int Attempts = 3;
    private const float SecondsBetweenAttempts = 3;

    private readonly List<ServerConnection> attempts = [new(host, port)];
    private float sinceLastAttempt;

    public bool IsMainServer => isMainServer;

    /// <summary>The last attempt has begun: the server counts as unreachable, although that attempt may yet connect.</summary>
    public bool IsOverdue => attempts.Count == Attempts;

    /// <summary>Why the first attempt failed, once it has.</summary>
    public Exception? FirstFailure => attempts[0].Failure;

    /// <summary>An attempt reached a server whose certificate did not pass. Another would reach the same one, so none follows.</summary>
    public UntrustedServerException? Refusal => attempts.Select(attempt => attempt.Failure).OfType<UntrustedServerException>().FirstOrDefault();

    public bool HasGivenUp => IsOverdue && attempts.TrueForAll(attempt => attempt is { HasConnected: false, Failure: not null });

    /// <summary>Lets time pass. Returns the connection once there is one; it then belongs to the caller.</summary>
    public ServerConnection? Advance(float seconds)
    {
        if (attempts.Find(attempt => attempt.HasConnected) is { } connected)
        {
            attempts.Remove(connected);

            // Each attempt that has not failed is left for the caller to drop: another one got there first.
            foreach (var _ in attempts.Where(attempt => attempt.Failure == null))
                Log.Info("服务器已连接！");
            return connected;
        }

        sinceLastAttempt += seconds;
        if (!IsOverdue && sinceLastAttempt >= SecondsBetweenAttempts && Refusal == null)
        {
            sinceLastAttempt = 0;
            attempts.Add(new ServerConnection(host, port));
            Log.Info(IsOverdue ? "超过重新连接次数！" : "重新连接！");
        }

        return null;
    }

    public void Dispose() => attempts.ForEach(attempt => attempt.Dispose());
}
