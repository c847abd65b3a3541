/*
 * Drives toggles, sliders, dropdowns, lists, colour pickers and clones the way a user would, and
 * checks their values, the visible texts or the drawn pixels. The tests run inside
 * Scenario.RunEmpty: they build widgets, act through the scenario's simulated mouse, wheel and
 * keyboard, then assert. Coordinates are window pixels of a 1280 by 720 window with y growing
 * upwards, so (640, 360) is the middle. Widgets are often found by their visible text, so a text
 * used for a click has to be unique on the screen at that moment.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Widgets;

public class ControlTests
{
    /// <summary>
    /// A dark ground that fades lets the picture behind it through, and then reads as a lighter style rather than as switched off. It
    /// turns grey without growing lighter: lighter than its neighbours, it would read as the one that is chosen.
    /// </summary>
    [Fact]
    public void ADisabledButtonOnADarkGroundStaysOpaqueAndTurnsGreyNotLighter() => Scenario.RunEmpty(s =>
    {
        // The two buttons differ only in Disabled, so a difference between their pixels comes from
        // that state. The full red box lies behind both to betray any transparency.
        Ui.Screen(
            Ui.Box(Color.Red).Fill(),
            Ui.IconButton("mail", "消息").Painted(Theme.Strip).Size(48, 48).At(Anchor.Center, -100, 0),
            Ui.IconButton("mail", "消息").Painted(Theme.Strip).Size(48, 48).At(Anchor.Center, 100, 0).Disabled());
        // Without offscreen drawing there are no pixels to compare, and the test ends here having
        // only built the screen.
        if (!OffscreenGl.IsSupported)
            return;

        var picture = s.Screenshot("disabled-on-dark");
        // A 48 wide button centred at 540 starts at 516, so x = 522 samples its ground 6 pixels
        // inside the left edge, away from the centre.
        Color enabled = picture.GetPixel(640 - 100 - 18, 360);
        Color disabled = picture.GetPixel(640 + 100 - 18, 360);
        // Pure red has r - b = 1, so red shining through raises this difference, while a neutral
        // grey keeps it near 0.
        Assert.True(disabled.r - disabled.b < 0.05f, $"The red behind shows through the disabled button: {disabled}");
        Assert.True(Lightness(disabled) <= Lightness(enabled) + 0.02f, $"{disabled} is lighter than {enabled}");
        // The comparison is strict, so the enabled ground must have some colour of its own: with
        // two pure greys it would be 0 < 0 and fail.
        Assert.True(Saturation(disabled) < Saturation(enabled) / 2, $"{disabled} is hardly greyer than {enabled}");

        static float Lightness(Color color) => (color.r + color.g + color.b) / 3;
        // The spread between the strongest and weakest channel: 0 for a grey, 0.2 for (0.2, 0.3,
        // 0.4).
        static float Saturation(Color color) => MathF.Max(color.r, MathF.Max(color.g, color.b)) - MathF.Min(color.r, MathF.Min(color.g, color.b));
    });

    [Fact]
    public void SettersRaiseOnlyOnARealChange() => Scenario.RunEmpty(s =>
    {
        // One list of objects takes the values of all four controls, so the final comparison
        // covers their order and their types too.
        List<object> heard = [];
        Toggle toggle = Ui.Toggle(onChange: on => heard.Add(on));
        Slider slider = Ui.Slider(0, 10, onChange: value => heard.Add(value));
        Dropdown dropdown = Ui.Dropdown(["甲", "乙"], index => heard.Add(index));
        InputField field = Ui.Field();
        field.Changed.Add(heard.Add);

        // The second pass assigns the same values again and must stay silent. The 99 is out of
        // range for both controls and is kept as 10 by the slider and as index 1 by the dropdown,
        // so the repeated 99 has to be compared after limiting, not before.
        for (int i = 0; i < 2; i++)
            (toggle.IsOn, slider.Value, dropdown.Value, field.Text) = (true, 99, 99, "字");

        // These are real changes, the toggle from true to false and the slider from 10 to 0, yet
        // they must add nothing to the list.
        toggle.SetSilently(false);
        slider.SetSilently(0);
        dropdown.SetSilently(0);
        field.SetSilently("");

        Assert.Equal([true, 10f, 1, "字"], heard);
    });

    [Fact]
    public void ASliderFollowsThePointerBeyondItsEnds() => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.Slider(0, 10).As(out Slider slider));
        // The click lands 2 pixels right of the middle, so the raw value is slightly above 5 and
        // only rounding makes it exactly 5.
        slider.WholeNumbers = true;

        s.Click(new Vector2(642, 360));
        Assert.Equal(5, slider.Value);
        // The drag ends far to the right of the slider and far below it. The slider keeps
        // following the pointer it was pressed with, and its value stops at the maximum.
        s.Drag(new Vector2(642, 360), new Vector2(1200, 10));
        Assert.Equal(10, slider.Value);
    });

    [Fact]
    public void ADropdownEscapesItsMaskAndSelectsItselfWheneverItCloses() => Scenario.RunEmpty(s =>
    {
        CountingDropdown dropdown = Ui.Dropdown<CountingDropdown>(["甲", "乙", "丙"]);
        // The scroll view is only 40 high and masks its content, so the opened list can be clicked
        // only if it is drawn outside that mask.
        Ui.Screen(Ui.Scroll(Ui.Column(dropdown)).Size(200, 40).At(Anchor.Bottom));

        s.Click("甲");
        // With the list open, the selection is on one of its items, whose parent holds the three
        // option toggles.
        Assert.Equal(3, Focus.Selected?.Transform.Parent?.SceneObject.GetAllInChildren<Toggle>().Count);
        s.Click("丙");
        Assert.Equal(["丙"], s.Texts);

        s.Click("丙");
        // A click on empty ground closes the list without choosing, so the value stays at the 2
        // chosen before.
        s.Click(new Vector2(5, 700));
        s.Click("丙");
        s.Press(KeyCode.Escape);
        // The list closed three times, by a choice, by a click outside and by Escape, and each
        // closing selected the dropdown once.
        Assert.Equal((2, false, 3), (dropdown.Value, dropdown.IsOpen, dropdown.Selections));
    });

    [Fact]
    public void AListScrollsByWheelBarAndDragWithoutClickingItsRows() => Scenario.RunEmpty(s =>
    {
        // A row that takes the end of a drag for a click fails the test at once.
        var rows = Ui.Column([.. Enumerable.Range(0, 50).Select(i => Ui.Button($"行{i}", () => Assert.Fail("clicked")))]);
        Ui.Screen(Ui.Scroll(rows).Size(200, 200).As(out ScrollView view));
        var middle = new Vector2(640, 360);

        s.MoveMouse(middle);
        // The list already stands at its top, so scrolling up must leave it at 0.
        s.Scroll(3);
        Assert.Equal(0, view.Content.AnchoredPosition.y);
        s.Scroll(-1);
        Assert.Equal(60, view.Content.AnchoredPosition.y);

        // The wheel left the list at 60 and the drag adds 40, which makes 100. Passing 150
        // therefore takes the momentum left after the release.
        s.Drag(middle, middle + new Vector2(0, 40));
        s.Wait(0.5f);
        Assert.True(view.Content.AnchoredPosition.y > 150, "a flung list coasts on");

        // The view spans x from 540 to 740, so 735 lies on the bar at its right edge. Pulling the
        // bar to the bottom of the window brings the last row into view.
        s.Drag(new Vector2(735, 360), new Vector2(735, 0));
        s.Expect("行49");

        s.Drag(middle, middle + new Vector2(0, 80));
        // Read this before waiting, as the list springs back to its end by itself. Position.y is 0
        // at the end, whereas AnchoredPosition.y is 0 at the top.
        Assert.True(view.VerticalBar?.Value < 0, "the bar tells of a pull past the end");
        s.Wait(2);
        Assert.Equal(0, view.Position.y, 0.0001f);
    });

    [Fact]
    public void TheColorPickerKeepsItsHueThroughGrey() => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.ColorPicker().Width(240).As(out ColorPicker picker));
        s.Fill(picker.Code, "00ff00");
        s.Press(KeyCode.Return);
        Assert.Equal(Color.Green, picker.Color);

        // Grey has no hue, so the picker has to remember the green one. The drag to the top right
        // corner then asks for full strength and brightness, which gives pure green again only if
        // the hue was kept.
        picker.Color = Color.Gray;
        s.Drag(s.PointOf(picker.Shade), new Vector2(1279, 719));
        Assert.Equal(Color.Green, picker.Preview.Color);

        // A text that is no colour is dropped on Return, and the field shows the current colour
        // again, with its alpha.
        s.Fill(picker.Code, "不是颜色");
        s.Press(KeyCode.Return);
        s.Expect("#00FF00FF");
    });

    [Fact]
    public void ACloneWorksOnItsOwnParts() => Scenario.RunEmpty(s =>
    {
        Canvas canvas = Ui.Screen();
        // The button's handler captures the label status of this tree. In the clone the same
        // handler has to reach the clone's own label.
        SceneObject original = Stage.Build(() => Ui.Column(
            Ui.Label("等待").As(out Label status),
            Ui.Button("好", () => status.Text = "完成"),
            Ui.Toggle("开"),
            Ui.Dropdown(["甲", "乙"]),
            Ui.ColorPicker(),
            Ui.List(Ui.Column(Ui.Label("行"))).Height(50)).Width(300).Under(canvas.Transform).SceneObject);
        SceneObject clone = original.Clone(canvas.Transform);
        // With the original hidden, searches by text find only the clone's widgets.
        original.SetActive(false);

        s.Click("好");
        s.Click("开");
        s.Click("甲");
        s.Click("乙");
        s.Fill("#FFFFFFFF", "#FF0000");
        s.Press(KeyCode.Return);
        Assert.Equal(["完成", "好", "开", "乙", "#FF0000FF", "行"], s.Texts);

        clone.SetActive(false);
        original.SetActive(true);
        // The original still shows its starting texts, so none of the clone's handlers reached
        // back into it.
        Assert.Equal(["等待", "好", "开", "甲", "#FFFFFFFF", "行"], s.Texts);
        Assert.False(s.Find<Toggle>("开").Mark?.ActiveSelf);
    });

    /// <summary>
    /// Counts selections, which the dropdown otherwise leaves no trace of once the focus is back on
    /// it.
    /// </summary>
    private sealed class CountingDropdown : Dropdown
    {
        public int Selections { get; private set; }

        public override void Select()
        {
            base.Select();
            Selections++;
        }
    }
}
