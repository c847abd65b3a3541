/*
 * Checks how ServerCertificate.Load turns the certificate settings into a certificate with its
 * private key, and what it tells when it can't. The tests have one pattern: issue a self-signed
 * certificate, write it and its key to a temporary folder in several forms, then pass the paths to
 * Load through a ServerSettings, one row of a table at a time. Good rows must give back the
 * certificate that was issued. Bad rows must throw a SettingsError whose message names the file or
 * the setting at fault and leaves the password out.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Vostrel.Harness;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class ServerCertificateTests : IDisposable
{
    /// <summary>
    /// The issued PKCS#12 file opens with this password, and the tests encrypt their own keys and
    /// PKCS#12 files with it, so one value fits them all.
    /// </summary>
    private const string Password = TestCertificates.Password;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so names such as certificate.pem can
    /// recur between tests without one overwriting another's file.
    /// </summary>
    private readonly TestCertificates certificates = new();
    private readonly TemporaryFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        certificates.Dispose();
    }

    [Fact]
    public void PkcsTwelveAndPemFilesAreReadWithTheirKeys()
    {
        var issued = certificates.SelfSigned();
        // GetRSAPrivateKey gives null when the certificate has no RSA key, and otherwise a new
        // object that the caller must dispose.
        using var key = issued.Certificate.GetRSAPrivateKey() ?? throw new InvalidOperationException("The test certificate has no key.");
        string certificate = issued.Certificate.ExportCertificatePem();
        string certificateAlone = Write("certificate.pem", certificate);
        var encryption = new PbeParameters(PbeEncryptionAlgorithm.Aes256Cbc, HashAlgorithmName.SHA256, 1000);
        (string File, string? Key, string? Password)[] forms =
        [
            (issued.File, null, Password),
            (certificateAlone, Write("key.pem", key.ExportPkcs8PrivateKeyPem()), null),
            (Write("both.pem", $"{key.ExportPkcs8PrivateKeyPem()}\n{certificate}"), null, null),
            (certificateAlone, Write("encrypted.pem", key.ExportEncryptedPkcs8PrivateKeyPem(Password, encryption)), Password),
        ];

        // A null key file means that the key is sought in the certificate's own file, as with the
        // PKCS#12 file and both.pem, where the key even stands before the certificate.
        foreach (var (file, keyFile, password) in forms)
        {
            using var loaded = ServerCertificate.Load(new ServerSettings { CertificateFile = file, CertificateKeyFile = keyFile, CertificatePassword = password });
            // Load may return null, and then the null thumbprint fails the comparison instead of
            // raising a NullReferenceException.
            Assert.Equal(issued.Certificate.Thumbprint, loaded?.Thumbprint);
            Assert.True(loaded?.HasPrivateKey, file);
        }

        // Without a certificate file, Load gives null and does not throw: having no certificate is
        // a valid setting.
        Assert.Null(ServerCertificate.Load(new ServerSettings()));
    }

    [Fact]
    public void ACertificateThatCannotBeUsedIsNamedInOneLineWithoutItsPassword()
    {
        var issued = certificates.SelfSigned();
        string withoutKey = Write("alone.pem", issued.Certificate.ExportCertificatePem());
        // RawData holds only the public certificate, so the PKCS#12 file made from it opens with
        // the right password and can fail only for its missing key.
        using var publicPart = X509CertificateLoader.LoadCertificate(issued.Certificate.RawData);
        string pkcs12WithoutKey = Write("alone.pfx", publicPart.Export(X509ContentType.Pkcs12, Password));
        (string File, string? Password)[] unusable =
        [
            (issued.File, "不是这个"),
            (folder["missing.pfx"], Password),
            (withoutKey, null),
            (pkcs12WithoutKey, Password),
        ];

        foreach (var (file, password) in unusable)
        {
            var error = Assert.Throws<SettingsError>(() => ServerCertificate.Load(new ServerSettings { CertificateFile = file, CertificatePassword = password }));
            Assert.Contains(file, error.Message);
            Assert.DoesNotContain('\n', error.Message);
            // A row without a password is checked against the shared one, since DoesNotContain
            // needs a text to look for.
            Assert.DoesNotContain(password ?? Password, error.Message);
        }
    }

    /// <summary>
    /// A file's setting given without its value takes the next word, which may be a secret setting: the line shows nothing after that
    /// setting's name, in the path nor in the reader's message that quotes it.
    /// </summary>
    [Fact]
    public void AFileThatHoldsASecretSettingsNameIsShownOnlyUpToIt()
    {
        var issued = certificates.SelfSigned();
        using var key = issued.Certificate.GetRSAPrivateKey() ?? throw new InvalidOperationException("The test certificate has no key.");
        string certificate = Write("certificate.pem", issued.Certificate.ExportCertificatePem());
        // The folder's own name holds the secret, so the path of whatever lies in it does too. It
        // must exist before the writes below, which create no folders, and it also serves as a
        // certificate path that is no file.
        Directory.CreateDirectory(folder["-CertificatePassword=芝麻开门"]);
        // The path as messages should show it, cut after the setting's name: key.pem in that
        // folder is told as "-CertificatePassword…", without the "=", the secret or the file name.
        string secretNamed = folder["-CertificatePassword"] + "…";
        using var publicPart = X509CertificateLoader.LoadCertificate(issued.Certificate.RawData);
        string withoutKey = Write("-CertificatePassword=芝麻开门/alone.pfx", publicPart.Export(X509ContentType.Pkcs12, Password));
        string plainKey = Write("-CertificatePassword=芝麻开门/key.pem", key.ExportPkcs8PrivateKeyPem());
        var encryption = new PbeParameters(PbeEncryptionAlgorithm.Aes256Cbc, HashAlgorithmName.SHA256, 1000);
        string encryptedKey = Write("-CertificatePassword=芝麻开门/encrypted.pem", key.ExportEncryptedPkcs8PrivateKeyPem(Password, encryption));
        (ServerSettings Settings, string Told)[] unusable =
        [
            (new() { CertificateFile = folder["-CertificatePassword=芝麻开门"] }, $"The certificate {secretNamed} cannot be used: "),
            (new() { CertificateFile = certificate, CertificateKeyFile = folder["-Postgres=芝麻开门"] },
                $"The key file {folder["-Postgres"]}… cannot be used: it is missing, or this user may not reach it."),
            (new() { CertificateFile = withoutKey, CertificatePassword = Password }, $"The certificate {secretNamed} holds no private key."),
            (new() { CertificateFile = certificate, CertificateKeyFile = plainKey, CertificatePassword = Password },
                $"CertificatePassword is set, but the key in {secretNamed} has no password"),
            (new() { CertificateFile = certificate, CertificateKeyFile = encryptedKey }, $"The key in {secretNamed} is encrypted"),
        ];

        foreach (var (settings, told) in unusable)
        {
            var error = Assert.Throws<SettingsError>(() => ServerCertificate.Load(settings));
            // Only the start is compared, because some messages go on, for instance with the
            // reader's own reason after "cannot be used: ".
            Assert.StartsWith(told, error.Message, StringComparison.Ordinal);
            // Looking for the first half of the secret also catches a message that shows only a
            // part of it.
            Assert.DoesNotContain("芝麻", error.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A password left in the environment from making a PKCS#12 file, given with a PEM key that has none, and the other way round: the
    /// line says which of the two is wrong, not that the key is damaged.
    /// </summary>
    [Fact]
    public void APasswordThatDoesNotFitThePemKeyIsNamedForWhatItIs()
    {
        var issued = certificates.SelfSigned();
        using var key = issued.Certificate.GetRSAPrivateKey() ?? throw new InvalidOperationException("The test certificate has no key.");
        string certificate = Write("certificate.pem", issued.Certificate.ExportCertificatePem());
        string plainKey = Write("key.pem", key.ExportPkcs8PrivateKeyPem());
        // Here the key follows the certificate and is in the PKCS#1 form, while key.pem holds
        // PKCS#8, so a needless password has to be recognised with either form.
        string both = Write("both.pem", $"{issued.Certificate.ExportCertificatePem()}\n{key.ExportRSAPrivateKeyPem()}");
        var encryption = new PbeParameters(PbeEncryptionAlgorithm.Aes256Cbc, HashAlgorithmName.SHA256, 1000);
        string encryptedKey = Write("encrypted.pem", key.ExportEncryptedPkcs8PrivateKeyPem(Password, encryption));
        (string? KeyFile, string? Password, string Told)[] mismatches =
        [
            (plainKey, Password, $"CertificatePassword is set, but the key in {plainKey} has no password: unset CertificatePassword"),
            (null, Password, $"CertificatePassword is set, but the key in {both} has no password: unset CertificatePassword"),
            (encryptedKey, null, $"The key in {encryptedKey} is encrypted: give its password as CertificatePassword."),
        ];

        foreach (var (keyFile, password, told) in mismatches)
        {
            // Where no key file is given, the certificate file must hold the key itself, so
            // both.pem is used and the message names that file.
            var settings = new ServerSettings { CertificateFile = keyFile == null ? both : certificate, CertificateKeyFile = keyFile, CertificatePassword = password };
            var error = Assert.Throws<SettingsError>(() => ServerCertificate.Load(settings));
            Assert.StartsWith(told, error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', error.Message);
            Assert.DoesNotContain(Password, error.Message);
        }
    }

    /// <summary>
    /// Returns the full path, which the tests use both as a setting and as the text expected in
    /// messages. An existing file of that name is overwritten.
    /// </summary>
    private string Write(string name, string text)
    {
        File.WriteAllText(folder[name], text);
        return folder[name];
    }

    private string Write(string name, byte[] content)
    {
        File.WriteAllBytes(folder[name], content);
        return folder[name];
    }
}
