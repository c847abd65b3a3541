/*
 * Lets a player regain jumps from an orb, either through a call to OnJump or, with collisionRun,
 * on contact. OnJump remembers the player, shows the effect and starts a timer; when that fires,
 * SetJumpCount writes the new count, may hide the orb and runs the configured actions. With
 * jumpEndHide, the first player's revival brings the orb back and drops a timer still pending.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Skills;

/// <summary>An orb that gives jumps back, when it is touched or when the player jumps in it.</summary>
public sealed class SK_ResetJumpTimes : Skill
{
    /// <summary>The jumps used afterwards or, with <see cref="useAddNumber"/>, the jumps given back.</summary>
    [Info("重置跳跃次数为")] public int number;
    [Info("使用增加次数")] public bool useAddNumber;
    [Info("使用动画")] public bool useAni = true;
    [Info("碰撞运行")] public bool collisionRun;
    [Info("使用运行特效")] public bool useRunEffect = true;
    [Info("跳跃结束后隐藏")] public bool jumpEndHide;
    [Info("将碰撞设置为触发器")] public bool isTrigger = true;
    [Info("运行动作")] public ActionDataArray? ada;

    private SK_PlayerControl? pc;
    private Timer? timer;

    /// <summary>Uses the orb. The final count is set a step later, after the jump that used it has been counted.</summary>
    public void OnJump(SK_PlayerControl pc)
    {
        this.pc = pc;
        if (!useAddNumber)
            pc.ResetJumps();

        // A pending timer is restarted instead of joined by a second, so repeated uses before it
        // fires lead to one SetJumpCount, for the latest player.
        if (timer != null)
            timer.ReTimer();
        else
            timer = Timer.Create(SetJumpCount, 0);
        ShowUse();
    }

    private void SetJumpCount()
    {
        // Cleared before the early return, so that the next use creates a new timer even if the
        // player or the orb is gone.
        timer = null;
        if (pc == null || unit == null)
            return;

        int used = pc.GetCurrentJumpCount();
        pc.SetJumpCount_Sky(0);
        // With 1 jump used and number 2, adding gives max(0, 1 - 2) = 0, while the other mode
        // gives 1 + 2 = 3. The floor of 0 keeps a large number from making the count negative.
        pc.SetCurrentJumpCount(useAddNumber ? int.Max(0, used - number) : used + number, true);
        if (useAddNumber)
            pc.CreateRJCFT();
        if (jumpEndHide)
            unit.SetActive(false);
        RunActions(ada, trigger: pc.unit);
    }

    public void OnFirstPlayerRevive()
    {
        if (!jumpEndHide)
            return;

        // Without this, a use just before the revival could hide the orb again right after it is
        // shown.
        timer.Alive()?.Delete();
        timer = null;
        unit.SetActive(true);
    }

    public override void OnInit()
    {
        if (isTrigger)
            MakeColliderTrigger();
        unit.SetDepth(1);
    }

    public override void OnStart() => Game.E_FirstPlayerRevive += OnFirstPlayerRevive;

    /// <summary>
    /// Game's event outlives this skill, so the handler must be removed here or it would run on a
    /// destroyed orb.
    /// </summary>
    public override void OnSkillDestroy() => Game.E_FirstPlayerRevive -= OnFirstPlayerRevive;

    public override void OnEnter_Unit(Unit target)
    {
        var control = collisionRun && TargetDetection(target) ? SK_PlayerControl.Of(target) : null;
        if (control != null)
            OnJump(control);
    }

    private void ShowUse()
    {
        // The scale animation wins when both options are on. An orb that is about to hide skips it
        // and shows the fading echo instead, if useRunEffect allows.
        if (useAni && !jumpEndHide)
        {
            XTween.Create(unit.SceneObject).AddAnimationCurve("Scale", 0.3f, new(0, 1), new(0.6f, 0.8f), new(0.8f, 1.1f), new(1, 1));
        }
        else if (useRunEffect)
        {
            var echo = UnitEffect.Create(unit, 0.25f);
            echo.SetTargetAlpha(0);
            echo.SetTargetScale(1.25f);
        }
    }
}
