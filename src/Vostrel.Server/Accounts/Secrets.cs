using System.Security.Cryptography;
using System.Text;

namespace Vostrel.Server.Accounts;

/// <summary>Makes secrets, and the hashes that are stored in their place.</summary>
internal static class Secrets
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static string NewToken() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    /// <summary>For random tokens, which need neither salt nor slowness.</summary>
    public static string HashToken(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>"iterations.salt.hash", so that the cost can be raised without locking anyone out.</summary>
    public static string HashPassword(string password, int iterations)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return $"{iterations}.{Convert.ToBase64String(salt)}.{Convert.ToBase64String(Derive(password, salt, iterations))}";
    }

    public static bool Matches(string password, string? stored) =>
        stored?.Split('.') is [var iterations, var salt, var hash] &&
        CryptographicOperations.FixedTimeEquals(Derive(password, Convert.FromBase64String(salt), int.Parse(iterations)),
            Convert.FromBase64String(hash));

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA512, HashBytes);
}
