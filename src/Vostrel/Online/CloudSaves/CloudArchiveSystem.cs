using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>Keeps copies of save archives, settings and achievements on the server. Entries go up one at a time, in order.</summary>
public sealed partial class CloudArchiveSystem : Component
{
    private static CloudArchiveSystem? instance;

    /// <summary>Game saves wait here for the main menu, since leaving a game cancels every request.</summary>
    private readonly List<CloudArchiveData> cacheList = [];
    private readonly Queue<CloudArchiveData> list = [];
    private UI_CloudArchivePanel? cap;
    private UI_CloudArchivePanel? countingOn;

    /// <summary>The entry on its way. After a failure it stays, and holds up the queue until the user retries.</summary>
    private CloudArchiveData? ccad;
    private ClientControl.SendInfo? upload;

    /// <summary>Why the entry on its way got no answer, once the client has said so.</summary>
    private string? unanswered;
    private int serverSYNCCount;
    private int serverSYNCEndCount;

    public enum ParentKeyType
    {
        AutoSYNC,
    }

    public static CloudArchiveSystem GetInstance() => instance = instance.Alive() ?? new SceneObject("CAS").Add<CloudArchiveSystem>();

    /// <summary>Forgets every upload that has not finished. The cache stays.</summary>
    public void Init()
    {
        list.Clear();
        (ccad, upload, serverSYNCCount, serverSYNCEndCount) = (null, null, 0, 0);
    }

    /// <summary>
    /// Drops what the account that signed out had waiting, as entries are dropped while nobody is signed in, and takes its report away: a
    /// failure left on screen went on offering a retry after the sign-out, in play alone and under the next sign-in.
    /// </summary>
    public static void ForgetSignedOutUser()
    {
        if (instance.Alive() is not { } service)
            return;

        service.Init();
        service.cap.Alive()?.Close();
    }

    /// <summary>Queues everything in the cache.</summary>
    public void LoadCacheList()
    {
        cacheList.ForEach(Add);
        cacheList.Clear();
    }

    /// <summary>Caches a game's save archive, whose stored text is <paramref name="json"/>.</summary>
    public void Save(GameArchiveData? gad, string json)
    {
        if (gad?.gadID == null)
            return;

        var info = new CloudArchiveInfo
        {
            name = $"关卡：{gad.initLevelName} - 游玩 {PlayTimeText(gad)}",
            key = gad.gadID,
            type = CloudArchiveInfo.GameSaveType,
            parentKey = gad.gameID,
            value = (long)gad.actualTime,
        };
        AddCache(new CloudArchiveData { cai = info, json = json });
    }

    /// <summary>Queues a record that belongs to no game.</summary>
    public void Save(string key, ParentKeyType pkt, string name, int value, string json) =>
        Add(new CloudArchiveInfo { key = key, parentKey = pkt.ToString(), name = name, value = value }, json);

    public void AddCache(CloudArchiveData? cad)
    {
        if (cad != null)
            cacheList.Add(cad);
    }

    /// <summary>Queues a text in the older, keyed form.</summary>
    public void Add(string key, string json) => Add(new CloudArchiveData { key = key, json = json });

    public void Add(CloudArchiveInfo cai, string json) => Add(new CloudArchiveData { cai = cai, json = json });

    /// <summary>Queues an entry, unless nobody is signed in.</summary>
    public void Add(CloudArchiveData cad)
    {
        if (User.GetUserInfo() == null || Data.IsIndieGame)
            return;

        list.Enqueue(cad);
        serverSYNCCount++;
        if (ccad != null)
            return;

        if (GetCAP() != countingOn)
            (countingOn, serverSYNCEndCount, serverSYNCCount) = (cap, 0, list.Count);
        ShowProgress();
        UploadNext();
    }

    public UI_CloudArchivePanel GetCAP() => cap = cap.Alive() ?? UI_CloudArchivePanel.Create();

    protected override void WhenCreated() => SceneObject.KeepAcrossScenes();

    /// <summary>A request can also end without any answer. Unless the indicator went with its scene, the user may then retry.</summary>
    protected override void EachFrame()
    {
        if (upload is not { isSendFailure: true })
            return;

        upload = null;
        if (cap != null)
            ShowFailure(unanswered ?? "连接服务器失败！", canRetry: true);
    }

    private static string PlayTimeText(GameArchiveData gad)
    {
        if (gad.initStrellVer < GameArchive.FirstVersionWithActualTime)
            return $"{(long)gad.time} 秒钟";
        return ExtendedSetInfoData.GetInstance().archiveUseSeconds ? $"{(long)gad.actualTime} 秒钟" : $"{(long)gad.actualTime / 60} 分钟";
    }

    private void UploadNext()
    {
        ccad = list.TryDequeue(out var next) ? next : null;
        Upload();
    }

    private void Upload()
    {
        if (ccad is not { } entry || upload != null)
            return;

        var request = entry.cai != null
            ? new JsonTI { type = RequestType.StoreCloudSave, data = entry }
            : new JsonTI { type = RequestType.StoreOldSave, ssd = new GameArchive.ServerSaveData { key = entry.key, json = entry.json } };
        request.userID = User.GetUserID();
        upload = ClientControl.Send(request, answer =>
        {
            if (ccad == entry)
                OnUploaded(answer);
        });

        // The indicator tells of a failure and offers the retry, so the client's notice of servers that are down, a modal box over
        // whatever the user is doing, would only repeat it.
        unanswered = null;
        upload.reportsFailure = true;
        upload.De_errorCallback = error => unanswered = ClientControl.SendInfo.ReasonOf(error);
    }

    private void OnUploaded(JsonTI? answer)
    {
        upload = null;
        if (answer == null || answer.IsError())
        {
            ShowFailure(answer?.error, canRetry: answer?.content != Answers.DoNotRetry);
            return;
        }

        serverSYNCEndCount++;
        ShowProgress();
        UploadNext();
    }

    private void ShowProgress()
    {
        GetCAP().SetText($"云存档同步：{serverSYNCEndCount}/{serverSYNCCount}");
        if (serverSYNCEndCount >= serverSYNCCount)
            GetCAP().Close();
    }

    private void ShowFailure(string? error, bool canRetry)
    {
        var indicator = GetCAP();
        indicator.OpenTextResizeTextForBestFit();
        indicator.SetText($"云存档同步失败：{error}{(canRetry ? " - (点击重试)" : "")}");
        if (canRetry)
            indicator.OpenTextClick(() => UI_Confirmed.Create("云存档", "是否需要重新同步云存档？", Upload));
    }
}
