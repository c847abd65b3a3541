using Newtonsoft.Json;
using Vostrel.Engine.Storage;
using Vostrel.Input;
using Vostrel.Online;

namespace Vostrel.Core;

// A reply without what was asked for leaves its callback pending; a later request replaces it.
public partial class GameData
{
    private UnitRECInfo[]? uris;
    private ServerGameInfo? sgi;
    private bool isRefusedByServer;
    private Data.D_Void? whenRecordingsArrive;
    private Data.D_Void? whenServerInfoArrives;

    /// <summary>The online record as it was before the last reply.</summary>
    [JsonIgnore]
    public ServerGameInfo? lastSGI { get; private set; }

    public ServerGameInfo? GetServerGameInfo() => sgi;

    /// <summary>
    /// The server answered the last request for the online record with a refusal: it has no such game, or none that this user may
    /// see. Until an answer comes, nothing is known either way.
    /// </summary>
    public bool IsRefusedByServer() => isRefusedByServer;

    public UnitRECInfo[]? GetUnitRECInfoArray() => uris;

    /// <summary>Asks the server for the game's online record.</summary>
    public ClientControl.SendInfo LoadServerGameInfo(Data.D_Void? callback)
    {
        whenServerInfoArrives = callback;
        isRefusedByServer = false;
        return ClientControl.Send(new JsonTI { type = RequestType.GetGameRecord, content = gid?.id, userID = User.GetUserID() }, OnServerGameInfo);
    }

    /// <summary>Fetches recorded runs once: those of the given users, or else the world record's.</summary>
    public void LoadUnitRECInfo(Data.D_Void? callback, string[]? userID = null)
    {
        Log.Info("LoadUnitRECInfo");
        if (uris != null && lastSGI != null && sgi != null)
            Log.Info("无需重新载入单位录像");
        if (uris != null || gid?.id == null)
        {
            callback?.Invoke();
            return;
        }

        whenRecordingsArrive = callback;
        userID ??= sgi?.wri?.worldRecordID is { } holder ? [holder] : null;
        ClientControl.Send(new JsonTI { type = RequestType.GetRecordings, content = gid.id, contents = userID, gid = gid }, OnRecordings);
    }

    private void OnServerGameInfo(JsonTI? reply)
    {
        if (reply?.sgi == null)
        {
            isRefusedByServer = reply?.IsError() == true;
            return;
        }

        lastSGI = sgi;
        sgi = reply.sgi;
        sgi.si = reply.si ?? sgi.si;
        sgi.ci = reply.ci ?? sgi.ci;
        Data.CallOnce(ref whenServerInfoArrives);
    }

    private void OnRecordings(JsonTI? reply)
    {
        var recordings = reply?.uris ?? (reply?.uri is { } single ? [single] : null);
        if (recordings == null)
            return;

        uris = recordings;
        Log.Info($"加载单位录像结束！{recordings.Length}");
        Data.CallOnce(ref whenRecordingsArrive);
    }
}
