/*
 * Brings a player unit back after its death. The revive key and the timer armed in OnDeath share
 * one handler, which reports an objection or else reloads, restarts or revives in place, as the
 * level and game rules decide. Reviving in place calls unit.Revive, and OnRevive clears the death
 * display, returns the player to the spawn point and sends the revive event.
 */
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A player unit's death and return: the death effects, the revive key, and the way back to the spawn point.</summary>
[FunctionClassInfo("技能_玩家重生", FunctionTypeClassify.Skill)]
public sealed partial class SK_PlayerRevive : Skill
{
    private const float LevelChangeSeconds = 0.25f;

    [Info("死亡音效", SetType = typeof(AudioClip))] public string? deathAC = "TK_Death";
    [Info("重生按键")] public ControlKey reviveCK = ControlKey.Revive;
    [Info("使用死亡标记")] public bool useDeathSign = true;
    [Info("使用死亡特效")] public bool useDeathEffect = true;
    [Info("可以重生")] public bool reviveEnable = true;
    [Info("自定义死亡时文本")] public string? deathText;

    private Timer? autoReviveTimer;
    private bool isAutoReviveClosed;
    private bool isReviving;

    /// <summary>
    /// Without game data a default object stands in, so callers need no null check.
    /// </summary>
    private static GameAttributeData Rules => GameData.GetInstance()?.Gatd ?? new GameAttributeData();

    private static ExtendedSetInfoData Settings => ExtendedSetInfoData.GetInstance();

    private bool IsLocal => player != null && player.IsLocalPlayer;

    public override void SetControlKey() => AddControlKey(reviveCK);

    public override void OnInit()
    {
        unit.dm = Unit.DeathMode.None;
        canSetEnabled = false;
        deathSound = GameData.GetInstance()?.auda?.GetAudioClip(deathAC);
        if (Settings.closeDeathMark)
            useDeathSign = false;
    }

    public override void OnSkillDestroy() => CancelAutoRevive();

    public override void KeyInputStart_IgnoreCondition()
    {
        // A living unit ignores the key while paused, but a dead one can come back even then.
        if (!reviveEnable || (unit.IsPause() && !unit.IsDeath()))
            return;

        // The first match wins. Only the local player can reload or restart the game; a unit of
        // any other player falls through to reviving in place.
        if (FindObjection() is { } objection)
            UI_InfoPanel.AddInfo(objection, -1);
        else if (IsLocal && Applies(LevelData.LoadMode.DeathReload, Rules.deathReload))
            Reload();
        else if (IsLocal && Rules.deathRestartGame)
            Game.Restart();
        else
            ReviveInPlace();
    }

    public override void OnRevive()
    {
        if (UI_Over.isOver)
            return;

        if (Rules.useTKDeath)
            SystemFunction.CloseTKGameOver();
        Player.triggerPlayer = player;
        Unit.triggerUnit = unit;
        if (IsLocal && NetManager.GetInstance().IsConnect())
            NetGame.GetInstance()?.OnPlayerRevive();
        if (player != null)
            ReturnToSpawnPoint(player);
        RemoveDeathLine();

        // The level resets on these events, and nothing may touch the player until it has.
        unit.SetCollisionEnabled(false);
        Game.SendPlayerReEvent();
        unit.SetCollisionEnabled(true);
    }

    /// <summary>
    /// Stops a running countdown and blocks later ones. OpenAutoRevive only lifts the block; it
    /// does not bring a cancelled timer back.
    /// </summary>
    public void CloseAutoRevive()
    {
        CancelAutoRevive();
        isAutoReviveClosed = true;
    }

    public void OpenAutoRevive() => isAutoReviveClosed = false;

    /// <summary>Rebuilds the current level's changed units, if the level or the game asks for that after a death.</summary>
    public static void DeathReUnit()
    {
        if (Applies(LevelData.LoadMode.DeathReUnit, Rules.deathReUnit))
            LevelManager.CurrentLevel.Alive()?.ReCreateUnit();
    }

    /// <summary>A level's own load mode holds over the game's rule.</summary>
    private static bool Applies(LevelData.LoadMode mode, bool gameRule)
    {
        // A level set to DeathReUnit makes the DeathReload check false even if the game's rule is
        // on. With None, or no current level, the game's rule decides.
        var levelMode = LevelManager.CurrentLevel.Alive()?.ld.lm ?? LevelData.LoadMode.None;
        return levelMode == LevelData.LoadMode.None ? gameRule : levelMode == mode;
    }

    /// <summary>Why the game cannot start over now: under these rules that would take the living players along.</summary>
    private string? FindObjection()
    {
        if (!Rules.deathReload && !Rules.deathReUnit && !Rules.deathRestartGame)
            return null;

        var players = PlayerManager.GetAllPlayerList();
        // The 1 allows for an asking player who is still alive. With 3 players, 1 dead gives 2 < 3
        // and is refused; 2 dead gives 3 and passes on to the next check, which catches the case
        // where the asker is one of those 2.
        if (Game.deathPlayerCount + 1 < players.Count)
            return "只有所有玩家死亡才能重新开始";

        bool isAnotherAlive = players.SelectMany(each => each.uc.list).Any(other => other != null && other != unit && !other.IsDeath());
        return isAnotherAlive ? "只有最后存活的玩家才能重新开始" : null;
    }

    private void Reload()
    {
        // Giving up counts as a death.
        if (!unit.IsDeath())
            GameResourceManager.AddResource(Game.DeathCounter, 1);
        Game.ReGame();
    }

    private void ReviveInPlace()
    {
        DeathReUnit();
        // While this is set, ArmAutoRevive starts no timer, so a death during the revival does not
        // queue another.
        isReviving = true;
        unit.Revive();
        isReviving = false;
        CancelAutoRevive();
        if (!Rules.deathReUnit)
            return;

        foreach (var other in PlayerManager.GetAllPlayer())
        {
            if (other != player)
                other.uc.GetUnit(0)?.Revive();
        }
    }

    private void ReturnToSpawnPoint(Player owner)
    {
        var spawnLevel = owner.GetSpawnLevel();
        var spawnPoint = owner.GetSpawnPoint();
        if (spawnLevel != LevelManager.CurrentLevel)
            Game.MovePlayerUnitToLevel(spawnLevel, spawnPoint.x, spawnPoint.y, LevelChangeSeconds, save: false);
        else
            unit.PutAt(spawnPoint);

        // Compared with level, not with the current level as above: a unit can return to the
        // current level and still need SetLevel.
        bool changesLevel = spawnLevel != level;
        if (changesLevel)
            unit.SetLevel(spawnLevel);
        if (changesLevel || Settings.onPlayerReviveReCamera)
            GameCamera.GetInstance().clt.Set(useLerp: false);
    }

    private void ArmAutoRevive()
    {
        if (isReviving || isAutoReviveClosed || Settings.autoReviveTime <= 0 || Rules.unAutoRevive)
            return;

        // A further death restarts the countdown instead of leaving two timers running.
        CancelAutoRevive();
        autoReviveTimer = Timer.Create(KeyInputStart_IgnoreCondition, Settings.autoReviveTime);
        autoReviveTimer.isLateUpdate = true;
    }

    private void CancelAutoRevive()
    {
        autoReviveTimer.Alive()?.Delete();
        autoReviveTimer = null;
    }
}
