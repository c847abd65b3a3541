using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Play;

// The main picture, the bottom strip and the extra layers.
public sealed partial class GameBackground
{
    private const int MainOrder = -1000;
    private const int BottomOrder = -999;
    private const float DistanceFromCamera = 10;

    private readonly List<(GameBackgroundData.BGInfoData Layer, SpriteRenderer Renderer)> exBGInfoList = [];
    private Sprite? bg;
    private Sprite? bottom;
    private SpriteRenderer? bgSr;
    private SpriteRenderer? bottomSr;
    private BGMode bgMode;

    /// <summary>In texture widths and heights per second.</summary>
    private Vector2 scrollSpeed;

    /// <summary>The camera's view when the main picture was last fitted to it.</summary>
    private Vector2 fittedView;

    /// <summary>
    /// The area that the main picture covers. Riding with the camera, it is the view as drawn, which a zoom over fixed steps carries
    /// between them: fitted to the view as the last step left it, the picture would swell and shrink on the screen in each step.
    /// </summary>
    private Vector2 FittedArea => RiddenCamera.Alive()?.DrawnWorldSize ?? GetBGSize();

    [FunctionInfo("设置背景图片", "设置·的背景图片为·")]
    public void SetBGSprite(Sprite? sprite)
    {
        bg = sprite;
        if (sprite == null)
        {
            SetBGActive(false);
            return;
        }

        bgSr = bgSr.Alive() ?? AddPart("BG", Transform, MainOrder);
        bgSr.Sprite = sprite;
        SetBGActive(true);
        UpdateBG();
    }

    [FunctionInfo("设置背景颜色", "设置·的背景颜色为·")]
    public void SetBGColor(Color c) => bgSr.Alive()?.Color = c;

    [FunctionInfo("背景图片", "·的背景图片")]
    public Sprite? GetBGSprite() => bg;

    [FunctionInfo("设置背景锁定摄像机", "设置·是否锁定摄像机·")]
    public void SetLockCamera(bool be)
    {
        lockCamera = be;
        UpdateBG();
    }

    [FunctionInfo("设置背景模式", "设置·的背景模式为·")]
    public void SetBGMode(BGMode mode)
    {
        bgMode = mode;
        UpdateBG();
    }

    [FunctionInfo("背景模式", "·的背景模式")]
    public BGMode GetBGMode() => bgMode;

    [FunctionInfo("设置背景图片显示状态", "设置·背景图片的显示状态为·")]
    public void SetBGActive(bool be) => bgSr.Alive()?.SceneObject.SetActive(be);

    [FunctionInfo("背景图片显示状态", "·背景图片的显示状态")]
    public bool GetBGActive() => bgSr != null && bgSr.SceneObject.ActiveSelf;

    /// <summary>Sets the strip along the bottom edge. The placeholder picture counts as none.</summary>
    [FunctionInfo("设置底部图片", "设置·的底部图片为·")]
    public void SetBottomSprite(Sprite? sprite)
    {
        bottom = sprite == SpriteManager.GetNullSprite() ? null : sprite;
        if (bottom != null && bottomSr == null)
            bottomSr = AddPart("Bottom", Transform, BottomOrder);
        bottomSr.Alive()?.Sprite = bottom;
        SetBottomActive(true);
        UpdateBottom();
    }

    [FunctionInfo("设置底部图片颜色", "设置·的底部图片颜色为·")]
    public void SetBottomColor(Color c) => bottomSr.Alive()?.Color = c;

    [FunctionInfo("底部图片", "·的底部图片")]
    public Sprite? GetBottomSprite() => bottom;

    [FunctionInfo("设置底部图片显示状态", "设置·底部图片的显示状态为·")]
    public void SetBottomActive(bool be) => bottomSr.Alive()?.SceneObject.SetActive(be && bottom != null);

    [FunctionInfo("底部图片显示状态", "·底部图片的显示状态")]
    public bool GetBottomActive() => bottomSr != null && bottomSr.SceneObject.ActiveSelf;

    [FunctionInfo("设置背景X轴移动速度", "设置·背景的X轴移动速度为·")]
    public void SetBGXMoveSpeed(float v) => SetToMoveBG(scrollSpeed.WithX(v));

    [FunctionInfo("背景X轴移动速度")]
    public float GetBGXMoveSpeed() => scrollSpeed.x;

    [FunctionInfo("设置背景Y轴移动速度", "设置·背景的Y轴移动速度为·")]
    public void SetBGYMoveSpeed(float v) => SetToMoveBG(scrollSpeed.WithY(v));

    [FunctionInfo("背景Y轴移动速度")]
    public float GetBGYMoveSpeed() => scrollSpeed.y;

    /// <summary>Puts the background in its place and fits the main picture to its area. Scrolling and drifting start over.</summary>
    public void UpdateBG()
    {
        FitToView(Vector2.Zero);
        if (bgSr == null)
            return;
        bgSr.Material.TextureOffset = Vector2.Zero;
        bgSr.Material.SnapTextureOffset();
    }

    /// <summary>Fits the main picture to the view again, where it goes on scrolling and keeps its drift against the camera.</summary>
    private void RefitToView()
    {
        // The main picture is aligned on the middle of its area, so where it stands there is how far it has drifted.
        FitToView(bgSr.Alive()?.Transform.LocalPosition.XY ?? Vector2.Zero);
    }

    /// <summary>Puts the background in its place and fits the main picture to its area, drifted this far from the middle.</summary>
    private void FitToView(Vector2 drift)
    {
        Place();
        if (bgSr == null)
            return;
        var parallax = gbd is { useParallaxBackground: true } ? new Vector2(gbd.bgXParallaxSpeed, gbd.bgYParallaxSpeed) : Vector2.Zero;
        fittedView = FittedArea;
        BackgroundFit.Apply(bgSr, bgMode, fittedView, parallax, drift: drift);
    }

    private void UpdateBottom()
    {
        Place();
        if (bottomSr == null || bottom == null)
            return;
        var area = GetBGSize();
        var driftRoom = gbd is { useParallaxBackground: true } ? 2 * gbd.bsXParallaxSpeed : 0;
        var lowered = 2 * (gbd?.bsYParallaxSpeed ?? 0);
        bottomSr.DrawMode = SpriteDrawMode.Tiled;
        bottomSr.Size = new Vector2(area.x * (1 + driftRoom), bottom.Bounds.height);
        bottomSr.Transform.LocalPosition = new Vector3(0, (bottom.Bounds.height - area.y) / 2 - lowered, 0);
    }

    private void Place()
    {
        var camera = RiddenCamera;
        Transform.SetParent(camera.Alive()?.Transform, false);
        Transform.LocalPosition = camera != null ? Vector3.Forward * DistanceFromCamera : level.Alive()?.GetCenter() ?? Vector2.Zero;
    }

    private void SetToMoveBG(Vector2 speed)
    {
        scrollSpeed = speed;
        if (speed == Vector2.Zero || bgSr == null)
            return;
        bgSr.Sprite?.Texture.Wrap = WrapMode.Repeat;
        SetToShaderBG(bgSr);
    }

    private void BuildExtraLayers(GameBackgroundData record)
    {
        foreach (var (_, renderer) in exBGInfoList)
            renderer.Alive()?.SceneObject.Destroy();
        exBGInfoList.Clear();

        foreach (var (index, layer) in (record.bgInfoDataArray ?? []).Index())
        {
            if (layer is not { enable: true, spriteID.Length: > 0 })
                continue;
            layer.SetSortingOrder(index + 1);
            exBGInfoList.Add((layer, BuildExtraLayer(layer)));
        }
    }

    private SpriteRenderer BuildExtraLayer(GameBackgroundData.BGInfoData layer)
    {
        var renderer = AddPart("EXBG", Transform, layer.GetSortingOrder(), layer.isForeground ? SortingLayer.FG : SortingLayer.BG);
        renderer.Sprite = SpriteManager.GetSprite(layer.spriteID, false);
        renderer.Color = TintOf(layer.color);
        var parallax = UseParallaxBackground ? new Vector2(layer.xParallaxSpeed, layer.yParallaxSpeed) : Vector2.Zero;
        var factors = layer.scale?.ToVector2() ?? default;
        BackgroundFit.Apply(renderer, layer.bgMode, GetBGSize(), parallax, factors, layer.anchor?.ToVector2() ?? default);
        return renderer;
    }
}
