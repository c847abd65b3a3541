/*
 * Builds the dialogue box and gives access to its looks: picture, insets, height, colours, font
 * and the hint for continuing. The setters write straight to the widgets and the getters read them
 * back, so the widgets themselves hold the state and no copy has to be kept in step. Two settings
 * reach further than their own widget: the picture's frame moves the text aside, and the hint's
 * visibility also tells whether the player may advance. Build puts the widgets together, and
 * WhenCreated then hooks up the click.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

public sealed partial class UI_DialogBox
{
    private const string TemplatePath = "UI/UI_DialogBox";
    private const float FrameSide = 80;
    private const float TextInsetBesideFrame = 90;
    private const float HintHeight = 20;
    private const int TextSize = 18;

    /// <summary>A page too long for the box shrinks down to this size, and loses its last lines only below it.</summary>
    private const int SmallestTextSize = 11;

    public required Label text;
    public required Label continueText;

    // The speaker's picture, its frame, and the ground inside that frame.
    public required Image image;
    public required Image imageBottom;
    public required Image imageInnerBottom;

    /// <summary>The panel behind everything.</summary>
    public required Image bottom;

    public void SetIcon(Sprite? sp)
    {
        (image.Sprite, image.Enabled) = (sp, sp != null);
        // A picture brings its frame and the text's inset with it, and null takes both away, so
        // the text gets the full width back.
        SetIconActive(sp != null);
    }

    public Sprite? GetIcon() => image.Sprite;

    public void SetIconActive(bool be)
    {
        // Hides the frame and with it the picture inside; the sprite stays set and returns when
        // the frame is shown again.
        imageBottom.Hidden(!be);
        // The frame is 80 wide, so an inset of 90 leaves 10 between it and the text. Only x
        // changes, which keeps the room left for the hint below.
        text.Transform.OffsetMin = text.Transform.OffsetMin with { x = be ? TextInsetBesideFrame : 0 };
    }

    public bool GetIconActive() => imageBottom.SceneObject.ActiveSelf;

    public void SetWidthOffset_Left(float offset) => Transform.OffsetMin = Transform.OffsetMin with { x = offset };

    public float GetWidthOffset_Left() => Transform.OffsetMin.x;

    /// <summary>
    /// The right offset counts towards the right, so an inset has to be negated: 160 is stored as
    /// -160, and the getter turns it back into 160.
    /// </summary>
    public void SetWidthOffset_Right(float offset) => Transform.OffsetMax = Transform.OffsetMax with { x = -offset };

    public float GetWidthOffset_Right() => -Transform.OffsetMax.x;

    /// <summary>The insets from the left (x) and from the right (y) of the screen.</summary>
    private void SetWidthOffset(Vector2 offset)
    {
        SetWidthOffset_Left(offset.x);
        SetWidthOffset_Right(offset.y);
    }

    /// <summary>
    /// In the order that SetWidthOffset takes, so the result can be handed back to it unchanged.
    /// </summary>
    public Vector2 GetWidthOffset() => new(GetWidthOffset_Left(), GetWidthOffset_Right());

    public void SetHeight(float height) => this.Height(height);

    public float GetHeight() => Transform.SizeDelta.y;

    public void SetYPos(float y) => Transform.AnchoredPosition = Transform.AnchoredPosition with { y = y };

    public float GetYPos() => Transform.AnchoredPosition.y;

    public void SetBottomColor(Color c) => bottom.Color = c;

    public Color GetBottomColor() => bottom.Color;

    public void SetContinueTextColor(Color c) => continueText.Color = c;

    public Color GetContinueTextColor() => continueText.Color;

    public void SetContinueTextContent(string? content) => continueText.Text = content ?? "";

    public string GetContinueTextContent() => continueText.Text;

    public void SetTextColor(Color c) => text.Color = c;

    public Color GetTextColor() => text.Color;

    /// <summary>The size that a page takes if it fits, and otherwise the size that it shrinks from.</summary>
    public void SetTextFontSize(int font) => (text.FontSize, text.BestFitMax) = (font, font);

    public int GetTextFontSize() => text.FontSize;

    public void SetTextAnchor(TextAnchor ta) => text.Alignment = ta;

    public TextAnchor GetTextAnchor() => text.Alignment;

    /// <summary>Shows the hint, and with it lets the player advance.</summary>
    private void SetNextKeyControlActive(bool be) => continueText.Hidden(!be);

    /// <summary>
    /// There is no separate flag: hiding the hint by any other way would also change this answer.
    /// </summary>
    public bool GetNextKeyControlActive() => continueText.SceneObject.ActiveSelf;

    /// <summary>
    /// The panel is the part that listens for clicks. The picture and its frame lie above it and
    /// are made to pass them through.
    /// </summary>
    protected override void WhenCreated() => bottom.SceneObject.Add<UI_EventCallback>().E_OnPointerClick += _ => OnClick();

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        // The ground is inset by 2, which leaves a thin rim of the frame around it, and the
        // picture comes after it so as to be drawn on top.
        var frame = Ui.Box(Theme.Panel, Theme.PanelRadius).Size(FrameSide, FrameSide).At(Anchor.TopLeft).PassThrough().Named("Frame").Holding(
            Ui.Box(Theme.AccentSoft, Theme.Gap).Fill(2).PassThrough().Named("WhiteBottom").As(out var inner),
            Ui.Picture().Fill(Theme.Gap).PassThrough().As(out var picture));
        var box = new UI_DialogBox
        {
            // Dark, because what characters say is stressed in yellow.
            bottom = Ui.Box(Theme.Strip, Theme.PanelRadius).Edged(Theme.Grip, 2).Shadowed()
                .Fill(new Edges(0, 0, 0, Theme.GapLarge)).Named("Bottom"),
            text = Ui.Label().FontSize(TextSize).Colored(Theme.TextOnDark).Align(Anchor.TopLeft).Fill(new Edges(0, 0, 0, HintHeight)),
            continueText = Ui.Caption(Data.IsPhone() ? "点击 [对话框] 继续" : "按下 [空格键] 继续")
                .Colored(Theme.TextMutedOnDark).Height(HintHeight).At(Anchor.BottomRight).Named("continueText"),
            image = picture,
            imageBottom = frame,
            imageInnerBottom = inner,
        };
        (box.text.Overflow, box.text.BestFitMin, box.text.BestFitMax) = (TextOverflow.Truncate, SmallestTextSize, TextSize);
        // The text stops 20 above the bottom of this group, which is the height of the hint, so a
        // long page does not run into it.
        var content = Ui.Group(frame, box.text, box.continueText).Named("Content")
            .Fill(new Edges(Theme.GapLarge, Theme.GapLarge, Theme.GapLarge, Theme.GapHuge));
        // The panel comes first and so lies behind the content. The box starts 152 high with
        // insets of 160 at the sides, which scripts can change later.
        return Ui.Group(box.bottom, content).DockBottom(152, new Edges(160, 0)).RunBy(box);
    }
}
