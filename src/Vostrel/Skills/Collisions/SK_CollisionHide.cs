/*
 * Runs a block through a cycle of fading out, being gone and coming back. A touch sets isHiding
 * and starts a fade, OnUpdate counts it down and calls Hide at its end, and Hide starts the wait
 * after which Show makes the block solid and fades it in. Both fades share fadeLeft, and isHiding
 * tells which way it runs. A player's revival can cut the cycle short, and with canReset off the
 * block stays gone.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>A block that crumbles when touched and comes back.</summary>
public sealed class SK_CollisionHide : Skill
{
    [Info("渐变所需时间")] public float fadeTime = 0.75f;
    [Info("可否恢复")] public bool canReset = true;
    [Info("恢复所需时间")] public float resetTime = 2;
    [Info("玩家死亡立即恢复")] public bool playerDeathReset = true;
    [Info("使用动画", SetType = typeof(AnimationData))] public string? adID = "Brick_Danger";
    [Info("优先使用材质进行设置")] public bool useSDD = true;
    [Info("碰撞上方运行")] public bool collisionUpRun = true;
    [Info("碰撞下方运行")] public bool collisionDownRun = true;
    [Info("碰撞左方运行")] public bool collisionLeftRun = true;
    [Info("碰撞右方运行")] public bool collisionRightRun = true;

    private AnimationData? crumbling;
    private SpriteDisplayData? initSDD;
    private Sprite? initSprite;
    /// <summary>
    /// Starts true just for a block that won't come back, and is cleared once the notice has been
    /// shown.
    /// </summary>
    private bool announcesVanishing;

    // Set from the first touch until the block starts to come back.
    private bool isHiding;

    // The share of the present fade that is left, from 1 down to 0.
    private float fadeLeft;
    /// <summary>
    /// Set by Hide and counted down in OnUpdate. At 0 or below no return is pending.
    /// </summary>
    private float secondsUntilReturn;

    public override void OnInit()
    {
        initSprite = unit.GetSprite();
        announcesVanishing = !canReset;
        initSDD = useSDD ? unit.SDD : null;
        // With a display data in use, its own animation counts and adID is ignored, even when it
        // names no animation.
        string? animationId = initSDD == null ? adID : initSDD.sdad?.SDD?.adPath;

        // A copy, because each block plays it at its own pace.
        if (!string.IsNullOrEmpty(animationId))
            crumbling = Tool.CopyOjbect(GameData.GetInstance()?.ada?.GetAnimationData(animationId));
    }

    public override void AddEvent() => Game.E_FirstPlayerRevive += OnFirstPlayerRevive;

    /// <summary>
    /// Game's event would otherwise go on calling, and holding, this skill after it is gone.
    /// </summary>
    public override void RemoveEvent() => Game.E_FirstPlayerRevive -= OnFirstPlayerRevive;

    public override void OnEnter_CollisionInfo(CollisionInfo ci)
    {
        if (us == null || !TargetDetection(ci.unit) || !ReactsOn(ci.tcd))
            return;

        if (crumbling != null && unit.GetUnitAnimation() != crumbling)
        {
            // Ties the animation's play time to the fade, so that both follow the one setting.
            crumbling.GetAnimationInfoData("Idle")?.playTime = fadeTime;
            unit.SetUnitAnimation(crumbling);
        }

        isHiding = true;
        // A fade under way keeps its share, so further touches don't prolong the crumbling.
        if (fadeLeft <= 0)
            fadeLeft = 1;
    }

    public override void OnUpdate()
    {
        // Hide sets the wait for every block, but without canReset it is never counted down.
        if (secondsUntilReturn > 0 && canReset)
        {
            secondsUntilReturn -= Clock.DeltaTime;
            if (secondsUntilReturn <= 0)
                Show();
        }

        if (fadeLeft <= 0)
            return;

        // Each frame takes its part of the whole fade: at 0.75 seconds, a frame of 0.15 lowers the
        // share by 0.2. A fadeTime of 0 or less ends the fade at once and avoids the division.
        fadeLeft = fadeTime > 0 ? float.Max(fadeLeft - Clock.DeltaTime / fadeTime, 0) : 0;
        // With a share of 0.25 left, a vanishing block has alpha 0.25 and a returning one 0.75.
        SetSpriteAlpha(isHiding ? fadeLeft : 1 - fadeLeft);
        if (isHiding && fadeLeft <= 0)
            Hide();
    }

    public void Hide()
    {
        if (announcesVanishing)
        {
            announcesVanishing = false;
            var text = UI_FloatingTextManager.CreateFloatingText("消失", unit.Pos2D);
            text.SetPivot(new Vector2(0.5f, 0.5f));
            text.Delete_I(2);
        }

        // Hide can also be called from outside in mid-fade, and this stops OnUpdate from changing
        // the alpha afterwards.
        fadeLeft = 0;
        secondsUntilReturn = resetTime;
        SetPresent(false);
    }

    /// <summary>Makes the block solid again at once, and fades it in.</summary>
    public void Show()
    {
        // Cancels a wait still running, since a revival can call this before it is over.
        secondsUntilReturn = 0;
        fadeLeft = 1;
        isHiding = false;
        SetPresent(true);
    }

    public void OnFirstPlayerRevive()
    {
        // isHiding covers both the crumbling and the time the block is gone, so a revival restores
        // it from either. A block already fading in is left to finish.
        if (!playerDeathReset || !isHiding || !canReset)
            return;

        Show();
        // Drops the fade that Show has just started. The block keeps the full alpha set by
        // SetPresent and appears at once.
        fadeLeft = 0;
    }

    private void SetSpriteAlpha(float value)
    {
        if (us != null)
            us.sr.Color = us.sr.Color with { a = value };
    }

    private bool ReactsOn(CollisionInfo.CollisionDirection side) => side switch
    {
        CollisionInfo.CollisionDirection.Up => collisionUpRun,
        CollisionInfo.CollisionDirection.Down => collisionDownRun,
        CollisionInfo.CollisionDirection.Left => collisionLeftRun,
        CollisionInfo.CollisionDirection.Right => collisionRightRun,
        _ => true,
    };

    private void SetPresent(bool present)
    {
        uc.Alive()?.SetColliderEnabled(present);
        if (crumbling != null)
            RestoreLook();
        SetSpriteAlpha(present ? 1 : 0);
    }

    /// <summary>
    /// Takes the crumbling animation off and puts back the look saved in OnInit, by the display
    /// data if there is one and by the plain sprite otherwise.
    /// </summary>
    private void RestoreLook()
    {
        unit.ua.Alive()?.Clear();
        if (initSDD != null)
            unit.SetSpriteDisplayData(initSDD);
        else
            unit.SetSprite(initSprite);
    }
}
