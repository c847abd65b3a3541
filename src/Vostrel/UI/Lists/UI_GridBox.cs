/*
 * Builds a grid cell from a template and fills it through separate setters for picture, caption
 * and count. The count's position depends on the caption present when it is set, so call SetText
 * before SetCount.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>A cell of a grid: a picture, with a caption and a count in the gap below it.</summary>
public sealed class UI_GridBox : Component
{
    private const string TemplatePath = "UI/Box/GridBox";

    public required Image image;
    public required Label text;
    public required Label countText_New;
    public GridLayout? grid;

    /// <summary>
    /// Zero without a grid, so SetSprite needs the grid assigned first, as Create does.
    /// </summary>
    public Vector2 InitSize => grid != null ? grid.CellSize : Vector2.Zero;

    public static UI_GridBox Create(GridLayout grid)
    {
        var box = OBJ.CreateUI<UI_GridBox>(TemplatePath, grid.Transform);
        box.grid = grid;
        return box;
    }

    public void SetSprite(Sprite sprite)
    {
        image.Sprite = sprite;
        image.Transform.SizeDelta = Tool.GetSpriteSize(sprite, InitSize);
    }

    public void SetText(string? caption) => text.Text = caption ?? "";

    public void SetCount(int count)
    {
        // Counts below 1 show nothing; 3 shows "+3".
        countText_New.Text = count < 1 ? "" : $"+{count}";
        countText_New.Color = Color.Black;
        // Without a caption the count moves up from -20 to -10.
        countText_New.Transform.AnchoredPosition = new Vector2(0, text.Text.Length == 0 ? -10 : -20);
    }

    protected override void WhenStarted()
    {
        // Cell width 64 with spacing (10, 40) gives both labels 74 by 20; without a grid they keep
        // the template's size.
        if (grid != null)
            text.Transform.SizeDelta = countText_New.Transform.SizeDelta = new Vector2(grid.CellSize.x + grid.Spacing.x, grid.Spacing.y / 2);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var box = new UI_GridBox { image = Ui.Picture(), text = Below(), countText_New = Below().Bold() };
        return Ui.Group(box.image, box.text, box.countText_New).RunBy(box);

        static Label Below() => Ui.Label().Centered().OneLine().Size(100, 20).At(Anchor.Bottom).Pivot(Anchor.Top);
    }
}
