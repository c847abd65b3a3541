/*
 * Checks how mouse and touch input finds a widget, which handlers hear of it, and when a press
 * counts as a click, along with hints and neighbour search. The tests put widgets in the middle of
 * the window and act there through the scenario, through InputFeed for raw events, or by asking
 * Pointers for a hit directly. Listener writes what it hears into a list shared within one test,
 * so the order across several widgets can be compared. Pixel checks run only where offscreen
 * drawing is supported.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Widgets;

public class PointerTests
{
    /// <summary>
    /// The centre of the 1280 by 720 window, where a widget built without a position ends up.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void EventsBubbleToTheNearestHandlerInOrder() => Scenario.RunEmpty(s =>
    {
        List<string> heard = [];
        // The box under the pointer has no handler itself, so what it receives has to climb to the
        // groups around it.
        Ui.Screen(Ui.Group(Ui.Group(Ui.Box(Color.Red)).With(new Listener("inner", heard))).With(new Listener("outer", heard)));

        s.DoubleClick(Middle);
        s.MoveMouse(Vector2.One);

        // Press, release and click stop at the nearest handler, so the outer group hears none of
        // them. Enter and exit reach both groups, the inner one first, and the second click
        // reports a count of 2.
        Assert.Equal(
            "inner enter, outer enter, inner press, inner release, inner click 1, inner press, inner release, inner click 2, "
            + "inner exit, outer exit",
            string.Join(", ", heard));
    });

    /// <summary>
    /// A press hides the hint of the widget under the pointer, as the widget answers it. A disabled one does not, and its hint, which
    /// often tells why it is disabled, stays: it vanished at the click, and nothing said why the click did nothing.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void APressHidesTheHintOfAWorkingButtonOnly(bool isWorking, bool staysAfterClick) => Scenario.RunEmpty(s =>
    {
        var button = Ui.Button("信").Size(60, 40).Hint("邮件（登录后可用）");
        button.Interactable = isWorking;
        Ui.Screen(button);

        s.MoveMouse(Middle);
        s.Wait(0.6f);
        // Makes sure the hint was there before the click; otherwise the case that expects it gone
        // would pass without ever having shown it.
        Assert.True(s.Sees("登录后可用"), "the hint did not show");
        s.Click(Middle);
        s.Step(2);
        Assert.Equal(staysAfterClick, s.Sees("登录后可用"));
    });

    [Fact]
    public void APressReleasedElsewhereIsNoClick() => Scenario.RunEmpty(s =>
    {
        List<string> heard = [];
        Ui.Screen(Ui.Box(Color.Red).With(new Listener("box", heard)));

        // Presses the right button on the box and lets go at the corner. The box hears the release
        // although the pointer has left it, after the exit, and no click follows.
        s.Drag(Middle, Vector2.One, KeyCode.Mouse1);

        Assert.Equal(["box enter", "box press", "box exit", "box release"], heard);
    });

    [Fact]
    public void AFingerClicks() => Scenario.RunEmpty(s =>
    {
        int clicks = 0;
        Ui.Screen(Ui.Button("好", () => clicks++));

        s.Touch(0, Middle, TouchPhase.Began);
        // Asked while finger 0 is down and over the button.
        Assert.True(Pointers.IsOverWidget(0));
        s.Touch(0, Middle, TouchPhase.Ended);

        Assert.Equal(1, clicks);
    });

    [Fact]
    public void APressThatLosesTheFocusIsNoClickButOneMadeWithoutFocusIs() => Scenario.RunEmpty(s =>
    {
        int clicks = 0;
        Ui.Screen(Ui.Button("好", () => clicks++));

        s.MoveMouse(Middle);
        s.Hold(KeyCode.Mouse0);
        // Losing the focus in mid-press drops the press, so the count is still 0 although the
        // pointer never left the button.
        s.SetFocus(false);
        Assert.Equal(0, clicks);

        // As after a system dialog with no window manager to give the focus back.
        s.Click(Middle);
        Assert.Equal(1, clicks);
    });

    [Fact]
    public void ATapThatTheSystemAlsoReportsAsTheMouseClicksOnce() => Scenario.RunEmpty(s =>
    {
        int clicks = 0;
        Ui.Screen(Ui.Button("好", () => clicks++));

        // Raw events are fed here so that the mouse's press and release interleave with the
        // finger's, as for one tap reported twice. Both reports would be a full click on their
        // own, but together they must count once.
        InputFeed.MouseMove(Middle);
        InputFeed.Key(KeyCode.Mouse0, down: true);
        s.Touch(0, Middle, TouchPhase.Began);
        Assert.True(Pointers.IsOverWidget());
        InputFeed.Key(KeyCode.Mouse0, down: false);
        s.Touch(0, Middle, TouchPhase.Ended);

        Assert.Equal(1, clicks);
    });

    [Fact]
    public void HitsGoByLayerThenOrderThenTree() => Scenario.RunEmpty(s =>
    {
        // The expected order shows each rule beating the next. The sorting layer wins although its
        // widget has the lowest order, -5; then order 1 comes before the two plain boxes, of which
        // the later sibling lies on top; -1 comes last. The box set to pass through is not hit.
        Ui.Screen(
            Ui.Box(Color.Red).Named("layer").OnTop(-5).As(out Image layered),
            Ui.Box(Color.Red).Named("order").OnTop(1),
            Ui.Box(Color.Red).Named("first"),
            Ui.Box(Color.Red).Named("second"),
            Ui.Box(Color.Red).Named("behind").OnTop(-1),
            Ui.Box(Color.Red).Named("passed").PassThrough());
        // OnTop has given the widget a Canvas of its own, which is what carries the sorting layer.
        layered.Require<Canvas>().SortingLayer = SortingLayer.CustomUp1;

        Assert.Equal(["layer", "order", "second", "first", "behind"], Pointers.HitTestAll(Middle).Select(hit => hit.Name));
    });

    /// <summary>
    /// The depths of parent and child add up: 250 + 250 = 500 still shows, 500 + 500 = 1000 does
    /// not, and -500 is hidden unless the child's 500 brings it back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(250, 250, true)]
    [InlineData(-500, 0, false)]
    [InlineData(500, 500, false)]
    [InlineData(-1000, 0, false)]
    [InlineData(-500, 500, true)]
    public void SummedDepthHides(float outer, float inner, bool shows) => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.Group(Ui.Button("好").As(out Button button)).As(out Sizing group));
        group.Transform.LocalPosition = new Vector3(0, 0, outer);
        button.Transform.LocalPosition = new Vector3(0, 0, inner);

        Assert.Equal(shows, s.Sees("好"));
        // Drawing and hit testing have to agree, so that a hidden button cannot be pressed.
        Assert.Equal(shows, Pointers.HitTest(Middle) != null);
    });

    [Fact]
    public void NestedMasksClipPixelsAndHits() => Scenario.RunEmpty(s =>
    {
        Image content = Ui.Box(Color.Red).Size(600, 600);
        Image circle = Ui.Box(Color.Blue, Theme.Round).Size(200, 200).Clipped().Holding(content);
        // The outer mask spans x 440 to 840 and y 280 to 440, and the circle inside it has a
        // radius of 100. The small green box lies outside both and shows that clipping ends with
        // the masked subtree.
        Ui.Screen(Ui.Group(circle).Size(400, 160).Clipped(), Ui.Box(Color.Green).Size(20, 20).At(Anchor.BottomLeft));

        // The point at x = 790 is inside the outer mask but outside the circle, and the one at y =
        // 450 is inside the circle but above the outer mask, so each tests one mask alone.
        Assert.Null(Pointers.HitTest(Middle + new Vector2(150, 0)));
        Assert.Null(Pointers.HitTest(Middle + new Vector2(0, 90)));
        if (OffscreenGl.IsSupported)
        {
            var picture = s.Screenshot();
            Assert.Equal(Color.Red, picture.GetPixel(730, 360));
            // At (90, 70) from the centre this pixel is about 114 away, outside the circle though
            // within its square, so it proves that the round shape clips and not just its bounds.
            Assert.NotEqual(Color.Red, picture.GetPixel(730, 430));
            Assert.NotEqual(Color.Red, picture.GetPixel(640, 450));
            Assert.Equal(Color.Green, picture.GetPixel(10, 10));
        }

        // Without masking, the 600 wide content reaches from x = 340 to 940 and is hit at 790
        // again.
        content.Maskable = false;
        Assert.Same(content.SceneObject, Pointers.HitTest(Middle + new Vector2(150, 0)));
    });

    [Fact]
    public void ThePointerPassesThroughTransparentPixelsOnRequest() => Scenario.RunEmpty(s =>
    {
        // Only the right pixel is set; the left one stays transparent. Stretched to 200, each
        // covers 100, so the border runs through the middle of the window.
        var texture = new Texture(2, 1);
        texture.SetPixel(1, 0, Color.White);
        Ui.Screen(Ui.Picture(new Sprite(texture)).Size(200, 100).As(out Image image));
        image.AlphaHitThreshold = 0.5f;

        Assert.Null(Pointers.HitTest(Middle - new Vector2(20, 0)));
        Assert.NotNull(Pointers.HitTest(Middle + new Vector2(20, 0)));
    });

    [Fact]
    public void CoveredAndDisabledButtonsCannotBeClicked() => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.Button("好", () => Assert.Fail("clicked")).Disabled(), Ui.Backdrop().As(out Image backdrop));
        // The scenario refuses to click a covered widget instead of hitting the backdrop, and says
        // so in its message.
        Assert.Contains("covered", Assert.Throws<ScenarioException>(() => s.Click("好")).Message);

        backdrop.Hidden();
        // A disabled button that lies open can be clicked without an error, but it runs no handler
        // and does not take the focus.
        s.Click("好");
        Assert.Null(Focus.Selected);
    });

    [Fact]
    public void NeighboursSkipDisabledControls() => Scenario.RunEmpty(s =>
    {
        Button[] buttons = [.. Enumerable.Range(0, 6).Select(i => Ui.Button($"{i}"))];
        // Two columns give the rows 0 1, 2 3 and 4 5. With 3 disabled, the way up from 5 leads
        // past it to 1, and there is nothing above 0, since the search does not wrap around.
        Ui.Screen(Ui.Grid(100, 32, buttons).Columns(2));
        buttons[3].Interactable = false;

        Assert.Same(buttons[1], buttons[0].FindNeighbour(Vector2.Right));
        Assert.Same(buttons[2], buttons[0].FindNeighbour(Vector2.Down));
        Assert.Same(buttons[1], buttons[5].FindNeighbour(Vector2.Up));
        Assert.Null(buttons[0].FindNeighbour(Vector2.Up));
    });

    [Fact]
    public void AHintComesAfterAWhileAndGoesWithItsWidget() => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.IconButton(Symbol.Plus, "添加").At(Anchor.BottomRight).As(out Button button));
        s.Hover("添加");
        // The button shows only a symbol, so its text can be seen only in the hint, which does not
        // come at once.
        s.ExpectNo("添加");
        s.Wait(0.6f);
        s.Expect("添加");

        button.Hidden();
        s.Step();
        s.ExpectNo("添加");
    });

    /// <summary>
    /// A hint lies below its widget, but above it where below it would hide the widgets there, as the icons under an icon: the hint of
    /// one covered the two beneath it while it showed.
    /// </summary>
    [Fact]
    public void AHintGoesAboveItsWidgetRatherThanOverTheWidgetsBelow() => Scenario.RunEmpty(s =>
    {
        // The upper button has widgets under it and the lower one has none, so both placements are
        // tried in one tree.
        Ui.Screen(Ui.Column(
            Ui.Row(Ui.IconButton(Symbol.Plus, "排行榜（登录后可用）").As(out Button upper), Ui.IconButton(Symbol.Check, "更多")),
            Ui.Row(Ui.IconButton(Symbol.Minus, "打开文件夹").As(out Button lower), Ui.IconButton(Symbol.Close, "删除").As(out Button beside)))
            .Gap(4).At(Anchor.Center));
        s.Step();

        var bubble = HintOver(upper, "排行榜（登录后可用）");
        Assert.False(bubble.Overlaps(Canvas.ScreenRect(lower.Transform)) || bubble.Overlaps(Canvas.ScreenRect(beside.Transform)), $"{bubble}");
        Assert.True(bubble.y >= Canvas.ScreenRect(upper.Transform).YMax, $"{bubble}");

        // With nothing below, the hint stays below.
        Assert.True(HintOver(lower, "打开文件夹").YMax <= Canvas.ScreenRect(lower.Transform).y);

        // Moves the pointer to the corner and waits first, so that an earlier hint is gone before
        // the next one is asked for. Single fails if the text is missing or shown twice, and the
        // label's parent is the bubble whose rectangle is returned.
        Rect HintOver(Button widget, string hint)
        {
            s.MoveMouse(Vector2.One);
            s.Wait(0.3f);
            s.MoveMouse(s.PointOf(widget));
            s.Wait(0.6f);
            var text = Assert.Single(Stage.FindComponents<Label>(), label => label.Text == hint);
            return Canvas.ScreenRect(Assert.IsType<Transform>(text.Transform.Parent));
        }
    });

    /// <summary>
    /// Implements the five pointer interfaces and writes its name with each event, which tells
    /// apart several listeners sharing one list.
    /// </summary>
    private sealed class Listener(string name, List<string> heard)
        : Component, IEnterHandler, IExitHandler, IPressHandler, IReleaseHandler, IClickHandler
    {
        public void OnEnter(PointerEvent pointer) => heard.Add($"{name} enter");

        public void OnExit(PointerEvent pointer) => heard.Add($"{name} exit");

        public void OnPress(PointerEvent pointer) => heard.Add($"{name} press");

        public void OnRelease(PointerEvent pointer) => heard.Add($"{name} release");

        public void OnClick(PointerEvent pointer) => heard.Add($"{name} click {pointer.ClickCount}");
    }
}
