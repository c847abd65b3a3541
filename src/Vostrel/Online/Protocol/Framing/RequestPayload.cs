using System.Text;
using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>What a frame to the main server holds: an empty transfer record between two "[T]", then the envelope.</summary>
public static class RequestPayload
{
    public const string Prefix = "[T]{}[T]";

    /// <summary>
    /// What a server reads of a frame before it knows who sent it. Every request that needs no sign-in fits in it; a larger frame
    /// counts as a stranger's unless its sign-in id comes within it or its connection has already shown a live one.
    /// </summary>
    public const int ReadBeforeSignIn = 16 * 1024;

    /// <param name="request">The envelope.</param>
    /// <param name="ignore">Leaves out members that are 0 or false.</param>
    public static string Write(JsonTI request, bool ignore = true) => Prefix + XJson.ToJson(request, ignore);

    private static readonly byte[] PrefixBytes = Encoding.UTF8.GetBytes(Prefix);

    /// <summary>The envelope, or null when the payload is no request.</summary>
    public static JsonTI? Read(string payload)
    {
        try
        {
            return payload.StartsWith(Prefix, StringComparison.Ordinal) ? XJson.ToObject<JsonTI>(payload[Prefix.Length..]) : null;
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            return null;
        }
    }

    /// <summary>As <see cref="Read(string)"/>, from the payload's UTF-8, which is read where it lies.</summary>
    public static JsonTI? Read(ArraySegment<byte> payload)
    {
        try
        {
            return payload.AsSpan().StartsWith(PrefixBytes) ? XJson.ToObject<JsonTI>(payload[PrefixBytes.Length..]) : null;
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            return null;
        }
    }
}
