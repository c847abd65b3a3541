using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>A template's cell in the palette. One with variants has a button that shows them after it.</summary>
public sealed class UI_UnitDataSelectFrame : UI_SelectFrame
{
    private const string TemplatePath = "UI/GameEditor/UnitDataSelectFrame";
    private const float IconSize = 40;
    private const float BackingMargin = 4;
    private const float BackingMarginBelow = 1;

    // A pixel stands out when one of its channels, as drawn over the ground, differs from the ground by this much.
    private const float DistinctChannel = 0.2f;

    // The share of a picture's box that must stand out for the picture to be made out on its ground.
    internal const float LegibleShare = 0.05f;

    public Button? shrinkButton;

    /// <summary>Laid behind a picture that would vanish on the cell, such as a white one on a light cell.</summary>
    public Image? iconBacking;

    // The brightness factor of the template's colour adjustment, which darkens or lightens the picture as drawn.
    private float brightness = 1;

    public event D_Callback? E_OnClickShrinkButton;

    /// <summary>The template's variants.</summary>
    public List<UnitData> AssociatedUnitDataList { get; } = [];

    public bool IsOpenAssociatedUnitData
    {
        get;
        set
        {
            field = value;
            shrinkButton.Alive()?.Transform.Angle = value ? 90 : 0;
        }
    }

    public static UI_UnitDataSelectFrame Create(UnitData ud, Transform? parent)
    {
        var cell = OBJ.CreateUI<UI_UnitDataSelectFrame>(TemplatePath, parent);
        cell.Set(ud.name, ud);
        cell.ShowTemplate(ud);
        return cell;
    }

    /// <summary>Shows the template's present name, picture and colours.</summary>
    public void ShowTemplate(UnitData ud)
    {
        SetObject(ud.GetSprite(), ud.name);
        if (iconImage == null)
            return;

        iconImage.Color = ud.GetColor();
        if (ud.hsvData != null)
            HSVData.Apply(iconImage, ud.hsvData);
        brightness = ud.hsvData?.v ?? 1;
        FitBacking();
    }

    /// <summary>
    /// The share of the picture's box that can be told from the ground, with the picture tinted and dimmed by the brightness
    /// factor as the cell draws it. No picture draws a plain box of the tint.
    /// </summary>
    internal static float ShareStandingOut(Sprite? picture, Color tint, Color ground, float brightness = 1)
    {
        if (picture == null)
            return StandsOut(Color.White, tint, ground, brightness) ? 1 : 0;

        var box = picture.Rect;
        var pixels = picture.Texture.GetPixels((int)box.x, (int)box.y, (int)box.width, (int)box.height);
        if (pixels.Length == 0)
            return 0;

        int distinct = 0;
        foreach (Color pixel in pixels)
        {
            if (StandsOut(pixel, tint, ground, brightness))
                distinct++;
        }

        return (float)distinct / pixels.Length;
    }

    protected override void OnGroundChanged() => FitBacking();

    private static bool StandsOut(Color pixel, Color tint, Color ground, float brightness)
    {
        float alpha = pixel.a * tint.a;
        float Differs(float shown, float under) => MathF.Abs(System.Math.Clamp(shown * brightness, 0, 1) - under) * alpha;
        return MathF.Max(Differs(pixel.r * tint.r, ground.r), MathF.Max(Differs(pixel.g * tint.g, ground.g), Differs(pixel.b * tint.b, ground.b)))
            >= DistinctChannel;
    }

    // A picture that can be made out on the cell stands on the cell as it is. Any other gets the backing, dark or light,
    // on which more of it shows.
    private void FitBacking()
    {
        if (iconBacking == null || iconImage == null || image == null)
            return;

        var (picture, tint) = (iconImage.Sprite, iconImage.Color);
        bool legible = !iconImage.SceneObject.ActiveSelf || ShareStandingOut(picture, tint, image.Color, brightness) >= LegibleShare;
        iconBacking.Hidden(legible);
        if (legible)
            return;

        iconBacking.Color = ShareStandingOut(picture, tint, Theme.Strip, brightness) >= ShareStandingOut(picture, tint, Theme.Well, brightness)
            ? Theme.Strip
            : Theme.Well;
        var icon = iconImage.Transform;
        var back = iconBacking.Transform;
        (back.AnchorMin, back.AnchorMax, back.Pivot) = (icon.AnchorMin, icon.AnchorMax, icon.Pivot);
        // The name's first line reaches up close under the picture, so the backing hardly goes below it.
        back.SizeDelta = icon.SizeDelta + new Vector2(2 * BackingMargin, BackingMargin + BackingMarginBelow);
        back.AnchoredPosition = icon.AnchoredPosition + new Vector2(
            BackingMargin * ((2 * icon.Pivot.x) - 1),
            (icon.Pivot.y * (BackingMargin + BackingMarginBelow)) - BackingMarginBelow);
        if (back.SiblingIndex > icon.SiblingIndex)
            back.SiblingIndex = icon.SiblingIndex;
    }

    public void SetShrinkButtonActive(bool show) => shrinkButton.Alive()?.Hidden(!show);

    public void OnClickShrinkButton() => E_OnClickShrinkButton?.Invoke(this);

    // The button is too small for a finger, which opens the variants by a double tap.
    protected override void WhenStarted() => shrinkButton.Alive()?.Require<Graphic>().HitTarget = Data.IsPC();

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var cell = Dressed(new UI_UnitDataSelectFrame());
        cell.iconImage.Alive()?.Size(IconSize, IconSize);
        cell.iconSize = new(IconSize, IconSize);
        cell.iconBacking = Ui.Box(Theme.Strip, Theme.ControlRadius).PassThrough().At(Anchor.Center).Hidden().Named("Backing");
        cell.shrinkButton = Ui.Box(Theme.Accent, Theme.Round).Size(16, 16).Holding(Ui.Icon("chevron-right", 12).Colored(Theme.TextOnDark))
            .At(Anchor.TopRight, -10, -10).Pivot(Anchor.Center).Hint("展开或收起同类物体").Hidden().Clickable(cell.OnClickShrinkButton);
        return cell.Holding(cell.iconBacking, cell.shrinkButton).SceneObject;
    }
}
