/*
 * Runs the unit's other skills when the chosen condition occurs, within a cooldown and a limit on
 * runs. The callbacks and the all-players-dead event each test rc and then call RunOthers, which
 * alone applies both limits. OnFixedUpdate counts the cooldown down, and Restore resets both
 * counters. ShowStatus has to follow a change of either counter, or the text above the unit goes
 * stale.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Runs the other skills of its unit when something happens, with an optional cooldown and limit shown above the unit.</summary>
public sealed class SK_RunSkill : Skill
{
    [Info("运行条件")] public RunCondition rc = RunCondition.Collision;

    /// <summary>0 or less means none.</summary>
    [Info("运行冷却")] public float cd = -1;

    /// <summary>0 or less means unlimited.</summary>
    [Info("最大运行次数")] public int runCount = -1;

    private float cooldownLeft;
    private int runsLeft;
    private UI_FloatingText? status;

    public enum RunCondition
    {
        [Info("无")] None,
        [Info("初始")] Init,
        [Info("碰撞")] Collision,
        [Info("射击")] Collision_PB,
        [Info("玩家死亡")] PlayerDeath,
        [Info("死亡")] Death,
    }

    private bool IsSpent => runCount > 0 && runsLeft <= 0;

    public override void OnInit()
    {
        // Has to come before a run: runsLeft starts at 0, so a positive runCount would already
        // count as spent.
        Restore();
        if (rc == RunCondition.Collision_PB)
            ATT = "PB";
        if (rc == RunCondition.Init)
            RunOthers();
    }

    public override void AddEvent() => Game.E_AllPlayerDeath += OnAllPlayersDead;

    public override void RemoveEvent() => Game.E_AllPlayerDeath -= OnAllPlayersDead;

    public override void OnEnter_Unit(Unit target)
    {
        // The "or" joins the two patterns only, so the target test applies to both conditions.
        if (rc is RunCondition.Collision or RunCondition.Collision_PB && TargetDetection(target))
            RunOthers();
    }

    public override void OnDeath()
    {
        if (rc == RunCondition.Death)
            RunOthers();
    }

    public override void OnFixedUpdate()
    {
        if (cooldownLeft <= 0)
            return;

        cooldownLeft -= Clock.FixedStep;
        ShowStatus();
    }

    private void OnAllPlayersDead()
    {
        if (rc == RunCondition.PlayerDeath)
            RunOthers();
        // Comes after the run, which is thus still held to the old cooldown and count; whatever it
        // used up is then given back.
        Restore();
    }

    private void RunOthers()
    {
        if (IsSpent || cooldownLeft > 0)
            return;

        foreach (var skill in unit.GetAllSkill().Where(skill => skill != this))
        {
            Unit.thisUnit = unit;
            skill.Run();
        }

        Unit.thisUnit = null;
        runsLeft--;
        // The last allowed run starts no cooldown. With runCount 2 and cd 1.5 the text reads
        // 1.50(1) after the first run and (0) after the second.
        cooldownLeft = IsSpent ? 0 : cd;
        ShowStatus();
    }

    private void Restore()
    {
        (cooldownLeft, runsLeft) = (0, runCount);
        ShowStatus();
    }

    private void ShowStatus()
    {
        string text = (cooldownLeft > 0 ? FormattableString.Invariant($"{cooldownLeft:f2}") : "") + (runCount > 0 ? $"({runsLeft})" : "");
        if (status != null)
            status.SetText(text);
        else if (text.Length > 0)
            status = UI_FloatingTextManager.CreateFloatingText(text, unit);
    }
}
