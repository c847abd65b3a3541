using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Vostrel.Harness;

/// <summary>Certificates for servers on the loopback address, made afresh in a folder of their own, as an operator would for a test.</summary>
public sealed class TestCertificates : IDisposable
{
    public const string Password = "芝麻开门";

    private readonly TemporaryFolder folder = new();
    private int count;

    /// <summary>A self-signed certificate for 127.0.0.1 in a password-protected PKCS#12 file.</summary>
    public Issued SelfSigned(string address = "127.0.0.1")
    {
        using var key = RSA.Create(2048);
        using var certificate = Request(address, key).CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(30));
        return Save(certificate);
    }

    /// <summary>An authority of the operator's own, whose certificate lies in a PEM file.</summary>
    public Authority NewAuthority()
    {
        var key = RSA.Create(2048);
        var request = new CertificateRequest($"CN=Authority {++count}", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        var certificate = request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(60));
        string file = folder[$"authority-{count}.pem"];
        File.WriteAllText(file, certificate.ExportCertificatePem());
        return new Authority(this, certificate, file);
    }

    public void Dispose() => folder.Dispose();

    private static CertificateRequest Request(string address, RSA key)
    {
        var request = new CertificateRequest($"CN={address}", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        if (IPAddress.TryParse(address, out var ip))
            names.AddIpAddress(ip);
        else
            names.AddDnsName(address);
        request.CertificateExtensions.Add(names.Build());
        return request;
    }

    private Issued Save(X509Certificate2 certificate)
    {
        string file = folder[$"server-{++count}.pfx"];
        File.WriteAllBytes(file, certificate.Export(X509ContentType.Pkcs12, Password));
        return new Issued(file, X509CertificateLoader.LoadPkcs12FromFile(file, Password), certificate.GetCertHashString(HashAlgorithmName.SHA256));
    }

    /// <param name="File">The PKCS#12 file, opened by <see cref="Password"/>.</param>
    /// <param name="Certificate">The certificate with its key, for a server in this process.</param>
    /// <param name="Sha256">The fingerprint in hexadecimal digits.</param>
    public sealed record Issued(string File, X509Certificate2 Certificate, string Sha256)
    {
        /// <summary>The real server's settings that make it show this certificate.</summary>
        public string[] ServerSettings => [$"--CertificateFile={File}", $"--CertificatePassword={Password}"];
    }

    public sealed class Authority(TestCertificates owner, X509Certificate2 certificate, string file)
    {
        /// <summary>The PEM file that a game names to trust what this authority signs.</summary>
        public string File => file;

        public Issued Sign(string address = "127.0.0.1")
        {
            using var key = RSA.Create(2048);
            byte[] serial = RandomNumberGenerator.GetBytes(8);
            using var signed = Request(address, key).Create(certificate, DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(30), serial);
            using var withKey = signed.CopyWithPrivateKey(key);
            return owner.Save(withKey);
        }
    }
}
