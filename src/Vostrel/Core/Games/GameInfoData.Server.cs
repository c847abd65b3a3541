using Newtonsoft.Json;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Core;

public partial class GameInfoData
{
    /// <summary>
    /// The file's entry: for a game of the server, the server's record of it; for a game of a local list, its folder's creation and
    /// last-write times. It is no sign that the server knows the game.
    /// </summary>
    [JsonIgnore]
    public GameFileInfo? gfi;

    private string? label;
    private string? serverFullPath;
    private ClearanceInfo? sci;
    private bool loadSCIEnd;
    private D_GameInfoData? whenClearanceArrives;

    public delegate void D_GameInfoData(GameInfoData gid);

    /// <summary>Whether the record describes a game on the server.</summary>
    [JsonIgnore]
    public bool IsLocatedOnTheServer { get; set; }

    /// <summary>A short text shown beside the game in lists.</summary>
    public string? GetLabel() => label;

    public void SetLabel(string? text) => label = text;

    public string? GetServerFullPath() => serverFullPath;

    public void SetServerFullPath(string? path) => serverFullPath = path;

    /// <summary>The signed-in user's clear of this game, as the server knows it.</summary>
    public ClearanceInfo? GetServerClearanceInfo() => sci;

    public void SetServerClearanceInfo(ClearanceInfo? ci) => sci = ci;

    /// <summary>Fetches the user's clear once, and calls back whether or not there is one.</summary>
    public void LoadServerClearanceInfo(D_GameInfoData? callback)
    {
        if (loadSCIEnd)
        {
            callback?.Invoke(this);
            return;
        }

        whenClearanceArrives = callback;
        ClientControl.Send(new JsonTI { type = RequestType.GetClearance, content = id, userID = User.GetUserID() }, OnClearanceInfo);
    }

    private void OnClearanceInfo(JsonTI? reply)
    {
        loadSCIEnd = true;
        sci = reply?.ci ?? sci;
        var callback = whenClearanceArrives;
        whenClearanceArrives = null;
        callback?.Invoke(this);
    }
}
