using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Skills;

/// <summary>A block that comes and goes, on a timer or with each of the player's jumps.</summary>
public sealed class SK_Flash : Skill
{
    [Info("初始隐藏")] public bool initHide;
    [Info("初始延迟时间")] public float delay;

    /// <summary>Seconds until the shown block hides.</summary>
    [Info("显示持续时间")] public float hideTime = 1.5f;

    /// <summary>Seconds until the hidden block shows.</summary>
    [Info("隐藏持续时间")] public float displayTime = 1.5f;
    [Info("隐藏时透明度")] public float hideAlpha;
    [Info("透明度渐变时间")] public float fadeTime = 0.25f;
    [Info("使用跳跃感应模式")] public bool useJumpInduction;
    [Info("跳跃感应模式最小透明度")] public float jumpInductionMinAlpha = 0.25f;
    [Info("玩家复活后初始化")] public bool prr = true;

    private float initDelay;
    private float timeInState;

    /// <summary>How far the fade has come, from 0 to 1.</summary>
    private float fadeTime_;
    private bool isFade;
    private bool isHide;

    /// <summary>Hides or shows the block. On the timer, its collider follows only when the fade has ended.</summary>
    public void Set(bool isHide = false, bool isInit = false)
    {
        this.isHide = isHide;
        timeInState = 0;
        isFade = fadeTime > 0;
        fadeTime_ = isInit ? 1 : 0;
        if (!isFade || isInit || useJumpInduction)
            UpdateCollisionState();
    }

    private void UpdateCollisionState()
    {
        unit.SetCollisionEnabled(!isHide);

        // A jump block that switches without a fade takes its faint look here, as nothing else would give it one: it would stay fully
        // drawn while the player falls through it.
        if (!useJumpInduction)
            unit.SetAlpha(isHide ? hideAlpha : 1);
        else if (!isFade)
            ShowFade(1);
    }

    public void OnPlayerJump()
    {
        if (useJumpInduction)
            Set(!isHide);
    }

    public override void OnInit()
    {
        initDelay = delay;
        Set(initHide, isInit: true);
    }

    public override void AddEvent()
    {
        Game.E_PlayerJump += OnPlayerJump;
        Game.E_FirstPlayerRevive += Restart;
    }

    public override void RemoveEvent()
    {
        Game.E_PlayerJump -= OnPlayerJump;
        Game.E_FirstPlayerRevive -= Restart;
    }

    // Not the skill's own frame hook: the block keeps its rhythm while the unit is paused.
    protected override void EachFrame()
    {
        if (delay > 0)
            delay -= Clock.DeltaTime;
        else if (isFade)
            Fade();
        else if (!useJumpInduction)
            KeepTime();
    }

    private void Restart()
    {
        if (!prr)
            return;

        delay = initDelay;
        Set(initHide, isInit: true);
    }

    private void KeepTime()
    {
        timeInState += Clock.DeltaTime;
        if (timeInState >= (isHide ? displayTime : hideTime))
            Set(!isHide);
    }

    private void Fade()
    {
        fadeTime_ += Clock.DeltaTime / fadeTime;
        ShowFade(fadeTime_);
        if (fadeTime_ < 1)
            return;

        isFade = false;
        UpdateCollisionState();
    }

    private void ShowFade(float progress)
    {
        float faint = useJumpInduction ? jumpInductionMinAlpha : hideAlpha;
        unit.SetAlpha(isHide ? Scalar.Lerp(1, faint, progress) : Scalar.Lerp(faint, 1, progress));
    }
}
