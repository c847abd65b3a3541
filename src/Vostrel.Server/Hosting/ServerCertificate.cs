using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Vostrel.Server.Hosting;

/// <summary>The certificate that the listeners show, read once at the start from the operator's file.</summary>
internal static class ServerCertificate
{
    private const int DerSequence = 0x30;
    private const string KeyLabel = "PRIVATE KEY";
    private const string EncryptedKeyLabel = "ENCRYPTED PRIVATE KEY";

    /// <summary>Null when no certificate is set, and the listeners speak plain TCP.</summary>
    /// <exception cref="SettingsError">The file cannot be read, the password does not open it, or it holds no private key.</exception>
    public static X509Certificate2? Load(ServerSettings settings)
    {
        if (string.IsNullOrEmpty(settings.CertificateFile))
            return null;

        X509Certificate2 certificate;
        try
        {
            certificate = Read(settings.CertificateFile, settings.CertificateKeyFile, settings.CertificatePassword);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException
            && NullIfEmpty(settings.CertificateKeyFile) is { } keyFile && !File.Exists(keyFile) && File.Exists(settings.CertificateFile))
        {
            // The reader's message names the key's path without saying which setting gave it, and the line would blame the
            // certificate.
            throw new SettingsError($"The key file {TypedWords.Shown(keyFile)} cannot be used: it is missing, or this user may not reach it.");
        }
        catch (Exception error) when (error is CryptographicException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The messages of these name the file and the fault, never the password; the file is shown as a typed word, as a
            // setting given without its value may have taken a secret one for it.
            throw new SettingsError($"The certificate {TypedWords.Shown(settings.CertificateFile)} cannot be used: "
                + TypedWords.Shown(OneLine(error.Message)));
        }

        if (certificate.HasPrivateKey)
            return certificate;

        certificate.Dispose();
        throw new SettingsError($"The certificate {TypedWords.Shown(settings.CertificateFile)} holds no private key. Give its key as CertificateKeyFile.");
    }

    private static X509Certificate2 Read(string file, string? keyFile, string? password)
    {
        if (!IsPem(file))
            return X509CertificateLoader.LoadPkcs12FromFile(file, password);

        CheckPassword(NullIfEmpty(keyFile) ?? file, !string.IsNullOrEmpty(password));
        return string.IsNullOrEmpty(password)
            ? X509Certificate2.CreateFromPemFile(file, NullIfEmpty(keyFile))
            : X509Certificate2.CreateFromEncryptedPemFile(file, password, NullIfEmpty(keyFile));
    }

    /// <summary>
    /// Refuses a password given for a PEM key that has none, or none given for one that has: the reader would blame the key as damaged.
    /// The first is easy to meet, since making a PKCS#12 file of the same key leaves the password in the environment.
    /// </summary>
    private static void CheckPassword(string keyFile, bool hasPassword)
    {
        var labels = new List<string>();
        ReadOnlySpan<char> rest = File.ReadAllText(keyFile);
        while (PemEncoding.TryFind(rest, out var fields))
        {
            labels.Add(rest[fields.Label].ToString());
            rest = rest[fields.Location.End..];
        }

        bool isEncrypted = labels.Contains(EncryptedKeyLabel);
        bool isPlain = labels.Any(label => label.EndsWith(KeyLabel, StringComparison.Ordinal) && label != EncryptedKeyLabel);
        if (hasPassword && isPlain && !isEncrypted)
            throw new SettingsError($"{nameof(ServerSettings.CertificatePassword)} is set, but the key in {TypedWords.Shown(keyFile)} has no password: unset "
                + $"{nameof(ServerSettings.CertificatePassword)} ({ServerSettings.EnvironmentPrefix}{nameof(ServerSettings.CertificatePassword)} too) for a key without one.");
        if (!hasPassword && isEncrypted && !isPlain)
            throw new SettingsError($"The key in {TypedWords.Shown(keyFile)} is encrypted: give its password as {nameof(ServerSettings.CertificatePassword)}.");
    }

    // PKCS#12 is binary and begins with a DER sequence. PEM is text, and may carry lines of its own before the first block.
    private static bool IsPem(string file)
    {
        using var stream = File.OpenRead(file);
        return stream.ReadByte() != DerSequence;
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
