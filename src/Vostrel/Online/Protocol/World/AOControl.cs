namespace Vostrel.Online;

/// <summary>An administrator's action against a player. Reports carry the same record.</summary>
public sealed class AOControl
{
    public const string Message = "[AO_I]";
    public const string Warning = "[AO_W]";
    public const string Ban = "[AO_B]";

    public string? id;
    public string? name;
    public string? targetID;
    public string? targetName;

    /// <summary>The offending line, and for a report the log around it.</summary>
    public string? targetInfo;
    public string? type;

    /// <summary>The text of a <see cref="Message"/>.</summary>
    public string? info;
}
