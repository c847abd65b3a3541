/*
 * Drives the on-screen keys, pad, rocker and layout editor with touches, mouse and clicks, and
 * judges most of them by the key states that the rest of the game reads. Open builds the screen
 * and the key layer; PointOf then finds a key through the layer's static instance, so a layer must
 * exist before it is called. HeldKeys turns the current key states into one string to compare.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Input;

namespace Vostrel.Tests.Input;

public class OnScreenKeyTests
{
    [Fact]
    public void AKeyIsDownWhileAnyFingerOrThePressedMouseIsOnIt() => Scenario.RunEmpty(s =>
    {
        Open(s);
        s.Touch(0, PointOf("J"), TouchPhase.Began);
        s.Touch(1, PointOf("J"), TouchPhase.Began);
        // Finger 0 slides from J to K without lifting. J stays down because finger 1 is still on
        // it.
        s.Touch(0, PointOf("K"), TouchPhase.Moved);
        Assert.Equal("J K", HeldKeys());
        s.Touch(1, PointOf("J"), TouchPhase.Ended);
        s.Touch(0, PointOf("K"), TouchPhase.Canceled);
        // Hovering alone must press nothing; the key goes down only with the mouse button.
        s.MoveMouse(PointOf("D"));
        Assert.Equal("", HeldKeys());

        s.Hold(KeyCode.Mouse0);
        Assert.Equal("D", HeldKeys());
        s.Screenshot("on-screen-keys");
        s.Release(KeyCode.Mouse0);
        Assert.Equal("", HeldKeys());
    });

    [Fact]
    public void ThePadGivesOneDirectionAndLetsGoWhenHidden() => Scenario.RunEmpty(s =>
    {
        Open(s);
        UI_VirtualKeyManager.SetDKState(true);
        s.Touch(0, PointOf("Move"), TouchPhase.Began);
        // These are moves of one finger that never lifts, so each starts where the last one ended.
        // When both offsets are large the greater decides: (60, 50) gives D and (20, 60) gives W,
        // with one key down at a time.
        foreach (var (x, y, expected) in new[] { (5, 1, ""), (-5, 1, "A"), (-60, 0, "A"), (60, 50, "D"), (20, 60, "W"), (0, -60, "S") })
        {
            s.Touch(0, PointOf("Move") + new Vector2(x, y), TouchPhase.Moved);
            Assert.Equal(expected, HeldKeys());
        }

        s.Screenshot("on-screen-pad");
        // The finger is still down, so the pad itself has to release S when it is hidden.
        UI_VirtualKeyManager.THideAll();
        s.Step();
        Assert.Equal("", HeldKeys());
    });

    [Fact]
    public void TheRockerMovesTheMainPlayerWithoutAGamepad() => Scenario.RunEmpty(s =>
    {
        // Set before Open, so that the layer is created with the rocker in it.
        VirtualKeyInfo.Get().useVR = true;
        var centre = s.PointOf(Assert.Single(Open(s).GetAllInChildren<UI_VirtualRocker>()));
        PlayerManager.Create();
        s.Touch(0, centre, TouchPhase.Began);
        s.Touch(0, centre + new Vector2(200, 0), TouchPhase.Moved);
        Assert.Equal(1, Player.GetMainPlayer()?.input?.axis.x ?? 0, 0.001f);
        s.Screenshot("on-screen-rocker");
        s.Touch(0, centre, TouchPhase.Ended);
        Assert.Equal(Vector2.Zero, Player.GetMainPlayer()?.input?.axis);
    });

    [Fact]
    public void ScriptsHideAndRemapKeys() => Scenario.RunEmpty(s =>
    {
        var layer = Open(s);
        UI_VirtualKeyManager.THide("K");
        UI_VirtualKeyManager.TSetKey("J", KeyCode.Q);
        // Hiding and showing the layer must undo neither change: K stays without effect, and the
        // former J is found under its new name Q.
        layer.Hide();
        layer.Show();
        s.Touch(0, PointOf("K"), TouchPhase.Began);
        s.Touch(1, PointOf("Q"), TouchPhase.Began);
        Assert.Equal("Q", HeldKeys());
    });

    [Theory]
    [InlineData("保存", 700)]
    [InlineData("取消", 1168)]
    [InlineData("重置", 1168)]
    public void AMovedKeyStaysOnlyWhenSaved(string button, float expectedX) => Scenario.RunEmpty(
        s =>
        {
            Open(s, forEditing: true);
            s.Drag(PointOf("J"), new Vector2(700, 300));
            s.Screenshot("on-screen-layout");
            s.Click(button);
        },
        s =>
        {
            // The layer is opened anew here, so J stands at 700 only if the layout was stored.
            // After cancel or reset it is back at its usual 1168.
            Open(s);
            Assert.Equal(expectedX, PointOf("J").x, 1f);
        });

    [Fact]
    public void TheSheetsResizeOneKeyAndAGroup() => Scenario.RunEmpty(s =>
    {
        var layer = Open(s, forEditing: true);
        s.DoubleClick(PointOf("J"));
        Confirm("大小", "2", "on-screen-key-sheet");
        Assert.Equal(2, layer.GetVK("J")?.Transform.LocalScale.x);

        s.Click("全局设置");
        Confirm("移动按键大小比例", "0.5", "on-screen-global-sheet");
        // The group is scaled through the node that holds the moving keys, not through each key.
        Assert.Equal(0.5f, layer.moveVKNode.Transform.LocalScale.x);

        // Clicks at x 750 in the named row to reach its input, and selects the old value so that
        // typing replaces it rather than adding to it.
        void Confirm(string row, string value, string picture)
        {
            s.Wait(0.5f);
            s.Click(s.PointOf(row).WithX(750));
            s.Press(KeyCode.LeftControl, KeyCode.A);
            s.Type(value);
            s.Screenshot(picture);
            s.Click("确定");
            s.Wait(0.5f);
        }
    });

    [Fact]
    public void InPhoneModeTheKeysComeBackAfterThePauseMenuAndMoveThePlayer() => Scenario.RunEmpty(s =>
    {
        ExtendedSetInfoData.GetInstance().icm = ExtendedSetInfoData.InputControlMode.Phone;
        new TestGame().Floor().Play(s);
        s.Click("菜单");
        s.Wait(1);
        s.ExpectNo("小跳");
        s.Press(KeyCode.Escape);
        s.Wait(1);

        var start = TestGame.Player.GetXPos();
        s.Touch(0, PointOf("D"), TouchPhase.Began);
        s.Wait(0.5f);
        s.Screenshot("on-screen-keys-in-play");
        Assert.True(TestGame.Player.GetXPos() > start + 1);
        Assert.True(UI_VirtualKeyManager.TGetKeyXRT("J") != null && UI_VirtualKeyManager.TGetKeyXImage("J") != null);
        Assert.True(UI_VirtualKeyManager.TGetKeyXText("J") != null);
    });

    private static UI_VirtualKeyManager Open(Scenario s, bool forEditing = false)
    {
        s.Step();
        Ui.Screen();
        var layer = UI_VirtualKeyManager.Create(forEditing);
        s.Step(3);
        return layer;
    }

    /// <summary>
    /// Fails at once if there is no live layer or no such key, rather than touching a wrong place.
    /// </summary>
    private static Vector2 PointOf(string key) =>
        Canvas.WorldToScreen(Assert.IsType<UI_VirtualKey>(UI_VirtualKeyManager.instance.Alive()?.GetVK(key)).Transform.Position);

    /// <summary>
    /// States 0 and 1 are pressed and held. The keyboard filter leaves out Mouse0, which is itself
    /// down in the mouse test.
    /// </summary>
    private static string HeldKeys() =>
        string.Join(' ', KeyCodes.All.Where(key => key.IsKeyboardKey() && new KeyCodeArray([key]).InputState_IC() is 0 or 1));
}
