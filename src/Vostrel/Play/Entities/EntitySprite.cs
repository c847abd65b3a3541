/*
 * Creates and adjusts a scripted picture built from two objects: a node that carries this
 * component, and an "SR" object that carries the renderer. Create builds both and remembers the
 * result for scripts. Pivot and size act on the renderer's transform, so the node's own position
 * stays as it was. Nearly all access goes through a check that the renderer is alive; without one,
 * setters do nothing and getters return a default.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Play;

/// <summary>A picture that a script puts into the level. Unlike a unit it has no template, collider or skills.</summary>
[FunctionClassInfo("实体图片", FunctionTypeClassify.Object, useInheritance = true)]
public sealed partial class EntitySprite : StrellObject
{
    /// <summary>
    /// Overwritten by each Create, so a script must read it before creating the next picture.
    /// </summary>
    [FunctionInfo("最后创建的实体图片", isDef = true)]
    public static EntitySprite? lastCreatedEntitySprite;

    private static readonly Vector2 CellSize = new(0.64f, 0.64f);

    [Cloned] private SpriteRenderer? sr;
    /// <summary>
    /// Kept for GetPivot, since the renderer holds only the offset computed from it.
    /// </summary>
    private Vector2 pivot;
    private Shader? shader;

    [FunctionInfo("创建实体图片", "创建实体图片·在·，显示模式·")]
    public static EntitySprite Create(Sprite? sp, Vector2 pos, SpriteDrawMode sdm)
    {
        var renderer = new SpriteRenderer { Sprite = sp, DrawMode = sdm };
        // Simple mode is resized through the scale in SetSize, so only the other modes get a
        // starting size here.
        if (sdm != SpriteDrawMode.Simple)
            renderer.Size = CellSize;
        var node = CreateNode("SRNode", pos, new SceneObject("SR") { renderer });
        return lastCreatedEntitySprite = node.Add(new EntitySprite { sr = renderer });
    }

    [FunctionInfo("设置精灵图片", "设置·的精灵图片为·")]
    public void SetSprite(Sprite? sp) => sr.Alive()?.Sprite = sp;

    [FunctionInfo("精灵", "·的精灵")]
    public Sprite? GetSprite() => sr.Alive()?.Sprite;

    [FunctionInfo("设置颜色", "设置·的颜色为·")]
    public void SetColor(Color c) => sr.Alive()?.Color = c;

    /// <summary>
    /// Without a renderer this is Color.Clear, which makes GetAlpha return 0.
    /// </summary>
    [FunctionInfo("颜色", "·的颜色")]
    public Color GetColor() => sr.Alive()?.Color ?? Color.Clear;

    /// <summary>
    /// Replaces the alpha of the given colour with the current one: an opaque red on a picture at
    /// 0.3 becomes red at 0.3.
    /// </summary>
    [FunctionInfo("设置颜色(不改变透明度)", "设置·的颜色为·，不改变透明度", updateVer = 2.7571f)]
    public void SetColor_NCA(Color c) => SetColor(c.WithAlpha(GetAlpha()));

    [FunctionInfo("设置透明度", "设置·的透明度为·")]
    public void SetAlpha(float a) => SetColor(GetColor().WithAlpha(a));

    [FunctionInfo("透明度", "·的透明度")]
    public float GetAlpha() => GetColor().a;

    [FunctionInfo("设置层级深度", "设置·的层级深度为·")]
    public void SetSortingOrder(int so) => sr.Alive()?.SortingOrder = so;

    [FunctionInfo("层级深度", "·的层级深度")]
    public int GetSortingOrder() => sr.Alive()?.SortingOrder ?? 0;

    [FunctionInfo("设置显示模式", "设置·的显示模式为·")]
    public void SetDrawMode(SpriteDrawMode sdm) => sr.Alive()?.DrawMode = sdm;

    [FunctionInfo("显示模式", "·的显示模式")]
    public SpriteDrawMode GetDrawMode() => sr.Alive()?.DrawMode ?? default;

    /// <summary>Moves the picture against the node, by its size at this moment.</summary>
    [FunctionInfo("设置中心点", "设置·的中心点为·", "(-1,-1)为左下，(1,1)为右上")]
    public void SetPivot(Vector2 pivot)
    {
        this.pivot = pivot;
        // Pivot (1, 1) on a sprite of 2 by 1 at scale 1 gives (-1, -0.5), half the size to the
        // left and down. The scale is part of the product, so call this after SetSize.
        if (sr != null && sr.Sprite != null)
            sr.Transform.LocalPosition = -0.5f * pivot * sr.Sprite.Bounds.Size * sr.Transform.LocalScale.XY;
    }

    [FunctionInfo("中心点", "·的中心点")]
    public Vector2 GetPivot() => pivot;

    [FunctionInfo("设置大小", "设置·的大小为·")]
    public void SetSize(Vector2 size)
    {
        if (sr == null)
            return;
        sr.Size = size;
        // Simple mode reaches the size by stretching: size (1, 2) for a sprite of 2 by 2 gives
        // scale (0.5, 1). A sprite with a zero extent has no usable quotient.
        if (sr.DrawMode == SpriteDrawMode.Simple && sr.Sprite != null)
            sr.Transform.LocalScale = size / sr.Sprite.Bounds.Size;
    }

    /// <summary>
    /// Reads back the Size that SetSize writes in every draw mode; the transform's scale is not
    /// multiplied in.
    /// </summary>
    [FunctionInfo("大小", "·的大小")]
    public Vector2 GetSize() => sr.Alive()?.Size ?? Vector2.Zero;

    [FunctionInfo("设置受遮罩影响模式", "设置·的受遮罩影响模式为·")]
    public void SetSpriteMaskInteraction(SpriteMaskInteraction smi) => sr.Alive()?.MaskInteraction = smi;

    [FunctionInfo("受遮罩影响模式", "·的受遮罩影响模式")]
    public SpriteMaskInteraction GetSpriteMaskInteraction() => sr.Alive()?.MaskInteraction ?? default;

    /// <summary>
    /// Swaps only the reference; the stored pivot is not applied to the new renderer.
    /// </summary>
    public void SetSpriteRenderer(SpriteRenderer? sr) => this.sr = sr;

    public SpriteRenderer? GetSpriteRenderer() => sr;

    /// <summary>Switches the picture to the adjustable sprite shader, once.</summary>
    public void ApplyShader()
    {
        // The field remembers the applied shader, so later calls leave the material alone. If
        // asShader was null, the next call tries again.
        if (shader == null && sr != null)
            sr.Material.Shader = shader = GameResManager.GetInstance().asShader;
    }

    public Material? GetMaterial() => sr.Alive()?.Material;
}
