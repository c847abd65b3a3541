/*
 * Contacts, runs and a saved press found at start all go through RunButton, which queues one Press
 * for the next frame. Press swaps the unit's look, stores the state if asked, and runs the actions
 * or kills the target. When the button can be used again, Press also sets a countdown that
 * OnUpdate works down while no entity touches the button, after which the first look returns and
 * the release actions run.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Skills;

/// <summary>A pressure button. It runs its actions, or, having none, kills the unit that it points at.</summary>
public sealed class SK_Button : Skill, IPointing
{
    private const string ArchiveKey = nameof(SK_Button);
    private const int Score = 100;

    [Info("目标单位")] public Unit? target;
    [Info("踩下时动作")] public ActionDataArray? ada;
    [Info("弹起时动作")] public ActionDataArray? rada;
    [Info("保存按钮状态")] public bool saveState;
    [Info("使用指向时保存状态")] public bool saveStateP = true;
    [Info("可重复激活")] public bool canReActivation;
    [Info("弹起最小时间")] public float reActivationTime = 0.5f;
    [Info("触发后替换类型", SetType = typeof(UnitData))] public string? replaceType = "Button_Destroy_P";

    /// <summary>The side that must be touched, in the button's own frame. (0, 0) means any contact.</summary>
    [Info("触发方向")] public Vector2 triggerDir = Vector2.Up;

    private UnitData? initUD;
    private bool isPressed;
    private bool isPressPending;
    /// <summary>
    /// Seconds until the button pops up, or null when no release is due.
    /// </summary>
    private float? popUpLeft;

    public void OnPointing(Unit target) => this.target = target;

    public override void OnInit() => initUD = unit.ud;

    public override void OnStart()
    {
        bool keepsState = GameWorld.IsWorldMode || saveState || (saveStateP && ada == null);
        // A restored press has no presser, so it gives no score and no sound, yet it runs the
        // actions or kills the target again.
        if (keepsState && !unit.isReCreateUnit && unit.ContainsArchiveData(ArchiveKey))
            RunButton(null);
    }

    public override void OnSkillDestroy() => DeleteLists(ada, rada);

    public override void OnRun()
    {
        if (Unit.triggerUnit != null)
            RunButton(Unit.triggerUnit);
    }

    public override void OnEnter_Unit(Unit target)
    {
        // Handles only a zero triggerDir, and the collision event below only the others, so one
        // contact cannot press through both.
        if (!isPressed && triggerDir == Vector2.Zero && TargetDetection(target))
            RunButton(target);
    }

    public override void OnEnter_CollisionInfo(CollisionInfo ci)
    {
        if (!isPressed && triggerDir != Vector2.Zero && ci.tcdv == triggerDir && TargetDetection(ci.unit))
            RunButton(ci.unit);
    }

    public override void OnUpdate()
    {
        // Contact pauses the countdown without resetting it: stepped on with 0.2 of 0.5 seconds
        // left, the button needs another 0.2 once it is clear.
        if (popUpLeft == null || unit.ud == initUD || unit.uc == null || unit.uc.GetCollisionUnitCount_Entity() > 0)
            return;

        popUpLeft -= Clock.DeltaTime;
        if (popUpLeft > 0)
            return;

        (popUpLeft, isPressed) = (null, false);
        unit.SetUnitData(initUD);
        RunActions(rada);
    }

    /// <summary>Presses the button a frame later, outside the contact event whose collider the press replaces.</summary>
    private void RunButton(Unit? presser)
    {
        // isPressed turns true only in Press, so until then this flag keeps further contacts from
        // queuing a second press.
        if (isPressPending)
            return;

        isPressPending = true;
        Timer.Create_DelayFrame(() => Press(presser));
    }

    private void Press(Unit? presser)
    {
        // The button may have been removed during the frame of delay.
        if (IsGone(this))
            return;

        (isPressPending, isPressed, IsReLoadSkill) = (false, true, true);
        if (GameData.GetInstance()?.uda?.Find(replaceType) is { } pressedLook)
            unit.SetUnitData(pressedLook);
        if (presser != null)
        {
            presser.player.Alive()?.AddScore(Score);
            MusicManager.CreateSound(MusicManager.Get("Button"), false);
        }

        if (canReActivation)
            popUpLeft = reActivationTime;
        if (saveState || (ada == null && (saveStateP || GameWorld.IsWorldMode)))
            unit.AddArchiveData(ArchiveKey, true);

        if (ada != null)
            RunActions(ada, trigger: presser, target: target);
        else
            target.Alive()?.Kill();
    }
}
