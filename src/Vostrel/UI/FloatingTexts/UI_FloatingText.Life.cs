using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.UI;

public sealed partial class UI_FloatingText
{
    /// <summary>The visibility that was asked for. The level has a say too, and writing the field alone shows or hides nothing.
    /// The field keeps its record, but being non-public it stays out of the script lists; scripts use the show-state pair.</summary>
    [FunctionInfo("是否显示", "设置·的显示状态为·", type = "R")]
    internal bool isActive = true;

    /// <summary>Fading out towards deletion. Clearing it in time fades the text back in.</summary>
    public bool isDelete;

    /// <summary>The seconds that a fade takes.</summary>
    public float alphaGradualTime = 0.25f;
    public Level? level;

    /// <summary>How far the fade has come, from 0 (invisible) to 1.</summary>
    private float alphaGradualTime_;
    private float initAlpha;
    private bool lockShow;

    [FunctionInfo("删除", "删除·")]
    public void Delete() => UI_FloatingTextManager.DeleteFloatingText(this);

    [FunctionInfo("删除(指定时间)", "删除·在·秒后")]
    public void Delete_I(float time) => (alphaGradualTime, isDelete, alphaGradualTime_) = (time, true, 1);

    public void SetAlphaGradualTime(float time) => alphaGradualTime = time;

    public void SetShowState(bool be)
    {
        isActive = be;
        bool belongsHere = level == null || level == LevelManager.CurrentLevel || target != null;
        SceneObject.SetActive(lockShow || (be && belongsHere));
    }

    [FunctionInfo("设置锁定显示状态", "设置·的锁定显示状态为·")]
    public void SetLockShowState(bool be)
    {
        lockShow = be;
        SetShowState(be);
    }

    [FunctionInfo("是锁定显示的", "·是锁定显示的", type = "R")]
    public bool IsLockShow() => lockShow;

    [FunctionInfo("是显示的", "·是显示的")]
    public bool GetShowState() => isActive;

    [FunctionInfo("设置关卡", "设置·的所在关卡为·")]
    public void SetLevel(Level? level)
    {
        this.level = level;
        SetShowState(isActive);
    }

    [FunctionInfo("关卡", "·的所在关卡")]
    public Level? GetLevel() => level;

    private void Fade()
    {
        if (alphaGradualTime_ >= 1 && !isDelete)
            return;

        float step = alphaGradualTime > 0 ? Clock.DeltaTime / alphaGradualTime : 1;
        alphaGradualTime_ = float.Clamp(alphaGradualTime_ + (isDelete ? -step : step), 0, 1);
        if (initAlpha == 0)
            initAlpha = text.Alpha;

        text.Alpha = initAlpha * alphaGradualTime_;
        if (isDelete && alphaGradualTime_ <= 0)
            Delete();
    }
}
