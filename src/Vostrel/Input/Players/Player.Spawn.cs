using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Netplay;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Input;

// Where the player revives. The main player's spawn point ("SPD") is also the archive's.
public sealed partial class Player
{
    public SK_PlayerControl.PlayerControlData? spawnPlayerControlData;
    public Level? spawnLevel;
    public Vector2 spawnPoint;
    public SK_SaveSpawnPoint? saveSpawnPointSkill;

    private GameArchiveData.SpawnPointData? lastMPSPD;

    private GameArchiveData? OwnArchive => IsMainPlayer() ? GameData.GetInstance()?.Gad : null;

    [FunctionInfo("设置重生关卡", "设置·的重生关卡为·")]
    public void SetSpawnLevel(Level? level)
    {
        spawnLevel = level;
        if (OwnArchive is { } archive)
            (archive.SpawnPointLevel, archive.InitLevel) = (level, level);
    }

    [FunctionInfo("重生关卡", "·的重生关卡")]
    public Level? GetSpawnLevel() => spawnLevel.Alive() ?? LevelManager.CurrentLevel;

    [FunctionInfo("设置重生点", "设置·的重生点为·")]
    public void SetSpawnPoint(Vector2 pos)
    {
        spawnPoint = pos;
        if (OwnArchive is { } archive)
            (archive.SpawnPoint, archive.InitPoint) = (pos, pos);
    }

    [FunctionInfo("重生点", "·的重生点")]
    public Vector2 GetSpawnPoint() => spawnPoint;

    [FunctionInfo("设置重生点为当前", "设置·的重生点为当前")]
    public void SetSPDToCurrent() => CreateSPD(null, null);

    public void SetSpawnPlayerControlData(SK_PlayerControl.PlayerControlData? pcd)
    {
        spawnPlayerControlData = pcd;
        OwnArchive?.spawnPointPCD = pcd;
    }

    public SK_PlayerControl.PlayerControlData? GetSpawnPlayerControlData() => spawnPlayerControlData;

    /// <summary>Names the archive's spawn point. Logging the id at error level is deliberate, not a leftover.</summary>
    public void SetSpawnID(string? id)
    {
        Log.Error(id ?? "");
        GameData.GetInstance()?.Gad.spawnPointID = id;
    }

    public void SetSpawnPointSkill(SK_SaveSpawnPoint? skill) => saveSpawnPointSkill = skill;

    public SK_SaveSpawnPoint? GetSpawnPointSkill() => saveSpawnPointSkill;

    /// <summary>Sets the spawn point where the player's unit now is.</summary>
    public void CreateSPD(string? id, string? tag)
    {
        var unit = uc.GetUnit(0);
        if (unit != null)
            CreateSPD(unit, unit.Level, unit.Pos2D, id, tag);
    }

    public void CreateSPD(Level? level, Vector2 pos, string? id, string? tag) => CreateSPD(uc.GetUnit(0), level, pos, id, tag);

    /// <summary>Sets a spawn point that restores the control values which the unit has now.</summary>
    public void CreateSPD(Unit? playerUnit, Level? level, Vector2 pos, string? id, string? tag)
    {
        var control = playerUnit.Alive()?.GetSkill(typeof(SK_PlayerControl)) as SK_PlayerControl;
        if (control != null)
            control.SavePlayerControlData();

        CreateSPD(level, pos, control != null ? control.lastSavePCD : null, id, tag);
    }

    public void CreateSPD(Level? level, Vector2 pos, SK_PlayerControl.PlayerControlData? pcd, string? id, string? tag) =>
        SetSPD(GameArchiveData.SpawnPointData.Create(level, pos, pcd, id, tag));

    /// <summary>Takes the spawn point and tells the game; for the main player, also the room and the archive's list.</summary>
    public void SetSPD(GameArchiveData.SpawnPointData? spd)
    {
        if (spd?.levelID == null || spd.pos == null)
            return;

        SetSPD(LevelManager.GetLevel(spd.levelID), spd.GetPos(), spd.pcd, spd.id);
        triggerPlayer = this;
        Game.SendPlayerUpdateSPDEvent();
        triggerPlayer = null;

        if (IsMainPlayer())
            ShareWithRoom(spd);

        OwnArchive?.AddSpawnPointData(spd);
    }

    /// <summary>Takes the spawn point quietly. The id is not kept.</summary>
    public void SetSPD(Level? level, Vector2 pos, SK_PlayerControl.PlayerControlData? pcd, string? id)
    {
        SetSpawnLevel(level);
        SetSpawnPoint(pos);
        SetSpawnPlayerControlData(pcd);
    }

    private void ShareWithRoom(GameArchiveData.SpawnPointData spd)
    {
        bool isShared = lastMPSPD != null && lastMPSPD.id == spd.id && lastMPSPD.levelID == spd.levelID && lastMPSPD.GetPos() == spd.GetPos();
        if (Multiplayer.gri == null || isShared)
            return;

        lastMPSPD = spd;
        Multiplayer.SetSave(spd);
    }
}
