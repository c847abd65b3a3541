/*
 * Checks which server certificates a TLS link accepts under given settings, and that an accepted
 * link carries data intact. Each case starts an EchoServer with one certificate, builds a
 * ServerTrust from the settings and hands a connected socket to TlsLink, whose constructor makes
 * the handshake and throws when the certificate is refused. Accepted links go on to
 * AssertEchoesInOrder. The client's end must be closed before the server is disposed, because that
 * waits for its serving task to finish.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Online;
using Tasks = System.Threading.Tasks;

namespace Vostrel.Tests.Online;

public sealed class ServerTrustTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no certificates are shared
    /// between tests.
    /// </summary>
    private readonly TestCertificates certificates = new();

    public void Dispose() => certificates.Dispose();

    [Fact]
    public void OnlyTheCertificateThatTheSettingsNameIsBelieved()
    {
        var pinned = certificates.SelfSigned();
        var other = certificates.SelfSigned();
        var authority = certificates.NewAuthority();
        var signed = authority.Sign();
        var misnamed = authority.Sign("example.org");
        // Signs nothing here; only its file is named in the settings, to show that a valid
        // signature from elsewhere is not enough.
        var stranger = certificates.NewAuthority();
        (string Case, TestCertificates.Issued Served, AppSettings Settings, bool IsBelieved)[] cases =
        [
            ("the pinned one, written as openssl prints it", pinned, new() { UseTls = true, ServerCertificateSha256 = AsOpensslPrints(pinned.Sha256) }, true),
            ("the pinned one, when only the pin is set", pinned, new() { ServerCertificateSha256 = pinned.Sha256 }, true),
            ("another than the pinned one", other, new() { UseTls = true, ServerCertificateSha256 = pinned.Sha256 }, false),
            ("one that the named authority signed", signed, new() { ServerCertificateAuthority = authority.File }, true),
            ("one of that authority for another name", misnamed, new() { ServerCertificateAuthority = authority.File }, false),
            ("one that another authority signed", signed, new() { ServerCertificateAuthority = stranger.File }, false),
            ("any, when the authority's file is missing", signed, new() { ServerCertificateAuthority = "/nowhere/authority.pem" }, false),
            ("a self-signed one, against the system's authorities", pinned, new() { UseTls = true }, false),
        ];

        foreach (var (name, served, settings, isBelieved) in cases)
        {
            using var server = new EchoServer(served.Certificate);
            // Also proves that a pin or an authority turns TLS on by itself, since some cases
            // leave UseTls unset and a null trust would fail here.
            var trust = Assert.IsType<ServerTrust>(ServerTrust.Of(settings), exactMatch: true);
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Connect(IPAddress.Loopback, server.Port);
            if (isBelieved)
            {
                using var link = new TlsLink(socket, "127.0.0.1", trust);
                AssertEchoesInOrder(link);
            }
            else
            {
                // The Dispose only runs if the certificate was wrongly believed. Then no exception
                // is recorded and the message below says "believed"; any other exception type
                // fails too, under its own name.
                var refusal = Record.Exception(() => new TlsLink(socket, "127.0.0.1", trust).Dispose());
                Assert.True(refusal is UntrustedServerException, $"{name}: {refusal?.GetType().Name ?? "believed"}");
                socket.Dispose();
            }
        }
    }

    [Fact]
    public void PlainTcpStaysWhenNothingAsksForTls() => Assert.Null(ServerTrust.Of(new AppSettings()));

    /// <summary>
    /// Turns "AB12" into "ab:12", so the pin has to match whatever its case and with colons between
    /// the bytes.
    /// </summary>
    private static string AsOpensslPrints(string hex) => string.Join(':', hex.Chunk(2).Select(pair => new string(pair))).ToLowerInvariant();

    /// <summary>Many sends at once, as a frame's worth of ghost chunks makes, must not overlap on the one TLS stream.</summary>
    private static void AssertEchoesInOrder(TlsLink link)
    {
        // Frame n holds 65,536 bytes of value n, 4 MiB in all, so frames that were mixed, lost or
        // swapped show up in the comparison.
        byte[][] frames = [.. Enumerable.Range(0, 64).Select(number => Enumerable.Repeat((byte)number, 65_536).ToArray())];
        // Nothing is read until all 64 sends have returned, while the server is already echoing. A
        // Send that waited for its bytes to be taken could stall once the socket buffers are full.
        foreach (byte[] frame in frames)
            link.Send(frame);

        byte[] expected = [.. frames.SelectMany(frame => frame)];
        byte[] received = new byte[expected.Length];
        int count = 0;
        // One Receive may bring only part of the data. If the stream ends early, the rest of the
        // array stays zero and the comparison fails, as the last frame is all 63s.
        while (count < received.Length && link.Receive(received.AsSpan(count)) is > 0 and var read)
            count += read;
        Assert.Equal(expected, received);
    }

    /// <summary>Takes one connection through TLS, and sends back what it reads.</summary>
    private sealed class EchoServer : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly Tasks.Task serving;

        /// <summary>
        /// The listener has to start first, as Port and the accept both depend on it. Serve returns
        /// at its first unfinished await, so the constructor does not wait for a client.
        /// </summary>
        public EchoServer(X509Certificate2 certificate)
        {
            listener.Start();
            serving = Serve(certificate);
        }

        public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;


        /// <summary>
        /// Stopping the listener ends an accept that is still pending, so the wait cannot hang when
        /// no client came. The wait handle signals completion without rethrowing the task's
        /// exception.
        /// </summary>
        public void Dispose()
        {
            // Without waiting on the outcome: a client that refuses the certificate fails the server's handshake, or cuts the stream after it.
            listener.Stop();
            ((IAsyncResult)serving).AsyncWaitHandle.WaitOne();
        }

        private async Tasks.Task Serve(X509Certificate2 certificate)
        {
            using var client = await listener.AcceptTcpClientAsync();
            await using var stream = new SslStream(client.GetStream());
            await stream.AuthenticateAsServerAsync(certificate);
            // Reads and writes the same stream, and ends when the client closes its side.
            await stream.CopyToAsync(stream);
        }
    }
}
