/*
 * Gives a node its focused and plain looks by up to three means: another sprite, a larger scale
 * and a tint. The node's creation records the plain sprite and size, on which later swaps rely.
 * After that the menu drives the look through ShowFocus, which animates the scale, or
 * DropFocusLook, which resets it at once. The menu's flags decide whether scale and tint take
 * part, while the sprite swap depends on the node's own pictures.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

public sealed partial class UI_Node
{
    private const float FocusScale = 1.1f;
    private const float GrowSeconds = 0.2f;
    private const float PulseSeconds = 1;

    private static readonly Color FocusTint = new(0.8f, 0.8f, 0.8f, 1);

    public Image? image;
    public Sprite? defSprite;
    public Sprite? selectedSprite;
    public bool useNodeScale = true;

    /// <summary>Canvas units for each pixel of the sprite.</summary>
    private Vector2 sizeScale = Vector2.One;

    /// <summary>
    /// The node's own image goes first; the button's serves only where there is none.
    /// </summary>
    private Image? TintedImage => image.Alive() ?? button.Alive()?.Image;

    public void SetColor(Color color) => TintedImage.Alive()?.Colored(color);

    /// <summary>Whether the node has the stock look rather than a picture of its own.</summary>
    public bool IsStrellSprite() => TintedImage != null && TintedImage.Sprite is null or { Name: "UISprite" };

    internal void ShowFocus(UI_NodeManager menu, bool focused)
    {
        SwapSprite(focused);
        if (menu.useNodeScale && useNodeScale)
            AnimateScale(focused, menu.useNodeScaleLoop);
        if (menu.useNodeColor)
            SetColor(focused ? FocusTint : Color.White);
    }

    /// <summary>Takes the focus look off at once, where <see cref="ShowFocus"/> lets the node shrink back in a moment.</summary>
    internal void DropFocusLook(UI_NodeManager menu)
    {
        SwapSprite(focused: false);
        if (menu.useNodeScale && useNodeScale)
        {
            // A tween still running would write its own scale over the reset below.
            XTween.Get(SceneObject)?.Delete();
            rt.LocalScale = Vector3.One;
        }

        if (menu.useNodeColor)
            SetColor(Color.White);
    }

    private void RememberLook()
    {
        image = Get<Image>();
        defSprite = image.Alive()?.Sprite;
        // A 200 by 50 node with a 100 by 25 sprite gives 2 by 2, so a 110 by 30 sprite later makes
        // it 220 by 60.
        if (defSprite != null)
            sizeScale = rt.SizeDelta / defSprite.Rect.Size;
    }

    private void SwapSprite(bool focused)
    {
        if (image == null || defSprite == null || selectedSprite == null)
            return;

        image.Sprite = focused ? selectedSprite : defSprite;
        var states = Get<Button>()?.Sprites;
        if ((focused ? states?.Hovered : states?.Disabled) is { } measure)
            rt.SizeDelta = measure.Rect.Size * sizeScale;
    }

    private void AnimateScale(bool focused, bool pulses)
    {
        var tween = XTween.Create(SceneObject);
        // Real time keeps the animation going in a menu over a paused game.
        tween.isUnscaled = true;
        if (pulses)
        {
            tween.isLoop = focused;
            tween.ClearAnimationCurve();
        }

        // Starting from the present scale avoids a jump when the focus changes midway.
        float scale = rt.LocalScale.x;
        // The pulse ends at the scale it began with, so its loop has no seam.
        if (pulses && focused)
            tween.AddAnimationCurve("Scale", PulseSeconds, [new(0, scale), new(0.5f, FocusScale), new(1, scale)]);
        else
            tween.AddAnimationCurve("Scale", GrowSeconds, [new(0, scale), new(1, focused ? FocusScale : 1)]);
    }
}
