namespace Vostrel.Server.Hosting;

/// <summary>The room that large frames share, on all listeners of this process, and that of large answers.</summary>
internal sealed class FrameBudgets(ServerSettings settings, TimeProvider clock)
{
    /// <summary>
    /// Enough for the reports of a clear and the recordings that come first on a connection, before it has shown who sent them, and
    /// for the first messages to the rooms, whose sign-in comes last; yet little beside what those who signed in may hold.
    /// </summary>
    public const int StrangersMegabytes = 8;

    private const int AnswersPerFrame = 4;

    public FrameBudget SignedIn { get; } = new((long)settings.MaxFramesInFlightMegabytes * ServerSettings.Megabyte, clock, keepsRoomForStanding: true);

    public FrameBudget Strangers { get; } = new((long)StrangersMegabytes * ServerSettings.Megabyte, clock);

    /// <summary>
    /// The large answers of the main and working servers. An answer is held as its bytes, once, while a frame costs up to five
    /// times its size while it is read, so answers have four times the frames' room at a like cost: enough that one account's
    /// answer of tens of megabytes, such as all of its cloud saves, leaves room for other players' beside it.
    /// </summary>
    public FrameBudget Answers { get; } = new(
        (long)AnswersPerFrame * settings.MaxFramesInFlightMegabytes * ServerSettings.Megabyte, clock, keepsRoomForStanding: true);
}
