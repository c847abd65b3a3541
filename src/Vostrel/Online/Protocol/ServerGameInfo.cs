using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Frontend;
using Vostrel.Play;

namespace Vostrel.Online;

/// <summary>What the main server knows of a published game, and of the signed-in user's relation to it.</summary>
public sealed class ServerGameInfo
{
    private const float BytesPerMegabyte = 1024 * 1024;

    public ServerGameAttributeData? sga;

    /// <summary>The server asks older local copies to update themselves.</summary>
    public bool autoUpdate;
    public int ver;
    public int downloadTimes;
    public int clearanceTimes;
    public long fileSize;
    public WorldRecordInfo? wri;

    /// <summary>A notice to show when play starts.</summary>
    public string? info;
    public float timeAVG;
    public int deathAVG;

    // The user's own clear record and the game's world server. They arrive beside this record, in the envelope.
    [JsonIgnore] public ClearanceInfo? ci;
    [JsonIgnore] public ServerInfo? si;

    public int like;
    public int disLike;

    /// <summary>The followers of the game's author.</summary>
    public int fansCount;
    public int vote;
    public int score;

    /// <summary>Not null, though perhaps empty, when the game is one of the user's favourites.</summary>
    public string[]? favorites;
    public string? tag;

    /// <summary>The users who recommended the game, joined by ampersands.</summary>
    public string? ru;
    public bool isLike;
    public bool isDisLike;
    public bool isLikeUser;
    public bool isClearance;

    /// <summary>The players' rating, ten to a band; below 1 when unrated.</summary>
    public int difficulty;
    public string? difText;

    private static ExtendedSetInfoData Settings => ExtendedSetInfoData.GetInstance();

    /// <summary>The download count as shown.</summary>
    public string GetDTText() => Settings.hideDT ? "?" : downloadTimes.ToString();

    /// <summary>The clear count as shown.</summary>
    public string GetCTText() => Settings.hideCT ? "?" : clearanceTimes.ToString();

    public float GetFileSize_M() => fileSize / BytesPerMegabyte;

    public int GetVote() => int.Max(vote, 0);

    public int GetScore() => int.Max(score, 0);

    public int GetLike() => like - disLike;

    public string GetDifficultyText()
    {
        if (Settings.hideDif)
            return "?";
        return difText ?? (difficulty < 1 ? "未知" : $"{UI_DifficultySetPanel.GetDifficultyLabel(difficulty)}({difficulty})");
    }

    /// <summary>The clear rate, as a share of the downloads.</summary>
    public float GetCR() => downloadTimes == 0 ? 0 : (float)clearanceTimes / downloadTimes;

    /// <summary>The clear rate as shown: whole per cent, but two decimals for hard games below 10%.</summary>
    public string GetCRText()
    {
        if (Settings.hideCR)
            return "?%";
        var percent = GetCR() * 100;
        return percent is > 0 and < 10 ? $"{percent:f2}%" : $"{(int)percent}%";
    }
}
