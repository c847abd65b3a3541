namespace Vostrel.Server.Requests;

/// <summary>What a request demands of its sender. Whether a game or a message is the sender's own is for the handler to check.</summary>
internal enum Right
{
    Anyone,

    /// <summary>Signed in.</summary>
    User,

    /// <summary>Signed in and not banned, as all rights below also demand.</summary>
    Member,

    /// <summary>Has an administrator's record, whatever it allows.</summary>
    Moderator,
    SetGames,
    EditGames,
    DeleteGames,
    SetTags,
    Recommend,
    DeleteMessages,
    DeleteRankings,
    JudgeRankings,
    JudgeGames,
    ModerateChat,
    ApproveEntries,
    WithdrawEntries,

    /// <summary>Holds every right.</summary>
    Administrator,
}
