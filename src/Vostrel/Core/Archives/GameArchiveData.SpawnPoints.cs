using Newtonsoft.Json;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Core;

public sealed partial class GameArchiveData
{
    private const int MaxItemSpawnPoints = 10;
    private const float SamePlaceDistance = 0.1f;

    private readonly List<SpawnPointData> taggedSpawnPoints = [];
    private SK_CreateUnitArea? createUnitArea;

    /// <summary>The level where play resumes.</summary>
    [JsonIgnore]
    public Level? InitLevel
    {
        get => LevelOrInitial(initLevelID);
        set => (initLevelID, initLevelName) = (value.Alive()?.ld?.id, value.Alive()?.ld?.name);
    }

    /// <summary>The position where play resumes: at first the game's origin.</summary>
    [JsonIgnore]
    public Vector2 InitPoint
    {
        get
        {
            initPoint ??= Tool.CopyOjbect(spawnPoint ?? GameData.GetInstance()?.od?.originPos);
            return initPoint?.ToVector2() ?? Vector2.Zero;
        }
        set
        {
            initPoint = VectorData.Create(value);
            if (SK_CreateUnitArea.CurrentCreateUnitArea != null)
                Game.CacheGameArchiveData?.CreateUnitAreaSK = SK_CreateUnitArea.CurrentCreateUnitArea;
        }
    }

    [JsonIgnore]
    public Level? SpawnPointLevel
    {
        get => LevelOrInitial(GetSpawnPointLevelID());
        set => spawnPointLevelID = value.Alive()?.ld?.id;
    }

    [JsonIgnore]
    public Vector2 SpawnPoint
    {
        get => spawnPoint?.ToVector2() ?? InitPoint;
        set => spawnPoint = VectorData.Create(value);
    }

    [JsonIgnore]
    public SK_PlayerControl.PlayerControlData? SpawnPointPCD
    {
        get => spawnPointPCD;
        set => spawnPointPCD = value;
    }

    /// <summary>The unit-creating area around the resume point. Setting an area that is not around it changes nothing.</summary>
    [JsonIgnore]
    public SK_CreateUnitArea? CreateUnitAreaSK
    {
        get
        {
            if (createUnitArea != null)
                return createUnitArea;

            var unit = createUnitAreaID == null ? null : UnitManager.GetUnit(createUnitAreaID);
            if (unit != null && ContainsResumePoint(unit))
                return createUnitArea = unit.GetSkill(typeof(SK_CreateUnitArea)) as SK_CreateUnitArea;
            return CreateUnitAreaSK = null;
        }
        set
        {
            if (value == null)
                (createUnitArea, createUnitAreaID) = (null, null);
            else if (value.unit != null && ContainsResumePoint(value.unit))
                (createUnitArea, createUnitAreaID) = (value, value.unit.ID);
        }
    }

    private string? GetSpawnPointLevelID() => spawnPointLevelID ??= initLevelID;

    /// <summary>Records a point as the newest, in place of an earlier one with its id or, without an id, at its place.</summary>
    public void AddSpawnPointData(SpawnPointData? spd)
    {
        if (spd?.levelID == null || spd.pos == null)
            return;

        var replaced = spd.id != null ? GetSpawnPointData(spd.id) : GetSameSpawnPointData(spd.levelID, spd.pos, spd.tag);
        if (replaced == null && spd.tag == SpawnPointData.TAG_ITEM && LoadSPDList_Tag(spd.tag) is { Count: >= MaxItemSpawnPoints } byItems)
            replaced = byItems[0];
        if (replaced != null)
            spdList.Remove(replaced);
        spdList.Add(spd);
    }

    public SpawnPointData? GetSpawnPointData(string? id) => id == null ? null : spdList.Find(point => point.id == id);

    /// <summary>The oldest point at this place that has this tag, or any tag when it is null.</summary>
    private SpawnPointData? GetSameSpawnPointData(string? levelID, VectorData? pos, string? tag)
    {
        if (levelID == null || pos == null)
            return null;
        return spdList.Find(point => (tag == null || point.tag == tag) && point.levelID == levelID
            && Vector2.Distance(point.GetPos(), pos.ToVector2()) <= SamePlaceDistance);
    }

    /// <summary>The points with this tag, oldest first, in a list that the next call reuses.</summary>
    private List<SpawnPointData> LoadSPDList_Tag(string? tag)
    {
        taggedSpawnPoints.Clear();
        taggedSpawnPoints.AddRange(spdList.Where(point => point.tag == tag));
        return taggedSpawnPoints;
    }

    public void SetLastSPD(SpawnPointData? spd) => lastSPD = spd;

    /// <summary>Makes the point remembered by <see cref="SetLastSPD"/> the revive point again.</summary>
    public void ReToLastSPD()
    {
        if (lastSPD != null)
            (spawnPointPCD, spawnPointLevelID, spawnPoint) = (lastSPD.pcd, lastSPD.levelID, lastSPD.pos);
    }

    /// <summary>Starts the list of visited levels with the resume point, unless it has been started.</summary>
    public void SetAllSpawnPointData() => aspd ??= [new SpawnPointData { levelID = initLevelID, pos = initPoint, pcd = spawnPointPCD }];

    private static Level? LevelOrInitial(string? id) => LevelManager.GetLevel(id) ?? LevelManager.GetInitLevel();

    private bool ContainsResumePoint(Unit area) => area.Level == InitLevel && area.ContainsVector(InitPoint);
}
