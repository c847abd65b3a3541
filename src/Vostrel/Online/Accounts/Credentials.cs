using System.Security.Cryptography;
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

/// <summary>The secrets of this installation. Signing out deletes none of them.</summary>
internal static class Credentials
{
    private const string InstallCodeName = "install-code";
    private const string LinkedPasswordName = "linked-password";

    public static CredentialStore Store => new($"{Data.BasePath}/Credentials");

    /// <summary>Once a password has bound it to an account, this code alone signs that account in.</summary>
    public static string InstallCode => field ??= LoadInstallCode();

    /// <summary>The password last typed into the linked login.</summary>
    public static string? LinkedPassword
    {
        get
        {
            string? password = null;
            Try(() => password = Store.Read(LinkedPasswordName));
            return password;
        }
    }

    public static bool RememberLinkedPassword(string password) => Try(() => Store.Write(LinkedPasswordName, password));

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
