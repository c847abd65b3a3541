/*
 * Keeps what has happened in an archive: completions by game id, a log of plays, input recordings,
 * and awarded tags and titles. Log entries and recordings are stamped from the archive's own
 * clocks and the death counter, so those must be current before the call. The collections are
 * created at the first addition and are null until then.
 */
using Newtonsoft.Json;
using Vostrel.Engine.Storage;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Core;

// Completions, the log of plays, input recordings, and the tags and titles that scripts award.
public sealed partial class GameArchiveData
{
    /// <summary>
    /// Applies to x and y separately, so it describes a square around the last start, not a circle.
    /// </summary>
    private const float SameRecordingStartDistance = 0.05f;

    /// <summary>This game's completion; before the first win an empty record that is not kept.</summary>
    [JsonIgnore]
    public ClearanceData CD
    {
        // A caller that fills in the empty record must assign it back, or its changes are lost.
        get => cd ?? new ClearanceData();
        set => cd = value;
    }

    private static string WorldTime => DateTime.Now.ToString("yyyy-MM-dd HH:mm");

    private static float Deaths => GameResourceManager.TGetResource(Game.DeathCounter);

    public ClearanceData? GetClearanceData(string? id) => id == null ? null : ClearanceDataDic?.GetValueOrDefault(id);

    /// <summary>
    /// An entry with the same game id is overwritten without comparing the two, and a completion
    /// without an id is only logged.
    /// </summary>
    public void AddClearanceData(ClearanceData cd)
    {
        Log.Info("Add: " + cd.gameID);
        if (cd.gameID != null)
            (ClearanceDataDic ??= [])[cd.gameID] = cd;
    }

    /// <summary>Logs a start or a win of play.</summary>
    public void AddPlayInfo() => (piList ??= []).Add(new PlayInfo
    {
        gVer = Data.GetGameVer(),
        lVer = Data.GetLevelVer(),
        lgVer = Data.GetLevelGameVer(),
        frame = frame,
        time = time,
        death = Deaths,
        actualTime = actualTime,
        spd = new SpawnPointData { levelID = GetSpawnPointLevelID(), pos = VectorData.Create(SpawnPoint), pcd = spawnPointPCD },
        worldTime = WorldTime,
        ui = User.GetUserInfo()?.WithoutSecrets(),
    });

    /// <summary>Keeps a recording. A new attempt from the same place replaces the previous one.</summary>
    public void AddPlayerInputRecordInfoArray(PlayerInputRecordTool.PlayerInputRecordInfoArray piria)
    {
        piria.time = time;
        piria.actualTime = actualTime;
        piria.worldTime = WorldTime;
        piria.death = (int)Deaths;

        piriaList ??= [];
        // Only the newest recording is compared. With equal level and y, starts at x 3.00 and 3.04
        // replace, while 3.00 and 3.10 append.
        if (piriaList is [.., var last] && last.levelID == piria.levelID
            && MathF.Abs(last.xPos - piria.xPos) <= SameRecordingStartDistance
            && MathF.Abs(last.yPos - piria.yPos) <= SameRecordingStartDistance)
        {
            piriaList[^1] = piria;
        }
        else
        {
            piriaList.Add(piria);
        }
    }

    /// <summary>
    /// All tags share one string, which TagList splits for reading and returns anew for each
    /// change, so the result must be assigned back.
    /// </summary>
    public string[]? GetTags() => TagList.Split(clearanceTag);
    public void AddTag(string tag) => clearanceTag = TagList.Add(clearanceTag, tag);
    public void RemoveTag(string tag) => clearanceTag = TagList.Remove(clearanceTag, tag);
    public bool ContainsTag(string? tag) => TagList.Contains(clearanceTag, tag);
    public void ClearTag() => clearanceTag = null;

    public string[]? GetTitles() => TagList.Split(clearanceTitle);
    public void AddTitle(string title) => clearanceTitle = TagList.Add(clearanceTitle, title);
    public void RemoveTitle(string title) => clearanceTitle = TagList.Remove(clearanceTitle, title);
    public bool ContainsTitle(string? title) => TagList.Contains(clearanceTitle, title);
    public void ClearTitle() => clearanceTitle = null;
}
