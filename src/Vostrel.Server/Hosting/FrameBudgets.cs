namespace Vostrel.Server.Hosting;

/// <summary>The room that large frames share, on all listeners of this process, and that of large answers.</summary>
internal sealed class FrameBudgets(ServerSettings settings, TimeProvider clock)
{
    /// <summary>
    /// Enough for the reports of a clear and the recordings that come first on a connection, before it has shown who sent them, and
    /// for the first messages to the rooms, whose sign-in comes last; yet little beside what those who signed in may hold.
    /// </summary>
    private const int StrangersMegabytes = 8;

    public FrameBudget SignedIn { get; } = new((long)settings.MaxFramesInFlightMegabytes * ServerSettings.Megabyte, clock, keepsRoomForStanding: true);

    public FrameBudget Strangers { get; } = new((long)StrangersMegabytes * ServerSettings.Megabyte, clock);

    /// <summary>
    /// The large answers of the main and working servers, as many bytes as the frames of players: an answer is held as its bytes
    /// while it goes out, and a player's own cloud saves, a page of games or a record's recordings may each be tens of megabytes.
    /// </summary>
    public FrameBudget Answers { get; } = new((long)settings.MaxFramesInFlightMegabytes * ServerSettings.Megabyte, clock, keepsRoomForStanding: true);
}
