/*
 * OnStart adds a SpriteMask to the unit's scene object, and the later hooks keep its picture and
 * enabled state in step until OnSkillDestroy destroys it. A unit without us gets no mask, and the
 * hooks then do nothing.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.Skills;

/// <summary>Makes the unit a shape that cuts the sprites which obey masks.</summary>
public sealed class SK_SpriteMask : Skill
{
    /// <summary>With none, the shape is the unit's own picture and follows its animation.</summary>
    [Info("遮罩图标", SetType = typeof(Sprite))] public string? spID;
    [Info("隐藏单位精灵显示")] public bool hideUS = true;
    [Info("透明度裁剪阈值(范围0-1)")] public float alphaCutoff = 0.2f;
    [Info("自定义范围", OpenFold = true)] public bool customRange;
    [Info("前层级")] public int frontOrderInLayer;
    [Info("后层级", CloseFold = true)] public int backOrderInLayer;
    [Info("精灵排序点")] public SpriteSortPoint spriteSortPoint;

    private SpriteMask? mask;

    private Sprite? sp => string.IsNullOrEmpty(spID) ? unit.GetSprite() : SpriteManager.GetSprite(spID);

    public override void OnStart()
    {
        if (us == null)
            return;

        if (hideUS)
            us.sr.Enabled = false;
        // The range is given as back, then front. Without customRange it is null, and both order
        // fields are ignored.
        mask = us.SceneObject.Add(new SpriteMask
        {
            Sprite = sp,
            AlphaCutoff = alphaCutoff,
            OrderRange = customRange ? (backOrderInLayer, frontOrderInLayer) : null,
        });
    }

    public override void OnSKEnable() => mask.Alive()?.Enabled = true;

    public override void OnSKDisable() => mask.Alive()?.Enabled = false;

    public override void OnSkillDestroy() => mask.Alive()?.Destroy();

    // Scripts switch the component rather than the skill.
    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        // GetEnabled decides here, so the mask does not come on by this call alone.
        mask.Alive()?.Enabled = GetEnabled();
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        OnSKDisable();
    }

    protected override void AfterFrame()
    {
        // The unit's picture can change after OnStart, so it is compared here and replaced only
        // when it differs. A fixed spID needs no such check.
        if (mask != null && string.IsNullOrEmpty(spID) && mask.Sprite != sp)
            mask.Sprite = sp;
    }
}
