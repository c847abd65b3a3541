/*
 * Gives out a template's basic values. Its size, picture and animation path build on one another.
 * GetSize may call GetSprite, which tries SDD, then the animation found through GetAnimationPath,
 * then the icon.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Units;

public sealed partial class UnitData
{
    /// <summary>The size in pixels; a side below 1 stands for that side of the picture.</summary>
    [FunctionInfo("获取大小", "获取·的大小")]
    public Vector2 GetSize()
    {
        // With width 0, height 64 and a 32 by 20 sprite, the result is 32 by 64.
        var sprite = width < 1 || height < 1 ? GetSprite() : null;
        if (sprite == null)
            return new Vector2(width, height);
        return new Vector2(width < 1 ? sprite.Rect.width : width, height < 1 ? sprite.Rect.height : height);
    }

    [FunctionInfo("获取名字", "获取·的名字")]
    public string? GetName() => name;

    [FunctionInfo("获取层级深度", "获取·的层级深度")]
    public int GetSortingOrder() => sortingOrder;

    [FunctionInfo("获取目标类型", "获取·的目标类型")]
    public string? GetTargetType() => targetType;

    [FunctionInfo("获取颜色", "获取·的颜色")]
    public Color GetColor() => colorData.ToColor();

    [FunctionInfo("获取图标", "获取·的图标")]
    public Sprite? GetSprite()
    {
        if (SDD is { } shown)
            return shown.GetIcon();
        if (GetAnimationData() is { } played)
            return played.GetSprite();
        return icon.Get(iconPath, static id => SpriteManager.GetSprite(id));
    }

    /// <summary>
    /// A display record in another mode yields null, so the template's own path never shows through
    /// while SDD resolves.
    /// </summary>
    [FunctionInfo("获取动画路径", "获取·的动画路径")]
    public string? GetAnimationPath() => SDD switch
    {
        null => animationPath,
        { sdm: SpriteDisplayMode.Def or SpriteDisplayMode.Ani } animated => animated.adPath,
        _ => null,
    };
}
