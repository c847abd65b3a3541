using System.Text;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Accounts;

/// <summary>Each user's private copies of saves and settings.</summary>
internal sealed class CloudSaves(RequestContext context) : Topic(context)
{
    private const string AppWide = "AutoSYNC";
    private const string PlainTexts = "";
    private const string AchievementsKey = "[AchievementData]";
    private const int SavesPerGame = 3;
    private const int MaxEntries = 3000;
    private const int MaxKeyLength = 200;

    private IQueryable<CloudSave> Mine => Db.CloudSaves.Where(save => save.AccountId == Me.Id);

    [Query(RequestType.ListCloudSaves, Right.User, MayRunAgain = true, CarriesSaves = true)]
    public JsonTI List(JsonTI request)
    {
        var saves = Newest(GroupOf(request.content)).ToList();
        return new JsonTI
        {
            data = new CloudArchiveSystem.CloudArchiveInfoArray
            {
                cais = [.. saves.Select(InfoOf)],
                cads = request.label == "LoadData" ? [.. saves.Select(DataOf)] : null,
            },
        };
    }

    [Query(RequestType.GetCloudSaveInfo, Right.User)]
    public JsonTI GetInfo(JsonTI request) => new() { data = InfoOf(Existing(Mine.FirstOrDefault(save => save.Key == request.content))) };

    [Query(RequestType.GetCloudSave, Right.User, MayRunAgain = true, CarriesSaves = true)]
    public JsonTI Get(JsonTI request) => new() { data = DataOf(Named(request)) };

    [Change(RequestType.DeleteCloudSave, Right.User)]
    public JsonTI Delete(JsonTI request)
    {
        Db.Remove(Named(request));
        return Done;
    }

    [Change(RequestType.StoreCloudSave, Right.User)]
    public JsonTI Store(JsonTI request)
    {
        var entry = request.GetData<CloudArchiveSystem.CloudArchiveData>();
        Refusal.Unless(entry is { cai: not null, json: not null }, Refusal.Incomplete, Answers.DoNotRetry);
        var info = entry.cai;
        string group = GroupOf(info.parentKey);
        var save = FindOrAdd(group, info.key);

        // A device that lags behind must not undo progress made on another.
        bool countsProgress = info.type == CloudArchiveSystem.CloudArchiveInfo.GameSaveType || info.key == AchievementsKey;
        if (countsProgress && info.value < save.Progress)
            return Done;

        if (group != AppWide)
            Db.RemoveRange(Newest(group).Where(other => other.Key != save.Key).Skip(SavesPerGame - 1));
        (save.Name, save.Type, save.Progress) = (Shortened(info.name), Shortened(info.type), info.value);
        return Fill(save, entry.json);
    }

    [Change(RequestType.StoreOldSave, Right.User)]
    public JsonTI StoreText(JsonTI request)
    {
        Refusal.Unless(request.ssd?.json != null, Refusal.Incomplete, Answers.DoNotRetry);
        return Fill(FindOrAdd(PlainTexts, request.ssd.key), request.ssd.json);
    }

    [Query(RequestType.GetOldSaves, Right.User, MayRunAgain = true, CarriesSaves = true)]
    public JsonTI GetTexts(JsonTI request) =>
        new()
        {
            ssda = new() { ssds = [.. Newest(PlainTexts).Select(save => new GameArchive.ServerSaveData { key = save.Key, json = save.Json })] },
        };

    /// <summary>Clients store under one spelling of the app-wide group and list under another.</summary>
    private static string GroupOf(string? key) =>
        AppWide.Equals(key, StringComparison.OrdinalIgnoreCase) ? AppWide : Text(key, MaxKeyLength, Answers.DoNotRetry);

    private static string? Shortened(string? text) => text?.Length > MaxKeyLength ? text[..MaxKeyLength] : text;

    private static CloudSave Existing(CloudSave? save) => save ?? throw new NotFound("云存档不存在");

    private static CloudArchiveSystem.CloudArchiveInfo InfoOf(CloudSave save) =>
        new()
        {
            name = save.Name,
            key = save.Key,
            type = save.Type,
            parentKey = save.Group,
            value = save.Progress,
            saveTime = WireTime.Of(save.SavedAt),
        };

    private static CloudArchiveSystem.CloudArchiveData DataOf(CloudSave save) => new() { cai = InfoOf(save), json = save.Json };

    private IQueryable<CloudSave> Newest(string group) => Mine.Where(save => save.Group == group).OrderByDescending(save => save.SavedAt);

    private CloudSave Named(JsonTI request)
    {
        var info = Given(request.GetData<CloudArchiveSystem.CloudArchiveInfo>());
        return Existing(Db.CloudSaves.Find(Me.Id, GroupOf(info.parentKey), info.key));
    }

    private CloudSave FindOrAdd(string group, string? key) =>
        Db.CloudSaves.Find(Me.Id, group, Text(key, MaxKeyLength, Answers.DoNotRetry))
        ?? Db.Add(new CloudSave { AccountId = Me.Id, Group = group, Key = key }).Entity;

    private JsonTI Fill(CloudSave save, string json)
    {
        (save.Json, save.Size, save.SavedAt) = (json, Encoding.UTF8.GetByteCount(json), Now);
        Db.SaveChanges();
        bool fits = Mine.Count() <= MaxEntries
            && Mine.Sum(entry => entry.Size) <= (long)Settings.MaxCloudMegabytesPerUser * ServerSettings.Megabyte;
        Refusal.Unless(fits, "云存档空间已满", Answers.DoNotRetry);
        return Done;
    }
}
