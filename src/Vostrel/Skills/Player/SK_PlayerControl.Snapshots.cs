using System.Numerics;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Skills;

// The control values in force are the last saved snapshot with a stack of overrides applied on top.
public sealed partial class SK_PlayerControl
{
    private const string ArchiveKey = "PlayerControlData";
    private const float FirstVersionWithSnapshots = 2.414f;

    /// <summary>The overrides, oldest first.</summary>
    private readonly List<PlayerControlData> pcdList = [];

    /// <summary>The values with which the controller started; null until it has.</summary>
    private PlayerControlData? defaults;
    private bool isLoadDefPCDEnd;

    public PlayerControlData? lastSavePCD { get; private set; }

    /// <summary>Games this old neither save nor load snapshots.</summary>
    private static bool IsOldVer() => Data.GetLevelGameVer() < FirstVersionWithSnapshots;

    public int GetDefMaxJumpCount() => defaults?.maxJumpCount ?? maxJumpCount;

    public int GetDefMaxJumpCount_Sky() => defaults?.maxJumpCount_Sky ?? maxJumpCount_Sky;

    public PlayerControlData? GetLastSavePCD() => lastSavePCD;

    /// <summary>A snapshot of the values in force.</summary>
    public PlayerControlData GetPlayerControlData() => new()
    {
        moveSpeed = moveSpeed,
        jumpSpeed = jumpSpeed,
        jumpSpeed2 = jumpSpeed2,
        maxJumpCount = maxJumpCount,
        currentJumpCount = maxJumpCount_,
        maxFallSpeed = maxFallSpeed,
        maxJumpCount_Sky = maxJumpCount_Sky,
        gravityScale = gravityScale,
    };

    /// <summary>Applies one record; null stands for the values with which the controller started.</summary>
    public void SetPlayerControlData(PlayerControlData? pcd)
    {
        pcd ??= defaults;
        if (pcd == null)
            return;

        if (pcd.maxFallSpeed == 0 && GameHasFallCap && defaults != null)
            pcd.maxFallSpeed = defaults.maxFallSpeed;

        moveSpeed = Override(moveSpeed, pcd.moveSpeed);
        jumpSpeed = Override(jumpSpeed, pcd.jumpSpeed);
        jumpSpeed2 = Override(jumpSpeed2, pcd.jumpSpeed2);
        maxJumpCount = Override(maxJumpCount, pcd.maxJumpCount);
        maxJumpCount_Sky = Override(maxJumpCount_Sky, pcd.maxJumpCount_Sky);
        maxFallSpeed = Override(maxFallSpeed, pcd.maxFallSpeed);
        if (pcd.gravityScale != PlayerControlData.Keep)
            SetGravityScale(pcd.gravityScale);
    }

    /// <summary>Works the values out afresh from the saved snapshot and the overrides.</summary>
    public void SetPlayerControlData(bool useTempData)
    {
        SetPlayerControlData(lastSavePCD);
        foreach (var pcd in pcdList)
        {
            if (useTempData || !pcd.isTempData)
                SetPlayerControlData(pcd);
        }
    }

    public void ReToDefData() => SetPlayerControlData(defaults);

    /// <summary>Makes the record the newest override, without applying it.</summary>
    public void AddPlayerControlData(PlayerControlData? pcd)
    {
        if (pcd == null)
            return;

        pcdList.Remove(pcd);
        pcdList.Add(pcd);
    }

    public void RemovePlayerControlData(PlayerControlData? pcd)
    {
        if (pcd != null)
            pcdList.Remove(pcd);
    }

    public int GetPlayerControlDataCount() => pcdList.Count;

    public PlayerControlData? GetLastPlayerControlData() => pcdList.LastOrDefault();

    private void ClearNotTempPlayerControlData() => pcdList.RemoveAll(static pcd => !pcd.isTempData);

    /// <summary>Folds the lasting overrides into the saved snapshot and writes that to the archive.</summary>
    public void SavePlayerControlData()
    {
        if (!isLoadDefPCDEnd || IsOldVer())
            return;

        SetPlayerControlData(useTempData: false);
        lastSavePCD = GetPlayerControlData();
        unit.AddArchiveData(ArchiveKey, lastSavePCD);
        SetPlayerControlData(useTempData: true);
        ClearNotTempPlayerControlData();
    }

    private void LoadLastSavePlayerControlData()
    {
        if (IsOldVer())
        {
            SetGravityScale(gravityScale);
            ListSpawnPoints();
            return;
        }

        lastSavePCD = unit.GetArchiveData<PlayerControlData>(ArchiveKey);
        if (lastSavePCD == null)
        {
            lastSavePCD = GetPlayerControlData();
            player.Alive()?.CreateSPD(level, unit.Pos2D, null, "Init");
            ListSpawnPoints();
        }

        SetPlayerControlData(lastSavePCD);
    }

    /// <summary>Starts over from the given snapshot, as on arrival in another level.</summary>
    public void RePlayerControlData(PlayerControlData? pcd)
    {
        ClearNotTempPlayerControlData();
        lastSavePCD = pcd;
        SetPlayerControlData(pcd);
    }

    /// <summary>Drops whatever has been set outside the snapshot and the overrides.</summary>
    public void RePlayerControlData()
    {
        if (pcdList.Count > 0 || lastSavePCD != null)
            SetPlayerControlData(useTempData: true);
    }

    private static T Override<T>(T own, T value) where T : INumber<T> => value == T.CreateChecked(PlayerControlData.Keep) ? own : value;

    private void RestoreSpawnControlData()
    {
        if ((player.Alive()?.GetSpawnPlayerControlData() ?? lastSavePCD) is { } snapshot)
            RePlayerControlData(snapshot);
    }

    private void ListSpawnPoints()
    {
        if (player != null && player.IsMainPlayer())
            Game.CacheGameArchiveData?.SetAllSpawnPointData();
    }
}
