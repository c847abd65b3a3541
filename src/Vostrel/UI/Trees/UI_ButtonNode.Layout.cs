using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

// Rows are placed by hand, in one pass a frame however many changes there were.
public sealed partial class UI_ButtonNode
{
    private const float RowHeight = 26;
    private const float Indent = 18;
    private const float ArrowWidth = 20;
    private const float Margin = 3;
    private const float CornerRadius = 4;
    private const float NameGap = 20;
    private const float TextSlack = 12;
    private const int MinNameCharacters = 4;

    /// <summary>Asks for a layout in the next frame.</summary>
    public bool updateNode = true;

    /// <summary>The size of the node with what is open below it. Widths count from the root's left edge.</summary>
    public Vector2 totalSize;

    /// <summary>On the root: the width of the name column, which only grows.</summary>
    public float nameTextWidth;

    private float buttonScale;
    private bool openGuideLine;
    private Image? guideLine_Array;
    private Image? guideLine;
    private Mask? view;
    private float viewWidth;

    public event D_Vector2? E_OnUpdateSize;

    public Vector2 TotalSize
    {
        get => totalSize;
        set
        {
            totalSize = value;
            E_OnUpdateSize?.Invoke(value);
        }
    }

    /// <summary>The room from the start of the text to the right edge of the view.</summary>
    public float RoomForText => Root.viewWidth - GetXOffset() - text.Transform.AnchoredPosition.x;

    /// <summary>One long name must not push every row's text out of view.</summary>
    private float NameColumn => viewWidth > 0 ? float.Min(nameTextWidth, viewWidth / 2) : nameTextWidth;

    private float Scale => buttonScale > 0 ? buttonScale : 1;

    public bool ArrayIsOpen() => array.SceneObject.ActiveSelf;

    public void OpenArray() => SetOpen(true);

    public void CloseArray() => SetOpen(false);

    public void OnClickShrinkButton() => SetOpen(!ArrayIsOpen());

    /// <summary>The row's top left corner, measured from the root's.</summary>
    public Vector2 GetPos()
    {
        if (Root.updateNode)
            Root.UpdateNode();

        return parentNode == null ? Vector2.Zero : parentNode.GetPos() + parentNode.array.AnchoredPosition + rt.AnchoredPosition;
    }

    public float GetXOffset() => parentNode == null ? 0 : parentNode.GetXOffset() + (Indent * parentNode.Scale);

    /// <summary>Lays out the subtree now, and returns its size.</summary>
    public Vector2 UpdateNode() => Arrange(GetXOffset());

    /// <summary>Joins parents and children by lines, in the whole tree.</summary>
    public void OpenGuideLine()
    {
        Root.openGuideLine = true;
        UpdateNode();
    }

    public float GetButtonScale() => buttonScale;

    public void SetButtonScale(float scale)
    {
        if (scale == buttonScale)
            return;

        buttonScale = scale;
        text.FontSize = nameText.FontSize = (int)(Theme.BodySize * Scale);
        OfferNameWidth();
        foreach (var child in list)
            child.SetButtonScale(scale);

        if (root == null)
            UpdateNode();
    }

    public void ReButtonScale() => SetButtonScale(0);

    private void SetOpen(bool open)
    {
        if (open == ArrayIsOpen())
            return;

        ShowOpen(open);
        Root.UpdateNode();
    }

    private void ShowOpen(bool open)
    {
        array.SceneObject.SetActive(open);
        shrinkNode.GetChild(0).Angle = open ? 0 : 90;
    }

    private void FollowViewWidth()
    {
        if (view == null)
            view = GetInParent<Mask>();

        float scale = MathF.Abs(rt.LocalScale.x);
        float width = view != null && scale > 0 ? (view.Transform.Rect.width - rt.AnchoredPosition.x) / scale : 0;
        updateNode |= width != viewWidth;
        viewWidth = width;
    }

    private Vector2 Arrange(float left)
    {
        updateNode = false;
        if (!SceneObject.ActiveSelf)
            return TotalSize = Vector2.Zero;

        ArrangeRow(left);
        var size = new Vector2(left + rt.SizeDelta.x, rt.SizeDelta.y);
        float lastChildMiddle = 0;
        for (int i = 0; IsArray && ArrayIsOpen() && i < list.Count; i++)
        {
            var childSize = list[i].Arrange(left + (Indent * Scale));
            list[i].rt.AnchoredPosition = new Vector2(0, rt.SizeDelta.y - size.y);
            if (childSize.y > 0)
                lastChildMiddle = size.y + (list[i].rt.SizeDelta.y / 2);

            size = new Vector2(float.Max(size.x, childSize.x), size.y + childSize.y);
        }

        if (Root.openGuideLine)
            DrawGuideLines(lastChildMiddle);

        return TotalSize = size;
    }

    private void ArrangeRow(float left)
    {
        float x = Margin + Place(shrinkNode, Margin, ArrowWidth * Scale);
        if (icon.SceneObject.ActiveSelf)
            x += Place(icon.Transform, x, IconSize * Scale) + Theme.GapSmall + 2;

        float height = RowHeight * Scale;

        // Deeper rows give up some of the name column, so that all the texts line up.
        if (nameText.SceneObject.ActiveSelf)
            x += Place(nameText.Transform, x, FitName(Root.NameColumn - left + (Indent * Scale), ref height)) + NameGap;

        x += Place(text.Transform, x, IsRenaming ? RenameWidthWithin(Root.viewWidth - left - x - Margin) : text.PreferredWidth + TextSlack);
        rt.SizeDelta = new Vector2(x, height);
        array.AnchoredPosition = new Vector2(Indent * Scale, -rt.SizeDelta.y);
        Place(imageRT, Margin - left, float.Max(left + x, Root.viewWidth - Margin) - Margin);
    }

    /// <summary>
    /// The width of the name within its column. A name longer than the column wraps onto more lines and makes the row taller,
    /// rather than pushing this row's value out of line with the others'. A column too narrow for a few characters is ignored.
    /// </summary>
    private float FitName(float column, ref float height)
    {
        float width = nameText.PreferredWidth;
        bool wraps = width > column && column >= nameText.FontSize * MinNameCharacters;
        nameText.Overflow = wraps ? TextOverflow.Wrap : TextOverflow.Spill;
        if (!wraps)
            return float.Max(width, column);

        height = float.Max(height, nameText.MeasureHeight(column) + (2 * Margin * Scale));
        return column;
    }

    /// <summary>Gives a part the row's full height between two x values, and returns its width.</summary>
    private static float Place(Transform part, float x, float width)
    {
        (part.AnchorMin, part.AnchorMax, part.Pivot) = (Vector2.Zero, Vector2.Up, new Vector2(0, 0.5f));
        (part.AnchoredPosition, part.SizeDelta) = (new Vector2(x, 0), new Vector2(width, 0));
        return width;
    }

    private void DrawGuideLines(float lastChildMiddle)
    {
        float arrowMiddle = Margin + (ArrowWidth * Scale / 2);
        float height = rt.SizeDelta.y;
        float branchStart = arrowMiddle - (Indent * Scale);
        float branchEnd = IsArray ? Margin + 2 : ArrowWidth * Scale;
        DrawLine(ref guideLine_Array, "GL_Array", new Vector2(arrowMiddle, -height), new Vector2(1, lastChildMiddle - height));
        DrawLine(ref guideLine, "GL", new Vector2(branchStart, -height / 2), new Vector2(root != null ? branchEnd - branchStart : 0, 1));
    }

    private void DrawLine(ref Image? line, string name, Vector2 corner, Vector2 size)
    {
        bool shows = size is { x: > 0, y: > 0 };
        if (shows && line == null)
            line = Ui.Box(Theme.Edge).PassThrough().At(Anchor.TopLeft).Named(name).Under(rt);

        if (line != null)
            (line.Enabled, line.Transform.AnchoredPosition, line.Transform.SizeDelta) = (shows, corner, size);
    }
}
