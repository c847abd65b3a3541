using System.Text;
using Vostrel.Engine.Storage;
using Vostrel.Online;
using Vostrel.Play;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Core;

/// <summary>Stores save archives in the preferences: one per numbered slot, or one per load mode when no slot is chosen.</summary>
public static class GameArchive
{
    public const string KEY = "[GameArchive]";

    /// <summary>The slot of the editor's test play before an upload.</summary>
    public const int UploadTestSlot = 1000;

    /// <summary>Archives created before this program version have no frame-clock play time to go by.</summary>
    public const float FirstVersionWithActualTime = 2.733f;

    /// <summary>
    /// Three minutes of play, as the hall's cloud-save help and its empty list tell players. The notice that makes a device the sync
    /// device speaks of ten minutes, and its wording stays as players know it; this is the rule that decides.
    /// </summary>
    private const float SecondsWorthACloudSave = 180;

    /// <summary>Lets saves reach the cloud. Set only around the save that is made on leaving a game.</summary>
    public static bool useServerSave;

    public static string GetKey(GameLoadMode glm, ExtendedGameInfoData egid) => GetKey(glm, egid.id);

    public static string GetKey(GameLoadMode glm, string? id) => $"{KEY}[{glm}]{id}";

    public static string GetKey(int index, string? gid) => $"{KEY}[{index}]{gid}";

    public static string GetKey(GameData gd) =>
        gd.gameArchiveIndex >= 0 ? GetKey(gd.gameArchiveIndex, gd.egid?.id) : GetKey(gd.Gli.loadMode, gd.egid?.id);

    /// <summary>Saves the running game's archive.</summary>
    public static void Save(GameData? gd)
    {
        if (gd == null || gd.IsNullData())
            return;

        var archive = gd.Gad;
        archive.saveCount++;
        if (gd.gameArchiveIndex >= 0)
            RecordInSlotTable(gd, archive);
        if (Store(GetKey(gd), archive, gd.gid?.name) is not { } json)
            return;

        if (Data.IsPC())
            WriteDesktopCopy(json);
        if (useServerSave && IsWorthACloudSave(archive))
        {
            Log.Info("服务器存档同步");
            CloudArchiveSystem.GetInstance().Save(archive, json);
        }
    }

    /// <summary>Puts an archive from elsewhere into a slot. Without <paramref name="gaad"/> the stored slot table is updated.</summary>
    public static void Save(int index, string id, GameArchiveData gad, GameArchiveArrayData? gaad)
    {
        gaad ??= GameArchiveArray.Load(id) ?? GameArchiveArrayData.Create();
        gaad.Save(index, gad);
        GameArchiveArray.Save(id, gaad);
        Store(GetKey(index, id), gad, id);
    }

    public static GameArchiveData? Load(GameData? gd)
    {
        if (gd == null || gd.IsNullData())
            return null;
        Log.Info($"载入存档 - {gd.gid?.name}-{GetKey(gd)}");
        return InternalData.Load<GameArchiveData>(GetKey(gd));
    }

    public static GameArchiveData? Load(GameLoadMode glm, ExtendedGameInfoData? egid) => Load(glm, egid?.id);

    public static GameArchiveData? Load(GameLoadMode glm, string? id) => id == null ? null : InternalData.Load<GameArchiveData>(GetKey(glm, id));

    public static GameArchiveData? Load(int index, string? id) => id == null ? null : InternalData.Load<GameArchiveData>(GetKey(index, id));

    /// <summary>Empties a slot, and its entry in <paramref name="gaad"/> when that is given.</summary>
    public static void Delete(int index, string? id, GameArchiveArrayData? gaad)
    {
        if (id == null)
            return;
        if (gaad != null)
        {
            gaad.Save(index, gad: null);
            GameArchiveArray.Save(id, gaad);
        }

        InternalData.Delete(GetKey(index, id));
    }

    /// <summary>Removes the game's current archive and leaves its slot table as it is.</summary>
    public static void Clear(GameData? gd)
    {
        if (gd == null || gd.IsNullData())
            return;
        InternalData.Delete(GetKey(gd));
        Log.Info($"清除存档 - {gd.gid?.name}-{GetKey(gd)}");
    }

    public static bool IsExists(string key) => InternalData.IsExists(key);

    public static bool ArchiveIsExists(string key) => IsExists(KEY + key);

    public static void ServerSave(string key, string json) => ServerData.ServerSave(key, json);

    private static void RecordInSlotTable(GameData gd, GameArchiveData archive)
    {
        var table = gd.gameArchiveDataArray ??= GameArchiveArrayData.Create();
        table.Save(gd.gameArchiveIndex, archive);
        table.Save(gd.gameArchiveIndex, GameArchiveArrayData.TimeLabel(Game.GetGameTime()));
        GameArchiveArray.Save(gd, table);
    }

    private static string? Store(string key, GameArchiveData archive, string? game)
    {
        Log.Info($"保存存档 - {game}-{key}");
        var json = InternalData.Save(key, archive);
        if (json == null)
            Log.Error($"保存存档错误 - {game}-{key}");

        // Players quit right after a save point, and not always cleanly.
        Preferences.Save();
        return json;
    }

    /// <summary>A readable copy of the latest save of any game. The program never reads it back, so the frame does not wait for it.</summary>
    private static void WriteDesktopCopy(string json) =>
        FileManager.WriterInBackground(Data.GameArchiveSavePath + "/GameArchiveData.gad", Encoding.UTF8.GetBytes(json));

    private static bool IsWorthACloudSave(GameArchiveData archive) =>
        archive.actualTime >= SecondsWorthACloudSave
        || (archive.initStrellVer < FirstVersionWithActualTime && archive.time >= SecondsWorthACloudSave);

    /// <summary>One preference key and its text, as the older cloud save carries them.</summary>
    public sealed class ServerSaveData
    {
        public string? key;
        public string? json;
    }

    public sealed class ServerSaveDataArray
    {
        public ServerSaveData[]? ssds;
    }
}
