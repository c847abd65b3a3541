/*
 * Shares the save points that members reach and lets players jump to them. SetSave sends out the
 * own spawn point; OnSave takes in live ones and SetInitMSpawnPointDataArray those from before
 * joining, and both end in SetPlayerSaveSpawnPoint, which records the save and has Claim mark the
 * unit if nobody has yet. The marker kept on the unit is the shared state that decides who was
 * first, and a click on it leads through GoToSPD to Jump.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Core.GameArchiveData;

namespace Vostrel.Netplay;

public sealed partial class Multiplayer
{
    /// <summary>The unit value that holds a save point's marker: the name of the member who reached it first.</summary>
    private const string MarkerKey = "[MP_SPDFT]";
    private const float JumpSeconds = 0.5f;
    private const float ServerMoveSeconds = 1;

    private static readonly Color MarkerColor = new(1, 1, 0, 0.5f);
    private static readonly Vector2 MarkerOffset = new(0, 0.5f);

    /// <summary>The player has jumped to a save point, so the run keeps no progress and records no result.</summary>
    public static bool isGoToSPD
    {
        get => Game.isGoToSPD;
        set => Game.isGoToSPD = value;
    }

    /// <summary>Tells the room of the own new spawn point.</summary>
    public static void SetSave(SpawnPointData spd)
    {
        // Only asks for the marker and sets none; a spawn point without a live unit in the level
        // goes out as an ordinary save.
        bool isFirst = SavePointOf(spd) is { } savePoint && !IsMarked(savePoint);
        instance.Alive()?.Forward(isFirst ? RoomMessage.FirstSave : RoomMessage.Save, spd);
    }

    /// <summary>Jumps to a member's save point, after a warning if that would spoil the run.</summary>
    private static void GoToSPD(SpawnPointData spd)
    {
        if (isGoToSPD || Game.IsMultiplayerModeRun())
            Jump(spd);
        else
            UI_Confirmed.Create("你确定要跳转存档点吗？", "<color=red>[跳转存档点后将会导致]</color>\n - 游戏进度不被保存\n - 通关成绩不被记录", () => Jump(spd));
    }

    /// <param name="pi">The member who has saved.</param>
    /// <param name="spd">Their new spawn point.</param>
    /// <param name="isInitSet">It happened before this client joined, and is caught up with quietly.</param>
    private void SetPlayerSaveSpawnPoint(MPlayerInfo pi, SpawnPointData spd, bool isInitSet)
    {
        pi.AddSpawnPointData(spd);
        // A live save counts only for the first to arrive, while catching up counts each one: if
        // two members had saved at the same point, both gain 1 and the earlier entry gets the
        // marker. The test must come before Claim, which sets the marker.
        if (SavePointOf(spd) is { } savePoint && (isInitSet || !IsMarked(savePoint)))
        {
            if (!isInitSet)
                CreateLog($"{pi.name} 到达了 {PlaceText(savePoint, spd)}");
            if (!IsMarked(savePoint))
                Claim(savePoint, pi, spd, isInitSet);
            pi.saveCount++;
        }

        if (!isInitSet)
            UpdatePlayerInfoFT();
    }

    private static Unit? SavePointOf(SpawnPointData spd) => IsInLevel && spd.id != null ? UnitManager.GetUnit(spd.id).Alive() : null;

    private static bool IsMarked(Unit savePoint) => savePoint.GetValue<UI_FloatingText>(MarkerKey) != null;

    private static string PlaceText(Unit savePoint, SpawnPointData spd)
    {
        // The level is named only if it is not the current one: "(12.3, 4.0)" here, "Cave_(12.3,
        // 4.0)" for a level called Cave.
        string level = savePoint.level != null && savePoint.level != LevelManager.CurrentLevel ? $"{savePoint.level.ld.name}_" : "";
        return FormattableString.Invariant($"{level}({spd.GetPos().x:F1}, {spd.GetPos().y:F1})");
    }

    private static void Claim(Unit savePoint, MPlayerInfo member, SpawnPointData spd, bool isQuiet)
    {
        Mark(savePoint, member.name, spd);
        // In a team run a teammate's first arrival also runs the save point's skill here, with
        // their spawn point lent to it for that one run.
        bool isFromTeammate = !IsLocalUser(member.id) && gri?.gm == GameMode.Team && Game.IsMultiplayerModeRun();
        if (!isFromTeammate || savePoint.GetSkill<SK_SaveSpawnPoint>() is not { } skill)
            return;

        (skill.spd, skill.closeSound) = (spd, isQuiet);
        skill.Run();
        (skill.spd, skill.closeSound) = (null, false);
    }

    private static void Mark(Unit savePoint, string? name, SpawnPointData spd)
    {
        var marker = UI_FloatingTextManager.CreateFloatingText(name, savePoint);
        savePoint.AddValue(MarkerKey, marker);
        marker.SetColor(MarkerColor);
        marker.SetLevel(savePoint.level);
        marker.SetValue(spd);
        marker.SetOffset(MarkerOffset);
        // The room's permission is read at the click, so a changed setting also applies to markers
        // already made.
        marker.SetClickCallback(_ =>
        {
            if (gri?.CanGoToPos == true)
                GoToSPD(spd);
        });
    }

    private static void Jump(SpawnPointData spd)
    {
        // Saves before the flag goes up, and so only on the first jump, because the run keeps no
        // progress from then on.
        if (!isGoToSPD)
            Game.instance.Alive()?.SaveGame();
        isGoToSPD = true;
        Game.MovePlayerUnitToLevel_SDP(spd, JumpSeconds, save: true);
    }

    /// <summary>
    /// Unlike Jump, a move that comes by message leaves isGoToSPD as it was.
    /// </summary>
    private static void OnMove(NetCallbackInfo message)
    {
        if (Unit.GetPlayerUnit() != null)
            Game.MovePlayerUnitToLevel_SDP(message.GetData<SpawnPointData>(), ServerMoveSeconds, save: true);
    }

    private void OnSave(NetCallbackInfo message)
    {
        if (gri != null && message.userInfo is { } sender && GetMPlayerInfo(sender.id) is { } member && message.GetData<SpawnPointData>() is { } spd)
            SetPlayerSaveSpawnPoint(member, spd, isInitSet: false);
    }

    private void SetInitMSpawnPointDataArray()
    {
        if (gri is not { mspds: { } saves } current)
            return;

        // Taken out of the record first, so that applying the same record again cannot raise
        // saveCount twice. The member list must be filled by now, or the saves find no member and
        // are dropped.
        current.mspds = null;
        foreach (var save in saves)
        {
            if (save is { id: not null, spd: { } spd } && GetMPlayerInfo(save.id) is { } member)
                SetPlayerSaveSpawnPoint(member, spd, isInitSet: true);
        }

        UpdatePlayerInfoFT();
    }
}
