using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

/// <summary>
/// Which certificates the game takes for its servers', from settings.json: the one pinned by its fingerprint, those that the
/// operator's own authority signed, or those that the system trusts for the server's name. Local-network play between two
/// games has no server and never uses it.
/// </summary>
internal sealed class ServerTrust
{
    /// <summary>A server that does not finish its part of the handshake in this time is taken for one that cannot.</summary>
    private const int HandshakeMilliseconds = 10_000;

    private readonly string pinnedSha256;
    private readonly string authorityFile;
    private readonly X509Certificate2Collection authorities = [];

    private ServerTrust(string pinnedSha256, string authorityFile)
    {
        (this.pinnedSha256, this.authorityFile) = (pinnedSha256, authorityFile);
        if (authorityFile.Length > 0)
            ReadAuthorities();
    }

    /// <summary>
    /// Null when the servers are spoken to in plain TCP. Naming what to trust asks for TLS even without <see cref="AppSettings.UseTls"/>,
    /// since a game that has been told whom to believe must not then believe whoever answers in plain text.
    /// </summary>
    public static ServerTrust? Of(AppSettings settings)
    {
        string pin = string.Concat(settings.ServerCertificateSha256.Where(char.IsAsciiHexDigit)).ToUpperInvariant();
        if (!settings.UseTls && pin.Length == 0 && settings.ServerCertificateAuthority.Length == 0)
            return null;

        // Like settings.json itself, the file lies beside the executable unless its path says otherwise.
        string authority = settings.ServerCertificateAuthority.Length == 0 ? "" : Path.Combine(AppContext.BaseDirectory, settings.ServerCertificateAuthority);
        return new ServerTrust(pin, authority);
    }

    /// <summary>Shakes hands over a connected socket, which the stream then owns. Blocks until it is done.</summary>
    /// <exception cref="UntrustedServerException">The server's certificate is not one that the settings name.</exception>
    /// <exception cref="AuthenticationException">The handshake failed for another reason.</exception>
    /// <exception cref="IOException">The connection failed or timed out during the handshake.</exception>
    public SslStream Secure(Socket socket, string host)
    {
        bool isRefused = false;
        var options = new SslClientAuthenticationOptions
        {
            TargetHost = host,
            CertificateChainPolicy = ChainPolicy(),
            RemoteCertificateValidationCallback = (_, certificate, _, errors) =>
            {
                isRefused = !Accepts(certificate, errors);
                return !isRefused;
            },
        };

        var stream = new SslStream(new NetworkStream(socket, ownsSocket: true));
        socket.ReceiveTimeout = HandshakeMilliseconds;
        try
        {
            stream.AuthenticateAsClient(options);
        }
        catch (Exception error) when (error is AuthenticationException or IOException)
        {
            stream.Dispose();
            if (isRefused)
                throw new UntrustedServerException(error);
            throw;
        }

        socket.ReceiveTimeout = 0;
        return stream;
    }

    private X509ChainPolicy? ChainPolicy()
    {
        if (authorityFile.Length == 0)
            return null;

        var policy = new X509ChainPolicy
        {
            TrustMode = X509ChainTrustMode.CustomRootTrust,

            // An operator's own authority publishes no revocation lists.
            RevocationMode = X509RevocationMode.NoCheck,
        };
        policy.CustomTrustStore.AddRange(authorities);
        return policy;
    }

    private bool Accepts(X509Certificate? certificate, SslPolicyErrors errors)
    {
        // A pinned certificate is the server's whatever its name and signer: a self-signed one has neither that anyone vouches for.
        if (pinnedSha256.Length > 0)
            return certificate != null && Convert.ToHexString(SHA256.HashData(certificate.GetRawCertData())) == pinnedSha256;

        // With no authority to check against, the system's roots would step in; an unreadable file trusts nobody instead.
        if (authorityFile.Length > 0 && authorities.Count == 0)
            return false;
        return errors == SslPolicyErrors.None;
    }

    private void ReadAuthorities()
    {
        try
        {
            authorities.ImportFromPemFile(authorityFile);
        }
        catch (Exception error) when (error is CryptographicException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AppSettings] {authorityFile} cannot be read: {error.Message}");
        }
    }
}

/// <summary>The game would not talk to a server whose certificate is not the one that its settings name.</summary>
internal sealed class UntrustedServerException(Exception handshake) : IOException(Text, handshake)
{
    public const string Text = "服务器的证书未通过检查，游戏已拒绝连接：对方可能不是真正的服务器，账号不会发给它。请换一个网络再试，或联系服务器管理员。";
}
