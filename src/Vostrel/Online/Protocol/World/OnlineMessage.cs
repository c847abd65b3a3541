namespace Vostrel.Online;

/// <summary>The message types of ghosts and chat, in the online world and inside rooms.</summary>
public static class OnlineMessage
{
    // To the server.
    public const string Hello = "[CI]";
    public const string Upload = "[OL_U]";
    public const string Say = "[OI]";
    public const string Moderate = "[AOC]";
    public const string SetLatencyMode = "[SRIM]";

    // To a client.
    public const string Tuning = "[SI]";
    public const string Timing = "[SRID]";
    public const string Chunk = "[S]";
    public const string ChunkAcknowledged = "[SE]";
    public const string Line = "[I]";
    public const string Banned = "[B]";
    public const string ChatCooldown = "[MOIST]";

    public static bool IsServerOnly(string? type) =>
        type is Tuning or Timing or Chunk or ChunkAcknowledged or Line or Banned or ChatCooldown;
}
