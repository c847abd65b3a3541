/*
 * Lays out the row: the label at the left, the widget's area after it, and the row's width fitted
 * to both. A change of the label's text, its font size or the widget's width ends in UpdateSize,
 * which works from the widths stored on the two transforms, so a width must be set before it runs.
 * Two one-way flags hold it back: closeSizeUpdate stops the whole layout, closeRtSizeUpdate just
 * the fitting of the row's own width.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

public sealed partial class UI_EditFrame
{
    private const float RowHeight = 28;
    private const float Padding = 10;

    private static readonly Edges GapAfterLabel = new(Theme.GapSmall, 0, 0, 0);

    private bool closeSizeUpdate;
    private bool closeRtSizeUpdate;

    public Transform rt => Transform;

    public Transform textRt => text.Transform;

    private bool IsButtonRow => button.SceneObject.ActiveSelf;

    public void SetTextContent(string? content)
    {
        // The text goes in before the width is measured, because GetTextWidth reads what the label
        // holds at that moment.
        text.Text = content;
        SetTextWidth(GetTextWidth());
    }

    public void SetTextFontSize(int size)
    {
        text.FontSize = size;
        SetTextWidth(GetTextWidth());
    }

    /// <summary>The width that the label's text needs.</summary>
    public float GetTextWidth() => text.PreferredWidth;

    public void SetTextWidth(float width)
    {
        text.Width(width);
        UpdateSize();
    }

    public void SetTextColor(Color c) => text.Color = c;

    public void SetInputFieldWidth(float width)
    {
        SetNodeWidth(width);
        UpdateSize();
    }

    public void SetDropDownWidth(float width) => SetInputFieldWidth(width);

    public void SetToggleSize(float size) => SetInputFieldWidth(size);

    /// <summary>Sets the width of the widget's area, and leaves the rest as it is.</summary>
    private void SetNodeWidth(float width) => editNodeRt.SizeDelta = new Vector2(width, editNodeRt.SizeDelta.y);

    /// <summary>
    /// UpdateSize writes x afresh, so a shift in x lasts until the next layout, while a shift in y
    /// stays.
    /// </summary>
    public void SetNodeOffset(float x, float y) => editNodeRt.AnchoredPosition += new Vector2(x, y);

    public void SetAnchor(float x, float y) => rt.AnchorMin = rt.AnchorMax = new Vector2(x, y);

    public void SetPivot(float x, float y) => rt.Pivot = new Vector2(x, y);

    public void SetAnchoredPosition(float x, float y) => rt.AnchoredPosition = new Vector2(x, y);

    public void SetOffset(float x, float y) => rt.AnchoredPosition += new Vector2(x, y);

    public Vector2 GetSize() => rt.SizeDelta;

    /// <summary>From now on the row's width no longer follows its content.</summary>
    public void SetSize(float x, float y) => (rt.SizeDelta, closeRtSizeUpdate) = (new Vector2(x, y), true);

    /// <summary>From now on the owner places the label and the widget.</summary>
    private void CloseSizeUpdate() => closeSizeUpdate = true;

    /// <summary>Drops the automatic layout, and has the widget cover the whole row.</summary>
    public void FillWithWidget()
    {
        // Without this, the next change of label or width would move the area back beside the
        // label.
        CloseSizeUpdate();
        editNodeRt.SceneObject.Require<Sizing>().Fill();
        inputField.Fill();
        dropDown.Alive()?.Fill();
        text.OneLine().Fill(new Edges(Padding, 0));
    }

    private void UpdateSize()
    {
        if (closeSizeUpdate)
            return;

        // The label lies on the button here, so the button takes its width from the label plus a
        // padding on both sides: a label of 60 gives 80, with the text starting at 10.
        if (IsButtonRow)
        {
            SetNodeWidth(textRt.SizeDelta.x + (2 * Padding));
            textRt.AnchoredPosition = new Vector2(Padding, textRt.AnchoredPosition.y);
        }

        // A label of 60 before an editor of 100 puts the area at 60 and makes the row 170 wide. In
        // a button row the area starts at 0, so the same label gives 0 + 80 + 10 = 90.
        float start = IsButtonRow ? 0 : textRt.SizeDelta.x;
        editNodeRt.AnchoredPosition = new Vector2(start, editNodeRt.AnchoredPosition.y);
        if (!closeRtSizeUpdate)
            this.Width(start + editNodeRt.SizeDelta.x + Padding);
    }
}
