using System.Security.Cryptography;
using System.Text;

namespace Vostrel.Engine.Storage;

/// <summary>
/// Keeps secrets out of the preferences, one file each. Windows encrypts them for the user; elsewhere only the user may read the files.
/// Both operations throw what file access throws, so that a secret which cannot be read just now is never taken for a missing one.
/// </summary>
public sealed class CredentialStore(string folder)
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Whether the secrets are encrypted on disk, not only closed to other users.</summary>
    public static bool Encrypts => OperatingSystem.IsWindows();

    public bool Holds(string name) => File.Exists(Path.Combine(folder, name));

    /// <summary>The secret, or null when there is none. One that another user or machine encrypted is set aside.</summary>
    public string? Read(string name)
    {
        string path = Path.Combine(folder, name);
        if (!File.Exists(path))
            return null;

        byte[] stored = File.ReadAllBytes(path);
        try
        {
            return Encoding.UTF8.GetString(
                OperatingSystem.IsWindows() ? ProtectedData.Unprotect(stored, null, DataProtectionScope.CurrentUser) : stored);
        }
        catch (CryptographicException)
        {
            Log.Warning($"The credential {name} cannot be decrypted and is set aside.");
            File.Move(path, $"{path}.{Guid.NewGuid():N}.unreadable");
            return null;
        }
    }

    public void Delete(string name)
    {
        if (Holds(name))
            File.Delete(Path.Combine(folder, name));
    }

    public void Write(string name, string secret)
    {
        string path = Path.Combine(folder, name);
        byte[] plain = Encoding.UTF8.GetBytes(secret);
        if (OperatingSystem.IsWindows())
        {
            AtomicFile.Write(path, ProtectedData.Protect(plain, null, DataProtectionScope.CurrentUser));
            return;
        }

        // The closed folder covers the moment between the file's creation and its own mode.
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, OwnerOnly | UnixFileMode.UserExecute);
        AtomicFile.Write(path, plain);
        File.SetUnixFileMode(path, OwnerOnly);
    }
}
