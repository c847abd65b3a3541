using Vostrel.Core;
using Vostrel.Input;
using Vostrel.Online;

namespace Vostrel.Play;

/// <summary>The report of one clear, as the main server and rooms exchange it. The server fills the members with short names.</summary>
public sealed class ClearanceInfo
{
    /// <summary>The place in the ranking.</summary>
    public int r;

    /// <summary>The user's name.</summary>
    public string? n;

    /// <summary>The user's id.</summary>
    public string? u;

    /// <summary>The time in seconds.</summary>
    public float t;

    /// <summary>The deaths.</summary>
    public int d;

    /// <summary>The server holds a recording of the movement.</summary>
    public bool urec;

    /// <summary>The server holds a recording of the inputs.</summary>
    public bool urec_N;
    public List<GameArchiveData.PlayInfo>? piList;
    public List<PlayerInputRecordTool.PlayerInputRecordInfoArray>? piriaList;

    /// <summary>Who started the archive.</summary>
    public UserInfo? initUserInfo;
    public string? gadID;

    /// <summary>The game's version.</summary>
    public int v;
    public float time;
    public GameResourceData[]? grds;

    /// <summary>The ranking list that the win is for.</summary>
    public GameRLData? grld;
    public float actualTime;
    public string? clearanceTag;
    public string? clearanceTitle;
}
