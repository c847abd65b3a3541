using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>A line of chat. One without a speaker's id comes from the server itself.</summary>
public sealed class OnlineInfo
{
    public string? roomID;
    public string? playerName;
    public string? playerID;
    public UserInfo? playerInfo;

    /// <summary>What was typed.</summary>
    public string? inputContent;

    /// <summary>What is shown.</summary>
    public string? content;

    /// <summary>A game that the line invites others to.</summary>
    public GameInfoData? gid;

    /// <summary>The game that the speaker is playing.</summary>
    public GameInfoData? cgid;
    public AchievementSystem.AchievementInfo? title;

    /// <summary>Shortens a text to a length, where 0 is no limit.</summary>
    public static string Cut(string text, int maxLength)
    {
        if (maxLength <= 0 || text.Length <= maxLength)
            return text;

        return text[..(char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength)] + "...";
    }

    /// <summary>Makes this the user's line, whatever it said of its speaker before.</summary>
    public OnlineInfo SaidBy(UserInfo user, string text)
    {
        (playerID, playerName, playerInfo) = (user.id, user.name, user.WithoutSecrets());
        (inputContent, content) = (text, $"{(user.IsOLAdm() ? "*" : "")}[{user.name}]: {text}");
        return this;
    }
}
