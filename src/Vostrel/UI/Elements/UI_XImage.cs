/*
 * Gives scripts control over the picture of an element. Get finds or attaches this component,
 * OnInit looks up the image beside it, and the setters and getters then go through Widget to that
 * image. Creating an element always builds the image object first, so that OnInit finds one. An
 * element without an image can still be wrapped, but using its picture throws.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>An element that shows a picture or an animation.</summary>
[FunctionClassInfo("UI_图片", FunctionTypeClassify.UI, useInheritance = true)]
public sealed partial class UI_XImage : UI_XRT
{
    /// <summary>
    /// Set by OnInit, so an existing element that Get wraps for the first time counts as created
    /// too.
    /// </summary>
    [FunctionInfo("最后创建的UI图片", isDef = true)]
    public static UI_XImage? lastCreatedXImage;

    /// <summary>Null when a script has asked for the image of an element that has none.</summary>
    public Image? image;

    /// <summary>
    /// Checked on each use, because the image may have been missing from the start or been
    /// destroyed since. The message carries the element's name, so that the script's author can
    /// find it.
    /// </summary>
    private Image Widget => image.Alive() ?? throw new InvalidOperationException($"{Name} 上没有图片");

    /// <summary>
    /// Asking twice for the same object gives the same component. It hides the Get of the base
    /// class, which is why it is marked new.
    /// </summary>
    public static new UI_XImage Get(Transform rt) => rt.SceneObject.GetOrAdd<UI_XImage>();

    [FunctionInfo("创建UI图片", "创建一个UI图片")]
    public static UI_XImage Create() => Get(UI_Prefab.CreateImage(OBJ.GetUIRootNode()).Transform);

    /// <summary>
    /// Create runs first, so the new image starts under the root node and is then handed to
    /// IntoPrevious.
    /// </summary>
    [FunctionInfo("创建UI图片到上一个UI组件", "创建UI图片到上一个UI组件")]
    public static UI_XImage CreateToLastXRT() => IntoPrevious(Create());

    /// <summary>
    /// Attaches the component if the element lacks it, so the result is not null even where there
    /// is no image.
    /// </summary>
    [FunctionInfo("从UI组件上获取UI图片", "从·上获取UI图片", updateVer = 2.7563f)]
    public static UI_XImage GetXImage(UI_XRT xrt) => Get(xrt.rt);

    /// <summary>The name under which older games saved <see cref="GetXImage"/>.</summary>
    [FunctionInfo("从UI组件上获取UI图片(废弃的)", "从·上获取UI图片", isHide = true, updateVer = 2.7563f)]
    public static UI_XImage GetXText(UI_XRT xrt) => GetXImage(xrt);

    /// <summary>
    /// Unlike GetXImage, this searches by name and may answer null.
    /// </summary>
    [FunctionInfo("从UI组件上查找UI图片", "从·上查找名字为·的UI图片", type = "R")]
    public static UI_XImage? FindXImage(UI_XRT xrt, string? name) => xrt.FindElement<UI_XImage>(name);

    [FunctionInfo("设置图片", "设置·的图片为·")]
    public void SetSprite(Sprite? sprite) => Widget.Sprite = sprite;

    /// <summary>The argument means nothing, but saved calls carry it.</summary>
    [FunctionInfo("图片", "·的图片")]
    public Sprite? GetSprite(Sprite? sprite) => Widget.Sprite;

    [FunctionInfo("设置图片渲染模式", "设置·的图片渲染模式为·")]
    public void SetImageType(ImageType type) => Widget.Type = type;

    [FunctionInfo("图片渲染模式", "·的图片渲染模式")]
    public ImageType GetImageType() => Widget.Type;

    [FunctionInfo("设置图片颜色", "设置·的图片颜色为·")]
    public void SetColor(Color c) => Widget.Color = c;

    [FunctionInfo("图片颜色", "·的图片颜色")]
    public Color GetColor() => Widget.Color;

    [FunctionInfo("设置透明度", "设置·的透明度为·")]
    public void SetAlpha(float alpha) => Widget.Alpha = alpha;

    [FunctionInfo("透明度", "·的透明度")]
    public float GetAlpha() => Widget.Alpha;

    [FunctionInfo("设置响应点击事件所需最低透明度", "设置·响应点击事件所需最低透明度为·", updateVer = 2.7584f)]
    public void SetAlphaHitTestMinimumThreshold(float alpha) => Widget.AlphaHitThreshold = alpha;

    [FunctionInfo("响应点击事件所需最低透明度", "·响应点击事件所需的最低透明度", updateVer = 2.7584f)]
    public float GetAlphaHitTestMinimumThreshold() => Widget.AlphaHitThreshold;

    /// <summary>
    /// A missing image is accepted here as null; the error comes from Widget at the first use.
    /// </summary>
    protected override void OnInit() => (image, lastCreatedXImage) = (Get<Image>(), this);
}
