/*
 * Checks the sizes and positions that the layout gives to canvases, lines, windows, grids and
 * scroll views. Most tests build a tree, call Step to let the layout run, and read the transforms;
 * after a change they step again, since sizes read earlier are out of date. The expected numbers
 * follow from the widths, gaps and padding given in each test.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Widgets;

public class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 1000 by 360 these are 0.78
    /// and 0.5, so the canvas measures 2000 by 720 units; for 1280 by 1024 the scale is 1 and the
    /// extra height is simply added.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1280, 1024, 1280, 1024)]
    [InlineData(1000, 360, 2000, 720)]
    public void TheCanvasFillsTheWindowAndIsNeverSmallerThanItsReference(int width, int height, float across, float up) =>
        Scenario.RunEmpty(s =>
        {
            Canvas canvas = Ui.Screen();
            s.ResizeWindow(width, height);

            Assert.Equal(new Vector2(across, up), canvas.Transform.Size);
            // The size above is in canvas units, while this corner is in pixels and has to meet
            // the window's corner at any scale.
            Assert.True(Vector2.Distance(new Vector2(width, height), Canvas.ScreenRect(canvas.Transform).Max) < 0.01f);
        });

    [Fact]
    public void ALineSharesItsRoomAndSkipsHiddenChildren() => Scenario.RunEmpty(s =>
    {
        // Padding leaves 520 by 60, two gaps leave 500, and the fixed box leaves 400, shared 1 to
        // 3 as 100 and 300. The last box uses Fill and takes neither room nor a gap in the line.
        Ui.Screen(Ui.Row(
            Ui.Box(Color.Red).Width(100).As(out Image first),
            Ui.Box(Color.Red).Grow().As(out Image second),
            Ui.Box(Color.Red).Grow(3).As(out Image third),
            Ui.Box(Color.Red).Fill()).Gap(10).Pad(20).Size(560, 100));
        s.Step();
        Assert.Equal([new(100, 60), new(100, 60), new(300, 60)], new[] { first.Transform.Size, second.Transform.Size, third.Transform.Size });

        second.Hidden();
        // The hidden box gives up its gap as well: 520 - 10 - 10 = 500 for the third box, which
        // starts at 20 + 10 + 10 = 40.
        first.Transform.SizeDelta = new Vector2(10, 0);
        s.Step();
        Assert.Equal(new Vector2(500, 60), third.Transform.Size);
        Assert.Equal(40, third.Transform.OffsetMin.x);
    });

    [Fact]
    public void AWindowFollowsTheTextDeepInsideIt() => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.Window("标题", 300, Ui.Card(Ui.Row(Ui.Icon("info"), Ui.Label("短").As(out Label text)))).As(out WindowFrame window));
        s.Step();
        (float low, float line) = (window.Transform.Size.y, text.PreferredHeight);

        text.Text = new string('长', 100);
        s.Step();
        Assert.True(text.PreferredHeight > 5 * line);
        // The window's height changes by exactly what the label gained, passed up through the row
        // and the card, while its width stays fixed.
        Assert.Equal(new Vector2(300, low - line + text.PreferredHeight), window.Transform.Size);

        text.Text = "短";
        s.Step();
        Assert.Equal(low, window.Transform.Size.y);
    });

    [Fact]
    public void AHiddenGridCanBeRebuiltAtOnce() => Scenario.RunEmpty(s =>
    {
        // Three columns need 3 * 50 + 2 * 10 = 170 of the 175, and a fourth would not fit. Seven
        // cells make three rows, 3 * 20 + 2 * 10 = 80 high. Child 5 is in the third column of the
        // second row: x = 2 * 60 = 120, and its lower edge is at -(30 + 20) = -50.
        GridLayout grid = Ui.Grid(50, 20, [.. Enumerable.Range(0, 7).Select(_ => Ui.Box(Color.Red))]).Gap(10).Width(175).Hidden();

        Layout.RebuildNow(grid.Transform);

        Assert.Equal(80, grid.Transform.Size.y);
        Assert.Equal(new Vector2(120, -50), grid.Transform.GetChild(5).OffsetMin);
    });

    [Fact]
    public void AScrollViewGrowsWithItsContentUpToItsLimit() => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.Column(Ui.Scroll(Ui.Column().Gap(0).As(out LineLayout rows)).MaxHeight(100).As(out ScrollView view)).Width(200));
        List<float> heights = [];
        for (int i = 0; i < 3; i++)
        {
            // Each round adds 40 with no gap between the rows, so the content measures 40, 80 and
            // 120, and the limit cuts the last to 100.
            Ui.Space(40).Under(rows.Transform);
            s.Step();
            heights.Add(view.Transform.Size.y);
        }

        Assert.Equal([40, 80, 100], heights);
    });

    [Fact]
    public void OnlyTheRowsInViewOfALongListAreDrawn() => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.Scroll(Ui.Column([.. Enumerable.Range(0, 2000).Select(i => Ui.Button($"{i}"))])).Size(200, 390).As(out ScrollView view));

        view.ScrollToBottom();

        // Of the 2000 rows only the last ten, 1990 to 1999, may report a text once the list stands
        // at its end.
        Assert.Equal(Enumerable.Range(1990, 10).Select(i => $"{i}"), s.Texts);
    });
}
