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
        return ClientControl.Send(RecordRequest(), OnServerGameInfo);
    }

    /// <summary>
    /// Asks again for the online record, for a screen that shows it during the run. The answer becomes the game's record, the one that
    /// every screen reads and changes; <paramref name="arrived"/> hears of this answer alone, and whoever waits on an earlier request,
    /// such as the start of the run, still does. An answer without a record leaves the one there was.
    /// </summary>
    public ClientControl.SendInfo RefreshServerGameInfo(Data.D_Void arrived) => ClientControl.Send(RecordRequest(), reply =>
    {
        if (reply?.sgi is not { } record)
            return;

        TakeRecord(record, reply);
        arrived();
    });

    /// <summary>
    /// Fetches recorded runs once: those of the given users, or else the world record's. Gives the request, or null when the runs are
    /// here already or the game has no id, and the callback has run.
    /// </summary>
    public ClientControl.SendInfo? LoadUnitRECInfo(Data.D_Void? callback, string[]? userID = null)
    {
        Log.Info("LoadUnitRECInfo");
        if (uris != null && lastSGI != null && sgi != null)
            Log.Info("无需重新载入单位录像");
        if (uris != null || gid?.id == null)
        {
            callback?.Invoke();
            return null;
        }

        whenRecordingsArrive = callback;
        userID ??= sgi?.wri?.worldRecordID is { } holder ? [holder] : null;
        var request = new JsonTI { type = RequestType.GetRecordings, content = gid.id, contents = userID, gid = gid };
        return ClientControl.Send(request, OnRecordings);
    }

    private void OnServerGameInfo(JsonTI? reply)
    {
        if (reply?.sgi is not { } record)
        {
            isRefusedByServer = reply?.IsError() == true;
            return;
        }

        TakeRecord(record, reply);
        Data.CallOnce(ref whenServerInfoArrives);
    }

    private JsonTI RecordRequest() => new() { type = RequestType.GetGameRecord, content = gid?.id, userID = User.GetUserID() };

    private void TakeRecord(ServerGameInfo record, JsonTI reply)
    {
        lastSGI = sgi;
        sgi = record;
        record.si = reply.si ?? record.si;
        record.ci = reply.ci ?? record.ci;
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
