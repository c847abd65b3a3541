/*
 * Holds the settings of one background and looks up its sprites by ID. GameBackground.Show reads a
 * record when it is shown and keeps a reference to it, not a copy. The parallax switch and speeds
 * are read from that same object at every fixed step, so editing them on a shown record takes
 * effect at the next step.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;
using Vostrel.Skills;

namespace Vostrel.Play;

/// <summary>A level background: a main picture, extra layers, a bottom strip, ornaments (o) and floating sprites (fo).</summary>
public sealed partial class GameBackgroundData : ObjectData
{
    [Info("整体色调(HSV)")] public HSVData? allColor_HSV;
    /// <summary>
    /// Entries are used only if their id contains "Shader"; others are skipped. An empty or null
    /// list still clears the skills an earlier record gave the parts, except in solid-colour mode,
    /// where skills are left untouched.
    /// </summary>
    [Info("着色器(请勿添加其他技能)")] public SkillAssociationData[]? sads;
    [Info("只使用纯色背景")] public bool useSolidColorBG;
    /// <summary>
    /// Goes to the camera for every record shown, not just solid-colour ones, so it is what appears
    /// wherever no picture covers the view.
    /// </summary>
    [Info("纯色背景颜色")] public ColorData cameraBGColor = new(49, 77, 121, 5);

    [Info("使用背景图片")] public bool useBG = true;
    [Info("背景图片", SetType = typeof(Sprite))] public string? bgSprite;
    [Info("背景图片颜色")] public ColorData? bgColor;
    [Info("背景X移动速度")] public float bgXMoveSpeed;
    [Info("背景Y移动速度")] public float bgYMoveSpeed;
    [Info("背景模式")] public GameBackground.BGMode bgMode;
    [Info("多层背景")] public BGInfoData[]? bgInfoDataArray;

    [Info("使用视差效果")] public bool useParallaxBackground;
    /// <summary>
    /// Speeds are shares of the camera's movement, applied the opposite way. With the defaults, a
    /// camera moving 8 to the right shifts the main picture 1 to the left, the bottom strip 2 and
    /// the ornaments 4, which makes the ornaments seem nearest.
    /// </summary>
    [Info("背景X轴视差速度")] public float bgXParallaxSpeed = 0.125f;
    [Info("背景Y轴视差速度")] public float bgYParallaxSpeed;
    [Info("底部图片X轴视差速度")] public float bsXParallaxSpeed = 0.25f;
    [Info("底部图片Y轴视差速度")] public float bsYParallaxSpeed;
    [Info("底部装饰X轴视差速度")] public float oXParallaxSpeed = 0.5f;
    [Info("底部装饰Y轴视差速度")] public float oYParallaxSpeed;

    [Info("使用底部图片")] public bool useBottom = true;
    [Info("底部图片", SetType = typeof(Sprite))] public string? bottomSprite;
    [Info("底部图片颜色")] public ColorData? bottomColor;

    [Info("使用底部装饰")] public bool useOrnament = true;
    [Info("底部装饰", SetType = typeof(Sprite[]))] public string[]? oSprtie;
    [Info("底部装饰颜色")] public ColorData? oColor;
    [Info("底部装饰数量")] public int ornamentCreateCount = 3;

    [Info("使用浮动精灵")] public bool useFo = true;
    /// <summary>
    /// Takes the place of useFo while useSolidColorBG is set.
    /// </summary>
    [Info("使用浮动精灵(纯色背景下)")] public bool solidColorBGOpenFO;
    [Info("浮动精灵", SetType = typeof(Sprite[]))] public string[]? foSprite;
    [Info("浮动精灵颜色")] public ColorData? foColor;
    [Info("浮动精灵数量")] public int foCreateCount = 8;
    [Info("浮动模式")] public GameBackground.FOMode foMode;
    [Info("浮动精灵直线移动时角度")] public float foTranslationAngle = -90;
    [Info("浮动精灵最大移动速度")] public float foMaxMoveSpeed = 0.5f;
    [Info("浮动精灵最小移动速度")] public float foMinMoveSpeed = 0.25f;
    [Info("浮动精灵透明度变化速度")] public float foAlphaAnimationSpeed = -1;
    [Info("浮动精灵最小大小")] public float foMinSize = 1;
    [Info("浮动精灵最大大小")] public float foMaxSize = 1;
    [Info("浮动精灵最小高度")] public float foMinHeight = 7;
    [Info("浮动精灵深度")] public float foZ;
    [Info("浮动精灵层级深度")] public int foSO;

    /// <summary>The area that the ornament and floating-sprite counts refer to.</summary>
    [Info("数量基数")] public VectorData countBaseSize = new(20, 12);
    /// <summary>
    /// Makes the camera's view, not the level, the size that GetBGSize reports.
    /// </summary>
    [Info("背景锁定摄像机")] public bool lockCamera;

    public Sprite GetBGSprite() => SpriteManager.GetSprite(bgSprite);

    public Sprite GetBottomSprite() => SpriteManager.GetSprite(bottomSprite);

    /// <summary>
    /// May give null, as may GetFOSprite, so callers have to handle a missing array as well as an
    /// empty one.
    /// </summary>
    public Sprite[]? GetOSprite() => SpriteManager.GetSprites(oSprtie);

    public Sprite[]? GetFOSprite() => SpriteManager.GetSprites(foSprite);
}
