namespace Vostrel.Online;

/// <summary>The words that an answer's <see cref="JsonTI.content"/> may hold.</summary>
public static class Answers
{
    /// <summary>Also sent bare, in place of an envelope; then the request's callbacks do not run.</summary>
    public const string Failed = "X";
    public const string Yes = "Y";

    /// <summary>A toggle, such as a like, was switched off.</summary>
    public const string Withdrawn = "C";
    public const string NothingToSend = "N";
    public const string NoAccount = "Null";
    public const string SignInAgain = "ReLogin";
    public const string NameRefused = "JsonError";
    public const string RecordingWanted = "UREC";

    /// <summary>The account may upload a game without having cleared it.</summary>
    public const string DirectUpload = "Direct";
    public const string DoNotRetry = "UnRe";
    public const string AutoOpen = "autoOpen";
}
