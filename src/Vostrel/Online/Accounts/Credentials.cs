using System.Security.Cryptography;
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

/// <summary>The secrets of this installation. Signing out deletes only the linked password; the others belong to the device.</summary>
internal static class Credentials
{
    private const string InstallCodeName = "install-code";
    private const string LinkedPasswordName = "linked-password";

    public static CredentialStore Store => new($"{Data.BasePath}/Credentials");

    /// <summary>Once a password has bound it to an account, this code alone signs that account in.</summary>
    public static string InstallCode => field ??= LoadInstallCode();

    /// <summary>
    /// The password last typed into the linked login. People reuse passwords, so it is kept only where the store encrypts it; a copy
    /// that an earlier version wrote in the clear is deleted on sight.
    /// </summary>
    public static string? LinkedPassword
    {
        get
        {
            string? password = null;
            Try(() =>
            {
                if (CredentialStore.Encrypts)
                    password = Store.Read(LinkedPasswordName);
                else
                    Store.Delete(LinkedPasswordName);
            });
            return password;
        }
    }

    /// <summary>False when the store could not be reached; where it cannot encrypt, the password is not kept and that is no failure.</summary>
    public static bool RememberLinkedPassword(string password) => !CredentialStore.Encrypts || Try(() => Store.Write(LinkedPasswordName, password));

    /// <summary>Signing out takes the linked password with it.</summary>
    public static void ForgetLinkedPassword() => Try(() => Store.Delete(LinkedPasswordName));

    /// <summary>128 unguessable bits as hexadecimal digits.</summary>
    public static string NewCode() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    /// <summary>Where the store fails, the code lasts for this run only, and the next start asks the user to sign in again.</summary>
    private static string LoadInstallCode()
    {
        string code = NewCode();
        Try(() =>
        {
            if (Store.Read(InstallCodeName) is { Length: > 0 } stored)
                code = stored;
            else
                Store.Write(InstallCodeName, code);
        });
        return code;
    }

    private static bool Try(Action access)
    {
        try
        {
            access();
            return true;
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            Log.Error($"[Credentials] {error.Message}");
            return false;
        }
    }
}
