using Microsoft.EntityFrameworkCore;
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

    /// <summary>What a store of a text with NUL in it is refused with where the database's text cannot hold one.</summary>
    internal const string NoNul = "存档内容含有空字符，无法保存";

    /// <summary>
    /// A save's text of up to this many bytes is short: it may be read whole before its answer is made (<see cref="HeldTexts"/>), as
    /// a string that stays out of the heap for large objects, since a query of its own would cost more than the text; a longer one
    /// is read a part at a time as the answer is made.
    /// </summary>
    private const int ShortText = 16 * 1024;

    /// <summary>
    /// What one answer holds of short texts together, in bytes: they are read whole only while their sum stays within this, and the
    /// rest a part at a time as the long ones are. Without a bound, an account's 2,900 saves of 16 KB, within its quota, made an
    /// answer of 45 MB that held all of them at once, as characters of twice their bytes, and allocated 2.47 times its size.
    /// </summary>
    private const int HeldTexts = 1024 * 1024;

    private IQueryable<CloudSave> Mine => Db.CloudSaves.Where(save => save.AccountId == Me.Id);

    [Query(RequestType.ListCloudSaves, Right.User, MayRunAgain = true, CarriesSaves = true)]
    public JsonTI List(JsonTI request)
    {
        string group = GroupOf(request.content);
        if (request.label != "LoadData")
        {
            var listed = Listed(Newest(group)).AsEnumerable();
            return new JsonTI { data = new CloudArchiveSystem.CloudArchiveInfoArray { cais = [.. listed.Select(InfoOf)] } };
        }

        return Placed(context => new CloudSaves(context), (saves, answer) => saves.AllOf(group, answer));
    }

    [Query(RequestType.GetCloudSaveInfo, Right.User)]
    public JsonTI GetInfo(JsonTI request) =>
        new() { data = InfoOf(Existing(Listed(Mine.Where(save => save.Key == request.content)).FirstOrDefault())) };

    [Query(RequestType.GetCloudSave, Right.User, MayRunAgain = true, CarriesSaves = true)]
    public JsonTI Get(JsonTI request)
    {
        var info = Given(request.GetData<CloudArchiveSystem.CloudArchiveInfo>());
        string group = GroupOf(info.parentKey);
        return Placed(context => new CloudSaves(context), (saves, answer) => saves.OneOf(group, info.key, answer));
    }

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
        string key = Text(info.key, MaxKeyLength, Answers.DoNotRetry);
        var stored = Db.CloudSaves.Find(Me.Id, group, key);

        // A device that lags behind must not undo progress made on another. A save not stored yet is no progress: compared with none,
        // a progress below 0 left an empty save, stored past the quota.
        bool countsProgress = info.type == CloudArchiveSystem.CloudArchiveInfo.GameSaveType || info.key == AchievementsKey;
        if (countsProgress && stored != null && info.value < stored.Progress)
            return Done;

        var save = stored ?? Added(group, key);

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
    public JsonTI GetTexts(JsonTI request) => Placed(context => new CloudSaves(context), (saves, answer) => saves.TextsOf(answer));

    /// <summary>The answer of all the group's saves, with their texts; in the snapshot.</summary>
    private JsonTI AllOf(string group, PlacedAnswer answer)
    {
        var saves = Listed(Newest(group)).ToList();
        var held = ShortTexts(group, saves);
        return new JsonTI
        {
            data = new CloudArchiveSystem.CloudArchiveInfoArray
            {
                cais = [.. saves.Select(InfoOf)],
                cads = [.. saves.Select(save => DataOf(save, Place(answer, save, held)))],
            },
        };
    }

    /// <summary>The answer of one save, with its text; in the snapshot.</summary>
    private JsonTI OneOf(string group, string? key, PlacedAnswer answer)
    {
        var named = Mine.Where(save => save.Group == group && save.Key == key);
        var save = Existing(Listed(named).FirstOrDefault());
        var held = ShortTexts(group, [save]);
        return new JsonTI { data = DataOf(save, Place(answer, save, held)) };
    }

    /// <summary>The answer of the old saves, with their texts; in the snapshot.</summary>
    private JsonTI TextsOf(PlacedAnswer answer)
    {
        var saves = Listed(Newest(PlainTexts)).ToList();
        var held = ShortTexts(PlainTexts, saves);
        return new JsonTI
        {
            ssda = new()
            {
                ssds = [.. saves.Select(save => new GameArchive.ServerSaveData
                {
                    key = save.Key,
                    json = Place(answer, save, held),
                })],
            },
        };
    }

    /// <summary>Clients store under one spelling of the app-wide group and list under another.</summary>
    private static string GroupOf(string? key) =>
        AppWide.Equals(key, StringComparison.OrdinalIgnoreCase) ? AppWide : Text(key, MaxKeyLength, Answers.DoNotRetry);

    private static string? Shortened(string? text) => text?.Length > MaxKeyLength ? text[..MaxKeyLength] : text;

    private static T Existing<T>(T? save) where T : class => save ?? throw new NotFound("云存档不存在");

    private static CloudArchiveSystem.CloudArchiveInfo InfoOf(Listing save) =>
        new()
        {
            name = save.Name,
            key = save.Key,
            type = save.Type,
            parentKey = save.Group,
            value = save.Progress,
            saveTime = WireTime.Of(save.SavedAt),
        };

    /// <param name="json">The save's text, or its stand-in.</param>
    private static CloudArchiveSystem.CloudArchiveData DataOf(Listing save, string json) => new() { cai = InfoOf(save), json = json };

    /// <summary>The saves without their texts.</summary>
    private static IQueryable<Listing> Listed(IQueryable<CloudSave> saves) => saves.Select(save => new Listing(
        save.Group, save.Key, save.Name, save.Type, save.Progress, save.SavedAt, save.Size));

    private IQueryable<CloudSave> Newest(string group) => Mine.Where(save => save.Group == group).OrderByDescending(save => save.SavedAt);

    private CloudSave Named(JsonTI request)
    {
        var info = Given(request.GetData<CloudArchiveSystem.CloudArchiveInfo>());
        return Existing(Db.CloudSaves.Find(Me.Id, GroupOf(info.parentKey), info.key));
    }

    private CloudSave FindOrAdd(string group, string? key)
    {
        string named = Text(key, MaxKeyLength, Answers.DoNotRetry);
        return Db.CloudSaves.Find(Me.Id, group, named) ?? Added(group, named);
    }

    private CloudSave Added(string group, string key) => Db.Add(new CloudSave { AccountId = Me.Id, Group = group, Key = key }).Entity;

    /// <summary>
    /// Reads whole, in one query, the texts of the listed saves of the group that are short, in the order listed while together they
    /// stay within <see cref="HeldTexts"/>; the others are read as their answer is made. In the snapshot that listed them.
    /// </summary>
    /// <returns>The texts read, by the saves' keys.</returns>
    private Dictionary<string, string> ShortTexts(string group, IEnumerable<Listing> saves)
    {
        var keys = new List<string>();
        long sum = 0;
        foreach (var save in saves.Where(save => save.Size <= ShortText))
        {
            if (sum + save.Size > HeldTexts)
                break;
            keys.Add(save.Key);
            sum += save.Size;
        }

        return keys.Count == 0
            ? []
            : Mine.Where(save => save.Group == group && keys.Contains(save.Key)).Select(save => new { save.Key, save.Json })
                .ToDictionary(save => save.Key, save => save.Json);
    }

    /// <summary>
    /// Gives the stand-in for a save's text: one read whole beforehand goes into its place as it was read, any other is read there
    /// a part at a time, in the snapshot that listed it, so that it is whole however often it is stored meanwhile.
    /// </summary>
    /// <param name="held">The short texts read whole, by the saves' keys.</param>
    private string Place(PlacedAnswer answer, Listing save, Dictionary<string, string> held) =>
        held.TryGetValue(save.Key, out string? text)
            ? answer.Text(() => [text.AsMemory()], save.Size)
            : answer.Text(() => Database.ReadSaveText(Db, Me.Id, save.Group, save.Key), save.Size);

    private JsonTI Fill(CloudSave save, string json)
    {
        bool hasNul = json.Contains('\0');
        Refusal.Unless(!hasNul || Db.Database.IsSqlite(), NoNul, Answers.DoNotRetry);
        // A text with NUL goes in as its bytes below, since no command may carry it as a text (NulRefusal).
        (save.Json, save.Size, save.SavedAt) = (hasNul ? "" : json, Encoding.UTF8.GetByteCount(json), Now);
        Db.SaveChanges();
        if (hasNul)
            WriteWithNul(save, json);
        var usage = Db.CloudUsages.Find(Me.Id) ?? throw new InvalidOperationException($"{Me.Id} has stored a save without its usage.");
        bool fits = usage.Saves <= MaxEntries && usage.Bytes <= (long)Settings.MaxCloudMegabytesPerUser * ServerSettings.Megabyte;
        Refusal.Unless(fits, "云存档空间已满", Answers.DoNotRetry);
        return Done;
    }

    /// <summary>
    /// Writes the text as its UTF-8 bytes, which SQLite takes as they are: a long text bound as a string was cut at its first NUL on
    /// its way in, though its size was counted whole. Read back, the stored bytes make the same text, NULs and all.
    /// </summary>
    private void WriteWithNul(CloudSave save, string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        Db.Database.ExecuteSql(
            $"""UPDATE "CloudSaves" SET "Json" = CAST({bytes} AS TEXT) WHERE "AccountId" = {save.AccountId} AND "Group" = {save.Group} AND "Key" = {save.Key}""");
    }

    /// <param name="Size">The text's length in bytes.</param>
    private sealed record Listing(string Group, string Key, string? Name, string? Type, long Progress, DateTime SavedAt, long Size);
}
