using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A save point: gives the players their spawn point and saves the archive. Items that save use it too.</summary>
public sealed class SK_SaveSpawnPoint : InteractiveSkill, IPointing
{
    /// <summary>The target types that save by touching, with no key.</summary>
    [Info("碰撞保存目标类型")] public string? CSTT;
    [Info("保存结束图标", SetType = typeof(Sprite))] public string? saveEndIcon = "Savepoint";
    [Info("优先使用材质进行设置")] public bool useSDD = true;
    [Info("保存结束描述")] public string? saveEndText = "已记录重生点！";
    [Info("保存时音效", SetType = typeof(AudioClip))] public string? saveACID = "Save";
    [Info("下一个存档点")] public Unit? nextSaveSpawnPoint;
    [Info("使用玩家位置")] public bool usePlayerPos;
    [Info("保存玩家控制数据")] public bool savePCD = true;
    [Info("保存游戏存档")] public bool saveArchive = true;

    [JsonIgnore] public SK_SaveSpawnPoint? nextSaveSpawnPointSkill;

    /// <summary>A spawn point received from another player, to hand out in place of a new one at the next save.</summary>
    [JsonIgnore] public GameArchiveData.SpawnPointData? spd;
    [JsonIgnore] public bool closeSound;

    private SpriteDisplayData? initSDD;
    private SpriteDisplayData? saveEndSDD;
    private bool hasSaved;
    private Vector2? lastSavePos;

    // The unit whose position is saved, and the one whose touch or key press is causing the present save.
    private Unit? saveUnit;
    private Unit? cause;

    // The answer that this point shows, which its next answer takes the place of. A player who passes a point that saves by touch
    // and comes back at once saves twice, and two answers rose over each other.
    private UI_FloatingText? notice;

    public override void OnInit()
    {
        MakeColliderTrigger();
        if (!useSDD)
            return;

        initSDD = unit.SDD;
        saveEndSDD = initSDD?.sdad?.SDD;
    }

    public override void OnStart()
    {
        nextSaveSpawnPointSkill = nextSaveSpawnPoint.Alive()?.GetSkill<SK_SaveSpawnPoint>();
        if (SavedEarlierInThisRun())
        {
            hasSaved = true;
            ShowSavedLook();
        }
    }

    /// <summary>
    /// True when the archive that this run resumed from holds a spawn point from this save point. The point where a continued run
    /// starts would otherwise look as if it had never saved, and its next save would count again against the game's limit.
    /// </summary>
    private bool SavedEarlierInThisRun() =>
        Game.GameArchiveData?.GetSpawnPointData(unit.ID)?.tag == GameArchiveData.SpawnPointData.TAG_ENTITY_SSP;

    public void OnPointing(Unit target) => nextSaveSpawnPoint = target;

    public override string GetPromptText() => "@按下 [<O>] 键记录重生点";

    public override void OnEnter_Unit(Unit target)
    {
        base.OnEnter_Unit(target);
        if (!string.IsNullOrEmpty(CSTT) && TargetDetection(target, CSTT) && (!nsd || CheckSameDir(target)))
            SaveFor(target);
    }

    public override void OnInteraction(Unit target) => SaveFor(target);

    private void SetSaveUnit(Unit target)
    {
        saveUnit = usePlayerPos ? target.assUnit.Alive() ?? target : null;
        if (target.GetSkill<SK_PlayerControl>() != null)
            targetUnit = target;
    }

    public override void OnRun()
    {
        var place = saveUnit.Alive() ?? unit;
        var itemUser = SK_ItemControl.useItemUnit.Alive();
        var playerUnit = itemUser.Alive() ?? targetUnit.Alive();
        if (itemUser.Alive()?.GetSkill<SK_PlayerControl>()?.IsCollisionGround() == false)
        {
            Refuse(place, "不能在空中使用！");
            return;
        }

        if (!CountSave())
        {
            Refuse(place, "超过最大保存上限！");
            return;
        }

        HandOutSpawnPoints(place.Pos2D, playerUnit, itemUser);
        ReplacePromptText();
        if (LevelManager.CurrentLevel == level)
            Answer(place, saveEndText, Color.Yellow);
        SaveArchive(place.Pos2D);
        hasSaved = true;
        spd = null;

        // An item's skill acts on the player's own unit, which must not turn into a save point.
        if (unit != itemUser)
            ShowSavedLook();
        if (!closeSound)
            MusicManager.CreateSound(MusicManager.Get(saveACID), false);
        if (savePCD)
            playerUnit.Alive()?.GetSkill<SK_PlayerControl>()?.SavePlayerControlData();
    }

    private void SaveFor(Unit target)
    {
        cause = target;
        SetSaveUnit(target);
        OnRun();
        cause = null;
    }

    private void Refuse(Unit place, string reason)
    {
        Answer(place, reason, Color.Red);
        ReplacePromptText();
        isRunSuccess = false;
    }

    private void Answer(Unit place, string? text, Color color)
    {
        UI_FloatingTextManager.DeleteFloatingText(notice);
        notice = SkillNotice.Show(place, text, color);
    }

    /// <summary>Counts this save point's first save. False when the game allows no more saves.</summary>
    private bool CountSave()
    {
        if (GameResourceManager.GetResourceData(Game.SaveCounter) is not { } saves)
            return true;
        if (saves.maxValue >= 0 && saves.value >= saves.maxValue)
            return false;

        if (!hasSaved)
            GameResourceManager.SetResource(saves, saves.value + 1);
        return true;
    }

    private void HandOutSpawnPoints(Vector2 pos, Unit? playerUnit, Unit? itemUser)
    {
        string? id = itemUser != null ? null : unit.ID;
        string tag = itemUser != null ? GameArchiveData.SpawnPointData.TAG_ITEM : GameArchiveData.SpawnPointData.TAG_ENTITY_SSP;
        foreach (var receiver in Receivers(cause.Alive() ?? itemUser))
        {
            if (spd != null)
                receiver.SetSPD(spd);
            else
                receiver.CreateSPD(playerUnit, level, pos, id, tag);
            receiver.SetSpawnPointSkill(this);
        }
    }

    /// <summary>Everybody, except in a race, where each player saves alone. A bullet saves for its shooter.</summary>
    /// <remarks>
    /// In a race a touch, a shot or an item saves for the player behind it, as a key press does. Saving for nobody would still tell
    /// the player that their spawn point was recorded, and count the save, while they came back at the old place.
    /// </remarks>
    private static Player[] Receivers(Unit? saver)
    {
        if (Game.instance.Alive()?.gameMode != GameMode.Competitive)
            return PlayerManager.GetAllPlayer();

        var racer = saver == null ? null : saver.player.Alive() ?? saver.assUnit.Alive()?.player;
        return racer == null ? [] : [racer];
    }

    private void SaveArchive(Vector2 pos)
    {
        if (!saveArchive || pos == lastSavePos)
            return;

        Game.CacheGameArchiveData?.autoClear = false;
        Game.instance.Alive()?.SaveGame();
        lastSavePos = pos;
    }

    private void ShowSavedLook()
    {
        if (saveEndSDD != null)
            unit.SetSpriteDisplayData(saveEndSDD);
        else if (initSDD == null)
            unit.SetSprite_ID(saveEndIcon);
    }
}
