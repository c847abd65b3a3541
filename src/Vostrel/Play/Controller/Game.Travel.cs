/*
 * Moves all player units to a level, either on a script's call or by a choice from a panel of the
 * levels recorded in the running save. Both routes meet in MovePlayerUnitToLevel_New, which pauses
 * and may fade, then hands over to MovePlayerUnitToLevel_, which undoes that pause and places the
 * units. A move made with save on also adds its level to the archive's aspd, the list that the
 * panel is built from, so such arrivals become later destinations.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.UI;
using static Vostrel.Skills.SK_PlayerControl;

namespace Vostrel.Play;

public sealed partial class Game
{
    private const float PortalTransitionSeconds = 1;

    /// <summary>
    /// Bars a level in the portal panel only, by disabling its button there; a script's move does
    /// not consult it.
    /// </summary>
    private readonly HashSet<Level> levelForbidPortalList = [];

    [FunctionInfo("移动所有玩家单位到指定关卡", "移动所有玩家单位到·的(·,·)位置，过渡时间·秒，是否保存·")]
    public static void MovePlayerUnitToLevel(Level? level, float x, float y, float time, bool save) =>
        MovePlayerUnitToLevel_New(level, x, y, null, time, save);

    [FunctionInfo("创建关卡传送面板")]
    public static void CreateLevelPortalPanel()
    {
        if (CacheGameArchiveData?.aspd is not { Length: > 0 } entries)
        {
            UI_InfoPanel.AddInfo("没有可传送关卡！");
            return;
        }

        // SaveArrival appends to aspd, so reading it backwards puts later arrivals first. Entries
        // without a level or position are left out, and if none remains the panel holds just its
        // cancel choice.
        var menu = UI_SelectBoxPanel.Create("关卡传送");
        foreach (var entry in entries.Reverse().Where(entry => entry is { levelID: not null, pos: not null }))
        {
            var level = entry.GetLevel();
            if (level == null)
                continue;

            var choice = menu.Add(level.ld?.name);
            // Carries the entry to OnSelectLevelPorta, which reads its destination from here.
            choice.value = entry;
            if (instance != null && instance.levelForbidPortalList.Contains(level))
                choice.SetButtonInteractable(false);
        }

        menu.AddCanacel();
        menu.E_OnSelect += OnSelectLevelPorta;
    }

    [FunctionInfo("设置关卡可传送状态", "设置·的可传送状态为·")]
    public static void SetLevelCanPortalState(Level? level, bool can)
    {
        if (instance == null || level == null)
            return;

        // A set keeps no count: a level barred twice is open again after one call with true.
        if (can)
            instance.levelForbidPortalList.Remove(level);
        else
            instance.levelForbidPortalList.Add(level);
    }

    [FunctionInfo("创建过渡动画", "创建一个·秒的过渡动画")]
    public static void CreateFilterPanel(float time) => UI_FilterPanel.Create(time, null);

    /// <summary>
    /// Both checks run before the move starts, so a bad choice gives a message without pausing or
    /// fading.
    /// </summary>
    public static void OnSelectLevelPorta(UI_SelectBox choice)
    {
        if (choice.value is not GameArchiveData.SpawnPointData entry)
            UI_InfoPanel.AddInfo("传送目标错误！");
        else if (entry.GetLevel() == null)
            UI_InfoPanel.AddInfo("传送关卡错误！");
        else
            MovePlayerUnitToLevel_SDP(entry, PortalTransitionSeconds, save: true);
    }

    public static void MovePlayerUnitToLevel_SDP(GameArchiveData.SpawnPointData? spd, float time, bool save)
    {
        if (spd != null)
            MovePlayerUnitToLevel_New(spd.GetLevel(), spd.GetPos().x, spd.GetPos().y, spd.pcd, time, save);
    }

    /// <summary>Pauses, fades out over <paramref name="time"/> seconds and then moves all player units.</summary>
    public static void MovePlayerUnitToLevel_New(Level? level, float x, float y, PlayerControlData? pcd, float time, bool save)
    {
        Pause();
        if (time > 0)
            UI_FilterPanel.Create(time, () => MovePlayerUnitToLevel_(level, x, y, pcd, save));
        else
            MovePlayerUnitToLevel_(level, x, y, pcd, save);
    }

    /// <summary>The move itself. It undoes one pause.</summary>
    private static void MovePlayerUnitToLevel_(Level? level, float x, float y, PlayerControlData? pcd, bool save)
    {
        // Must stay ahead of the null check: the caller has already paused, and returning first
        // would leave that pause in force.
        Recovery();
        if (level == null)
        {
            Log.Error("移动所有玩家单位到指定关卡中的关卡为空！");
            return;
        }

        var position = new Vector2(x, y);
        foreach (var unit in PlayerUnits())
        {
            unit.SetLevel(level);
            unit.SendTo(position);
            if (pcd != null)
                unit.GetSkill<SK_PlayerControl>()?.RePlayerControlData(pcd);
        }

        LevelManager.SelectLevel(level);
        CameraFollow.Set(false);
        if (save)
            SaveArrival(level, position, pcd);
    }

    private static void SaveArrival(Level level, Vector2 position, PlayerControlData? pcd)
    {
        // Players get their spawn point even when no archive is loaded; only the steps after this
        // need one.
        foreach (var player in Players)
            player.CreateSPD(level, position, pcd, null, GameArchiveData.SpawnPointData.TAG_MAPUTL);
        if (CacheGameArchiveData is not { } archive)
            return;

        var visited = archive.aspd ?? [];
        // A level is listed once, with its first position. Arriving at (3, 4) and later at (10, 2)
        // leaves the panel sending players to (3, 4), though the spawn points made above use (10,
        // 2).
        if (!visited.Any(entry => entry.levelID == level.ld?.id))
            archive.aspd = [.. visited, GameArchiveData.SpawnPointData.Create(level, position, pcd, id: null, tag: null)];
        archive.autoClear = false;
        S_SaveGame();
    }
}
