using System.Net.Security;
using System.Net.Sockets;
using System.Threading;
using Vostrel.Engine.Storage;
using Task = System.Threading.Tasks.Task;

namespace Vostrel.Online;

/// <summary>
/// A connection to a server through TLS. Sends never wait, as on a plain socket, and go out in the order given: TLS takes one
/// write at a time, so each waits for the one before it.
/// </summary>
internal sealed class TlsLink : IDisposable
{
    private readonly Socket socket;
    private readonly SslStream stream;
    private readonly Lock gate = new();
    private Task writing = Task.CompletedTask;
    private int unsentBytes;

    /// <summary>Shakes hands over a connected socket, and blocks until that is done. The link then owns the socket.</summary>
    /// <exception cref="UntrustedServerException">The server's certificate is not one that the settings name.</exception>
    public TlsLink(Socket socket, string host, ServerTrust trust) => (this.socket, stream) = (socket, trust.Secure(socket, host));

    public bool Carries(Socket connection) => connection == socket;

    /// <summary>What was given to <see cref="Send"/> and has not gone out yet.</summary>
    public int UnsentBytes => Volatile.Read(ref unsentBytes);

    /// <summary>Blocks until something arrives. 0 when the server has closed the connection.</summary>
    public int Receive(Span<byte> buffer) => stream.Read(buffer);

    public void Send(byte[] frame)
    {
        Interlocked.Add(ref unsentBytes, frame.Length);
        lock (gate)
            writing = WriteAfter(writing, frame);
    }

    public void Dispose()
    {
        socket.Hangup();
        stream.Dispose();
    }

    private async Task WriteAfter(Task previous, byte[] frame)
    {
        await previous.ConfigureAwait(false);
        try
        {
            await stream.WriteAsync(frame).ConfigureAwait(false);
        }
        catch (Exception error) when (error is IOException || Sockets.IsFailure(error))
        {
            // Half a frame may have gone out, and nothing can follow it. The reader reports the loss.
            Log.Info($"发送失败！{error.Message}");
            socket.Hangup();
        }
        finally
        {
            Interlocked.Add(ref unsentBytes, -frame.Length);
        }
    }
}
