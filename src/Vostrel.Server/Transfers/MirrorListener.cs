/*
 * Runs each control connection by joining a PassiveChannel for the data, a MirrorSession for the
 * answers and Conversation.Run, which gets TakeLine to cut out commands and Obey to answer them.
 */
using System.Buffers;
using System.Text;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Transfers;

/// <summary>The FTP mirror's control connections.</summary>
internal sealed class MirrorListener(Database database, ServerSettings settings,
    TimeProvider clock, DataPorts ports, FloodGate gate, ILogger<MirrorListener> log) : ConnectionHandler
{
    private readonly ILogger drops = gate.Limit(log, "refusals");

    private const int MaxLineBytes = 2048;

    public override async Task OnConnectedAsync(ConnectionContext connection)
    {
        // Disposed with the conversation, so a data port left open goes back to its network's
        // share.
        using var channel = new PassiveChannel(settings, ports, connection, drops);
        var session = new MirrorSession(database, clock, channel, Reply);
        await Reply("220 Vostrel mirror");
        await Conversation.Run(connection, TimeSpan.FromSeconds(settings.IdleSeconds), TakeLine, (line, _) => session.Obey(line), drops);

        async Task Reply(string text)
        {
            // A peer that sends commands and never reads must not hold the connection for ever.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(settings.IdleSeconds));
            await connection.Transport.Output.WriteAsync(Encoding.UTF8.GetBytes(text + "\r\n"), timeout.Token);
        }
    }

    private static string? TakeLine(ref ReadOnlySequence<byte> buffer)
    {
        // Without a line end, all that has arrived is measured, so an endless command is refused
        // before it ends.
        var end = buffer.PositionOf((byte)'\n');
        var line = buffer.Slice(buffer.Start, end ?? buffer.End);
        if (line.Length > MaxLineBytes)
            throw new InvalidDataException("A command is too long.");
        if (end == null)
            return null;

        // Skips the line end too: "QUIT\r\n" takes 6 bytes and yields "QUIT". An unfinished line
        // leaves the buffer untouched until more arrives.
        buffer = buffer.Slice(line.Length + 1);
        return Encoding.UTF8.GetString(line).TrimEnd('\r');
    }
}
