/*
 * Clips the children of an element to its picture, under the control of scripts. Create makes an
 * image under the root node and attaches this component to it, whose OnInit then adds the mask.
 * Picture and mask are looked up on each use rather than kept in fields.
 */
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>An element that clips its children to the shape of its picture.</summary>
[FunctionClassInfo("UI_遮罩", FunctionTypeClassify.UI, useInheritance = true)]
public sealed class UI_XMask : UI_XRT
{
    [FunctionInfo("最后创建的UI遮罩", isDef = true)]
    public static UI_XMask? lastCreatedXMask;

    public Image image => Require<Image>();

    public Mask mask => Require<Mask>();

    /// <summary>
    /// Starts from an image object because the mask takes its shape from the image, which OnInit
    /// does not add.
    /// </summary>
    [FunctionInfo("创建UI遮罩", "创建一个UI遮罩")]
    public static UI_XMask Create() => UI_Prefab.CreateImage(OBJ.GetUIRootNode()).SceneObject.Add<UI_XMask>();

    [FunctionInfo("创建UI遮罩到上一个UI组件", "创建UI遮罩到上一个UI组件")]
    public static UI_XMask CreateToLastXRT() => IntoPrevious(Create());

    [FunctionInfo("设置遮罩图片", "设置·的遮罩图片为·")]
    public void SetSprite(Sprite? sprite) => image.Sprite = sprite;

    /// <summary>The argument means nothing, but saved calls carry it.</summary>
    [FunctionInfo("遮罩图片", "·的遮罩图片")]
    public Sprite? GetSprite(Sprite? sprite) => image.Sprite;

    [FunctionInfo("设置是否显示遮罩图形", "设置·的遮罩图形显示状态为·")]
    public void SetShowMaskGraphic(bool be) => mask.ShowGraphic = be;

    [FunctionInfo("遮罩图形是显示的", "·的遮罩图形是显示的", type = "R")]
    public bool IsShowMaskGraphic() => mask.ShowGraphic;

    protected override void OnInit()
    {
        // Keeps a mask that is already there, so an element prepared with one does not get a
        // second.
        SceneObject.GetOrAdd<Mask>();
        lastCreatedXMask = this;
    }
}
