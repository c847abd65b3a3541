using System.Diagnostics.CodeAnalysis;

namespace Vostrel.Server.Requests;

/// <summary>
/// Ends a request whose subject is not there, such as a game or a user that the server does not know. The player reads it as an
/// error, but nothing was refused: it is an answer like a list that comes back empty, which the log leaves out.
/// </summary>
internal sealed class NotFound(string reason, string? code = null) : Refusal(reason, code)
{
    public static new void Unless([DoesNotReturnIf(false)] bool condition, string reason, string? code = null)
    {
        if (!condition)
            throw new NotFound(reason, code);
    }
}
