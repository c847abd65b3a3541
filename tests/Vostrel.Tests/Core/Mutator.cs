using System.Text;

namespace Vostrel.Tests.Core;

/// <summary>Damages files as disks, downloads and hostile authors do: flipped bits, lost and repeated stretches, and numbers out of range.</summary>
internal static class Mutator
{
    private static readonly byte[][] Tokens =
    [
        .. new[] { "-1", "0", "2147483647", "-2147483648", "99999999999999999999", "1e39", "NaN", "null", "true", "[]", "{}", "\"", "\\", "../", "/", "\0" }
            .Select(Encoding.UTF8.GetBytes),
    ];

    /// <summary>One to three damages, chosen by <paramref name="random"/>.</summary>
    public static byte[] Mutate(byte[] file, Random random)
    {
        var bytes = new List<byte>(file);
        int damages = random.Next(1, 4);
        for (int i = 0; i < damages; i++)
            Damage(bytes, random);
        return [.. bytes];
    }

    private static void Damage(List<byte> bytes, Random random)
    {
        if (bytes.Count == 0)
        {
            bytes.AddRange(Tokens[random.Next(Tokens.Length)]);
            return;
        }

        int at = random.Next(bytes.Count);
        int span = int.Min(random.Next(1, 65), bytes.Count - at);
        switch (random.Next(7))
        {
            case 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes[at] = (byte)random.Next(256);
                break;
            case 2:
                bytes.RemoveRange(at, span);
                break;
            case 3:
                bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, span));
                break;
            case 4:
                bytes.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case 5:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            default:
                ReplaceNumber(bytes, at, random);
                break;
        }
    }

    // Counts, sizes and indexes are where damage reaches deepest, so a run of digits becomes another number.
    private static void ReplaceNumber(List<byte> bytes, int from, Random random)
    {
        int start = bytes.FindIndex(from, IsDigit);
        if (start < 0)
            return;
        int end = bytes.FindIndex(start, digit => !IsDigit(digit));
        end = end < 0 ? bytes.Count : end;
        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Tokens[random.Next(5)]);
    }

    private static bool IsDigit(byte value) => value is >= (byte)'0' and <= (byte)'9';
}
