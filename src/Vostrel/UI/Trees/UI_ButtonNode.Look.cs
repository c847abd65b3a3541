/*
 * Gives one row its texts, icon, colours and clickability, mostly by writing straight to the row's
 * widgets. Setters that can alter the layout also raise updateNode on the root, whose AfterFrame
 * then runs UpdateNode, so several changes in a frame share one pass. Two initial colours are
 * remembered beside the widgets' current ones, so that a temporary text tint can be undone. Reset
 * calls ResetLook before a pooled node is reused.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

public sealed partial class UI_ButtonNode
{
    private const float IconSize = 18;

    private Color textInitColor = Theme.Text;
    private Color nameTextInitColor = DefaultNameColor;

    private static Color DefaultNameColor => Theme.Accent;

    public string GetText() => text.Text;

    public int GetTextFontSize() => text.FontSize;

    public Vector2 GetTextRectSize()
    {
        // Setters only flag the layout, so the row is arranged here first; otherwise the rect
        // could still fit the former text.
        ArrangeRow(GetXOffset());
        return text.Transform.Rect.Size;
    }

    /// <summary>Size tags are shown as typed, so that a name cannot blow up its row. Other markup takes effect.</summary>
    public void SetText(string? value)
    {
        text.Text = value?.Replace("<size", "<@size").Replace("</size>", "[@/size]") ?? "Null";
        Root.updateNode = true;
    }

    public void SetText(string? name, string? value)
    {
        SetNameText(name);
        SetText(value);
    }

    public void SetNameText(string? name)
    {
        nameText.Text = name;
        nameText.Hidden(string.IsNullOrEmpty(name));
        OfferNameWidth();
    }

    public Color GetTextInitColor() => textInitColor;

    /// <summary>Sets the colour that <see cref="SetTextColor()"/> returns to.</summary>
    public void SetTextInitColor(Color c, bool setAlpha = true) => text.Color = textInitColor = setAlpha ? c : c.WithAlpha(textInitColor.a);

    public Color GetNameTextInitColor() => nameTextInitColor;

    /// <summary>
    /// Without setAlpha the former initial alpha survives: an initial alpha of 0.5 stays 0.5
    /// whatever c carries.
    /// </summary>
    public void SetNameTextInitColor(Color c, bool setAlpha = true) =>
        nameText.Color = nameTextInitColor = setAlpha ? c : c.WithAlpha(nameTextInitColor.a);

    public Color GetTextColor() => text.Color;

    public void SetTextColor(Color c) => text.Color = c;

    public void SetTextColor() => text.Color = textInitColor;

    /// <summary>Keeps the text's alpha.</summary>
    public void SetTextColor_DefAlpha(Color c) => text.Color = c.WithAlpha(text.Alpha);

    public void SetTextAlpha(float a) => text.Alpha = a;

    public Color GetNameTextColor() => nameText.Color;

    public void SetNameTextColor(Color c) => nameText.Color = c;

    public void SetSprite(Sprite? sprite)
    {
        icon.Sprite = sprite;
        SetIconActive(sprite != null);
    }

    public void SetIconActive(bool be)
    {
        icon.Hidden(!be);
        Root.updateNode = true;
    }

    public void SetIconColor(Color c) => icon.Color = c;

    /// <summary>The colour of the background.</summary>
    public Color GetColor() => image.Color;

    public void SetColor(Color c) => image.Color = c;

    /// <summary>Tints the row as selected.</summary>
    public void ShowImage() => SetColor(Theme.AccentSoft);

    public void HideImage() => SetColor(Color.Clear);

    public void SetInteractable(bool be)
    {
        // canClick also stops clicks raised from code, as OnClickDown and OnClickUp check it.
        image.Enabled = image.HitTarget = canClick = be;
        SetTextAlpha(be ? 1 : 0.5f);
    }

    public void SetTextRaycastTarget(bool be) => text.HitTarget = be;

    private void OfferNameWidth()
    {
        // The shared column only widens here: from 80, a name 50 wide leaves 80 and one 95 wide
        // makes it 95.
        if (nameText.Text.Length > 0)
            Root.nameTextWidth = float.Max(Root.nameTextWidth, nameText.PreferredWidth);

        Root.updateNode = true;
    }

    private void ResetLook()
    {
        SetInteractable(true);
        SetTextInitColor(Theme.Text);
        SetNameTextInitColor(DefaultNameColor);
        // The empty string matters, since null would print "Null"; the null name hides its label.
        SetText(null, "");
        SetTextRaycastTarget(false);
        SetSprite(null);
        SetIconColor(Color.White);
        (icon.Material, text.Enabled) = (null, true);
        HideImage();
        ReButtonScale();
    }
}
