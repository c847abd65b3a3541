using System.Buffers;
using System.Text.Json;

namespace Vostrel.Server.Accounts;

/// <summary>
/// Reads the sign-in id of a message off its bytes, as far as they have come, without making the message of them: a listener tells
/// a stranger from a player before it holds a large frame or reads it into objects.
/// </summary>
internal static class SignInIdReader
{
    /// <summary>Whether the bytes tell the sign-in id at the end of these members, or tell that none is there.</summary>
    /// <param name="json">The bytes that have come; they may end anywhere.</param>
    /// <param name="isAll">No more bytes will be looked at, so whatever is still open shows no sign-in.</param>
    /// <param name="path">The names of the members that lead from the outermost object to the id, the id's own last.</param>
    /// <param name="signInId">The id, or null when none is there or it is no text.</param>
    public static bool TryFind(ReadOnlySequence<byte> json, bool isAll, ReadOnlySpan<byte[]> path, out string? signInId)
    {
        signInId = null;
        var reader = new Utf8JsonReader(json, isFinalBlock: false, state: default);
        try
        {
            if (!reader.Read())
                return isAll;
            foreach (byte[] name in path)
            {
                if (Enter(ref reader, name) is not { } isThere)
                    return isAll;
                if (!isThere)
                    return true;
            }

            signInId = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            return true;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            // Whatever it is, it shows no sign-in. The reader's text of a name or of the id throws the second when its bytes, or the
            // characters that it escapes, are no UTF-8 text.
            signInId = null;
            return true;
        }
    }

    /// <summary>
    /// Moves from the start of an object to the value of its member of that name: false when it is no object or has no such
    /// member, null when the bytes end first.
    /// </summary>
    private static bool? Enter(ref Utf8JsonReader reader, ReadOnlySpan<byte> name)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            return false;

        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
                return false;

            bool isNamed = reader.ValueTextEquals(name);
            if (!reader.Read())
                return null;
            if (isNamed)
                return true;
            if (!reader.TrySkip())
                return null;
        }

        return null;
    }
}
