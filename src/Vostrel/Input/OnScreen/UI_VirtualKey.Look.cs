/*
 * Finds the key's image and label on demand and colours them, with UpdateAlpha choosing the
 * transparency from the key's state and its layout entry.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;

namespace Vostrel.Input;

public sealed partial class UI_VirtualKey
{
    private const float FallbackIdleAlpha = 0.5f;

    /// <summary>The key's own idle transparency in the template; negative for none.</summary>
    public float initDefAlpha = -1;

    /// <summary>The key's own pressed transparency in the template; negative for none.</summary>
    public float initClickAlpha = -1;

    /// <summary>
    /// Kept between calls: without an entry both values stay, and a negative scale in the entry
    /// leaves the former scale.
    /// </summary>
    private (float Base, float Scale) idleAlpha = (-1, 1);
    private (float Base, float Scale) pressedAlpha = (-1, 1);

    public Image? GetImage() => Get<Image>();

    public Label? GetText() => GetAllInChildren<Label>(includeHidden: true).FirstOrDefault();

    private Color GetImageColor() => GetImage()?.Color ?? Color.White;

    private void SetImageColor(Color color) => GetImage()?.Color = color;

    public Color GetTextColor() => GetText()?.Color ?? Color.White;

    public void SetTextColor(Color color) => GetText()?.Color = color;

    public void SetText(string text) => GetText()?.Text = text;

    public void SetAlpha(float alpha)
    {
        SetImageColor(GetImageColor() with { a = alpha });
        SetTextColor(GetTextColor() with { a = alpha });
    }

    public void UpdateAlpha()
    {
        if (vki != null)
        {
            idleAlpha = AlphaOf(vki.S_DefAlpha, vki.defAlpha, vki.defAlphaScale, idleAlpha.Scale);
            pressedAlpha = AlphaOf(vki.S_ClickAlpha, vki.clickAlpha, vki.clickAlphaScale, pressedAlpha.Scale);
        }

        // A negative base falls back to 1 when down and 0.5 when idle, before scaling: an idle
        // base of 0.4 with scale 0.5 gives 0.2.
        var ((alpha, scale), fallback) = KeyState.IsDown(state) ? (pressedAlpha, 1) : (idleAlpha, FallbackIdleAlpha);
        SetAlpha((alpha < 0 ? fallback : alpha) * scale);
    }

    /// <summary>
    /// An own value of 0 or less gives way to the shared one, while a scale of 0 is valid and makes
    /// the key fully transparent.
    /// </summary>
    private static (float Base, float Scale) AlphaOf(float own, float shared, float scale, float formerScale) =>
        (own > 0 ? own : shared, scale >= 0 ? scale : formerScale);
}
