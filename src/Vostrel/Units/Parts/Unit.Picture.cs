/*
 * Controls how the unit looks: picture, draw mode, masking, material, colour, sorting and depth.
 * Picture and colour calls go to us, while mask and sorting settings go straight to the renderer
 * that FindRenderer takes from it. SetSpriteDisplayData stores the data in SDD and then applies it
 * together with its animation. Depth is the Z of the unit's Transform and needs no picture.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>The display data in use: the template's, until a script chooses others.</summary>
    public SpriteDisplayData? SDD { get; private set; }

    /// <summary>Shows another picture, at the present size or else fitted into the size that the unit began with.</summary>
    [FunctionInfo("设置精灵图片", "设置·的精灵图片为·，是否保持当前大小·")]
    public void SetSprite(Sprite? sp, bool holdSize = true)
    {
        if (us == null)
        {
            return;
        }

        // A null picture is passed on as well, but size and pivot are then left as they are, since
        // there is nothing to fit.
        us.SetSprite(sp);
        if (sp != null)
        {
            // Size comes after the picture and the pivot after both. Without holdSize the fit
            // starts from initSpriteSize and not from the present size, so repeated changes do not
            // shrink the unit bit by bit.
            us.SetSpriteSize(holdSize ? us.GetSpriteSize() : Tool.GetSpriteSize(sp, us.initSpriteSize));
            UpdatePivot(updatePos: true);
        }
    }

    /// <summary>
    /// If the lookup finds nothing and returns null, the picture is cleared as in SetSprite(null).
    /// </summary>
    [FunctionInfo("设置精灵图片(ID)", "设置·的精灵图片为·，是否保持当前大小·", rarelyUsed = true)]
    public void SetSprite_ID(string? id, bool holdSize = true) => SetSprite(SpriteManager.GetSprite(id), holdSize);

    [FunctionInfo("精灵图片", "·的精灵图片")]
    public Sprite? GetSprite() => us.Alive()?.GetSprite();

    [FunctionInfo("设置精灵图片显示类型", "设置·的精灵图片显示类型为·", rarelyUsed = true)]
    public void SetSpriteDrawMode(SpriteDrawMode sdm) => us.Alive()?.SetSpriteDrawMode(sdm);

    [FunctionInfo("精灵图片显示类型", "·的精灵图片显示类型")]
    public SpriteDrawMode GetSpriteDrawMode() => us.Alive()?.GetSpriteDrawMode() ?? SpriteDrawMode.Simple;

    /// <summary>
    /// A unit without a picture counts as Simple here, so the comparison can still be true.
    /// </summary>
    [FunctionInfo("精灵图片显示类型比较", "·的精灵图片显示类型··", type = "R")]
    public bool SpriteDrawModeComparison(ComparisonOperator2 co, SpriteDrawMode sdm) => co.Get(GetSpriteDrawMode() == sdm);

    [FunctionInfo("设置受遮罩影响模式", "设置·受遮罩影响模式为·")]
    public void SetSpriteMaskInteraction(SpriteMaskInteraction smi) => FindRenderer()?.MaskInteraction = smi;

    [FunctionInfo("受遮罩影响模式", "·的受遮罩影响模式")]
    public SpriteMaskInteraction GetSpriteMaskInteraction() => FindRenderer()?.MaskInteraction ?? SpriteMaskInteraction.None;

    [FunctionInfo("设置游戏中图层", "设置·的游戏图层为·", updateVer = 2.7571f)]
    public void SetSortingLayer_Enum(ObjectSortingLayer sl)
    {
        // None keeps the present layer. Other members are passed by name, so each needs a
        // SortingLayer member of the same name or the unit lands on the default layer.
        if (sl != ObjectSortingLayer.None)
        {
            SetSortingLayer(sl.ToString());
        }
    }

    /// <summary>An unknown name gives the default layer.</summary>
    public void SetSortingLayer(string? layer) =>
        FindRenderer()?.SortingLayer = Enum.TryParse(layer, out SortingLayer named) ? named : SortingLayer.Default;

    [FunctionInfo("游戏中图层", "·的游戏中图层", updateVer = 2.7571f)]
    public string? GetSortingLayer() => FindRenderer()?.SortingLayer.ToString();

    [FunctionInfo("设置材质", "设置·的材质为·")]
    public void SetSpriteDisplayData(SpriteDisplayData? sdd)
    {
        // Null is stored too, but the update then does nothing, so the unit goes on showing what
        // it had.
        SDD = sdd;
        UpdateSpriteDisplayData();
    }

    /// <summary>Shows the display data in use, with their animation when their mode plays one.</summary>
    private void UpdateSpriteDisplayData()
    {
        // Only the modes Def and Ani hand over the data's animation. In any other mode
        // SetUnitAnimation gets null, even if ad is filled.
        if (SDD != null)
        {
            us.Alive()?.SetSpriteDisplayData(SDD);
            SetUnitAnimation(SDD.sdm is SpriteDisplayMode.Def or SpriteDisplayMode.Ani ? SDD.ad : null);
        }
    }

    /// <summary>With <paramref name="useRatio"/>, the colour is a factor on the template's.</summary>
    [FunctionInfo("设置单位颜色", "设置·的颜色为·是否按照比例设置·")]
    public void SetColor(Color color, bool useRatio = false)
    {
        if (useRatio)
        {
            us.Alive()?.SetColorScale(color);
        }
        else
        {
            us.Alive()?.SetColor(color);
        }
    }

    /// <summary>
    /// Swaps the alpha of the given colour for the present one: opaque red on a unit at alpha 0.4
    /// gives red at 0.4.
    /// </summary>
    [FunctionInfo("设置单位颜色(不改变透明度)", "设置·的颜色为·是否按照比例设置·(不改变透明度)", updateVer = 2.7571f)]
    public void SetColor_NCA(Color color, bool useRatio = false) => SetColor(color.WithAlpha(GetAlpha()), useRatio);

    [FunctionInfo("获取颜色", "·的颜色")]
    public Color GetColor() => us.Alive()?.GetColor() ?? Color.Clear;

    [FunctionInfo("设置透明度", "设置·的透明度为·是否按照比例设置·")]
    public void SetAlpha(float a, bool useRatio = false) => SetColor(GetColor().WithAlpha(a), useRatio);

    /// <summary>
    /// Falls back to 1 when there is no picture, whereas GetColor falls back to clear, whose alpha
    /// is 0.
    /// </summary>
    [FunctionInfo("获取透明度", "获取·的透明度")]
    public float GetAlpha() => us.Alive()?.GetColor().a ?? 1;

    [FunctionInfo("设置单位层级深度", "设置·的层级深度为·")]
    public void SetSortingOrder(int order) => FindRenderer()?.SortingOrder = order;

    [FunctionInfo("单位层级深度", "·的层级深度")]
    public int GetSortingOrder() => FindRenderer()?.SortingOrder ?? 0;

    /// <summary>
    /// Replaces Z alone and keeps X and Y. It is separate from SetSortingOrder, which sets the
    /// renderer's order.
    /// </summary>
    [FunctionInfo("设置单位深度", "设置·的深度为·")]
    public void SetDepth(float depth) => Transform.Position = Transform.Position.WithZ(depth);

    [FunctionInfo("获取单位深度(Z坐标)", "·的深度(Z坐标)")]
    public float GetDepth() => Transform.Position.z;

    /// <summary>
    /// Null when either us or its renderer is gone; setters then do nothing and getters use their
    /// fallback.
    /// </summary>
    private SpriteRenderer? FindRenderer() => us.Alive()?.sr.Alive();
}
