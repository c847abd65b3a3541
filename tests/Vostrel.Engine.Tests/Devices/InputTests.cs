/*
 * Feeds raw device events to the engine and checks what a game would read from them in each frame.
 * InputFeed takes events without running a frame, so several can arrive between two calls of Step,
 * while the scenario's own helpers, such as Hold, show their effect as soon as they return. Many
 * of the tests are about events that come faster than frames, which must be spread over several
 * frames rather than lost.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Devices;

public class InputTests
{
    /// <summary>
    /// Only exact names count. Lower-case "space" gives 0, and so does "97", which Enum.Parse would
    /// have taken for a number.
    /// </summary>
    [Theory]
    [InlineData("Tab", 9)]
    [InlineData("BackQuote", 96)]
    [InlineData("W", 119)]
    [InlineData("LeftArrow", 276)]
    [InlineData("Mouse0", 323)]
    [InlineData("JoystickButton7", 337)]
    [InlineData("Joystick1Button0", 350)]
    [InlineData("space", 0)]
    [InlineData("97", 0)]
    public void SavedNamesKeepTheirNumbers(string name, int number) => Assert.Equal(number, (int)KeyCodes.Parse(name));

    [Theory]
    [InlineData(KeyCode.J)]
    [InlineData(KeyCode.Mouse0)]
    public void TapsShorterThanAFrameTakeTwoFramesEach(KeyCode key) => Scenario.RunEmpty(s =>
    {
        // Both taps are queued before the first frame, so they must come out as press, release,
        // press, release.
        Tap(key);
        Tap(key);
        for (int frame = 0; frame < 4; frame++)
        {
            s.Step();
            bool isPress = frame % 2 == 0;
            Assert.Equal((isPress, isPress, !isPress), (Keys.WasPressed(key), Keys.IsHeld(key), Keys.WasReleased(key)));
        }
    });

    [Fact]
    public void AHastyClickKeepsItsPlaceAndItsModifier() => Scenario.RunEmpty(s =>
    {
        s.Hold(KeyCode.LeftControl);
        InputFeed.MouseMove(new Vector2(10, 20));
        InputFeed.Key(KeyCode.Mouse0, down: true);
        InputFeed.Key(KeyCode.LeftControl, down: false);
        InputFeed.MouseMove(new Vector2(300, 300));
        // The first frame stops at the click: it shows the mouse where the button went down, with
        // Control still held. The release of Control and the later move wait for the second frame.
        s.Step();
        Assert.Equal((true, new Vector2(10, 20), KeyModifiers.Control), (Mouse.WasPressed(0), Mouse.Position, Keys.Modifiers));
        s.Step();
        Assert.Equal((new Vector2(300, 300), KeyModifiers.None), (Mouse.Position, Keys.Modifiers));
    });

    [Fact]
    public void LosingFocusReleasesEverything() => Scenario.RunEmpty(s =>
    {
        s.Hold(KeyCode.D, KeyCode.Mouse1);
        s.SetFocus(false);
        Assert.True(Keys.WasReleased(KeyCode.D) && Mouse.WasReleased(1));
        Assert.False(Keys.AnyHeld);
    });

    [Fact]
    public void GamepadsMergeAndLetGoWhenUnplugged() => Scenario.RunEmpty(s =>
    {
        s.PlugInGamepad(0);
        s.PlugInGamepad(1);
        s.Hold(KeyCode.Joystick1Button0, KeyCode.Joystick2Button0);
        s.Push(GamepadAxis.LeftX, 0.1f, gamepad: 0);
        s.Push(GamepadAxis.LeftX, -1, gamepad: 1);
        // The pads' values are not added, which would give -0.9: the stronger push wins.
        Assert.Equal(-1, Gamepads.Axis(GamepadAxis.LeftX));

        s.UnplugGamepad(1);
        // The remaining pad still pushes by 0.1, but so small a push reads as 0. JoystickButton0
        // stands for the button on any pad, so the first pad keeps it held.
        Assert.Equal((1, 0f, true), (Gamepads.Names.Count, Gamepads.Axis(GamepadAxis.LeftX), Keys.IsHeld(KeyCode.JoystickButton0)));
        s.UnplugGamepad(0);
        Assert.True(Keys.WasReleased(KeyCode.JoystickButton0));
    });

    [Fact]
    public void ABriefTouchShowsBothItsStartAndItsEnd() => Scenario.RunEmpty(s =>
    {
        InputFeed.Touch(new Touch(0, Vector2.One, TouchPhase.Began));
        InputFeed.Touch(new Touch(0, Vector2.One, TouchPhase.Ended));
        foreach (TouchPhase[] expected in new TouchPhase[][] { [TouchPhase.Began], [TouchPhase.Ended], [] })
        {
            s.Step();
            Assert.Equal(expected, Touches.All.Select(touch => touch.Phase));
        }
    });

    [Fact]
    public void TypingTriggersNoShortcuts() => Scenario.RunEmpty(s =>
    {
        TextInput.Begin(default);
        s.Hold(KeyCode.R, KeyCode.Delete, KeyCode.Escape);
        // While text is being typed, R and Delete reach only the text input, but Escape still gets
        // through to the game as well.
        Assert.Equal([KeyCode.Escape], Keys.Pressed);
        Assert.Equal([KeyCode.R, KeyCode.Delete, KeyCode.Escape], TextInput.Strokes.Select(stroke => stroke.Key));
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEnterThatCommitsACompositionReachesNothingElse(bool keyArrivesFirst) => Scenario.RunEmpty(s =>
    {
        TextInput.Begin(default);
        s.Compose("nihao");
        // The Enter key may arrive before or after the text that it commits, and both orders must
        // give the same result.
        if (keyArrivesFirst)
            Tap(KeyCode.Return);
        InputFeed.Text("你好");
        if (!keyArrivesFirst)
            Tap(KeyCode.Return);
        s.Step();
        // A single stroke means that the Enter did not become a stroke of its own beside the text.
        Assert.Equal("你好", Assert.Single(TextInput.Strokes).Text);
        Assert.Equal(("", false), (TextInput.Composition, Keys.AnyPressed));

        // Only the committing Enter is swallowed; the next one counts as a normal press.
        s.Hold(KeyCode.Return);
        Assert.True(Keys.WasPressed(KeyCode.Return));
    });

    /// <summary>
    /// Queues both events with no frame between them, so the key is already up when the next frame
    /// starts.
    /// </summary>
    private static void Tap(KeyCode key)
    {
        InputFeed.Key(key, down: true);
        InputFeed.Key(key, down: false);
    }
}
