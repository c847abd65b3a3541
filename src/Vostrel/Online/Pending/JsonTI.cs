/*
 * Carries a request or a reply as a bag of optional fields, which stay null until someone sets
 * them.
 */
using Vostrel.Core;
using Vostrel.Input;
using Vostrel.Play;

namespace Vostrel.Online;

// TODO(online): the real JsonTI
public partial class JsonTI
{
    public string? type;
    public string? content;
    public string? userID;
    public string[]? contents;
    public GameInfoData? gid;
    public ServerGameInfo? sgi;
    public ServerInfo? si;
    public ClearanceInfo? ci;
    public UnitRECInfo? uri;
    public UnitRECInfo[]? uris;

    public GameArchive.ServerSaveDataArray? ssda;

    public string? label;

    public string? error;

    public UserInfo? userInfo;

    public RankingList? rl;

    /// <summary>
    /// Either sign is enough. With content "X" and a null error this is true while GetErrorText
    /// returns null, and an empty error string counts too, because only null is tested.
    /// </summary>
    public bool IsError() => content == "X" || error != null;

    public string? GetErrorText() => error;
}
