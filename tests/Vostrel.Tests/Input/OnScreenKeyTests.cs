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
        s.Touch(0, PointOf("K"), TouchPhase.Moved);
        Assert.Equal("J K", HeldKeys());
        s.Touch(1, PointOf("J"), TouchPhase.Ended);
        s.Touch(0, PointOf("K"), TouchPhase.Canceled);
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
        foreach (var (x, y, expected) in new[] { (5, 1, ""), (-5, 1, "A"), (-60, 0, "A"), (60, 50, "D"), (20, 60, "W"), (0, -60, "S") })
        {
            s.Touch(0, PointOf("Move") + new Vector2(x, y), TouchPhase.Moved);
            Assert.Equal(expected, HeldKeys());
        }

        s.Screenshot("on-screen-pad");
        UI_VirtualKeyManager.THideAll();
        s.Step();
        Assert.Equal("", HeldKeys());
    });

    [Fact]
    public void TheRockerMovesTheMainPlayerWithoutAGamepad() => Scenario.RunEmpty(s =>
    {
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
            Open(s);
            Assert.Equal(expectedX, PointOf("J").x, 1f);
        });

    private static UI_VirtualKeyManager Open(Scenario s, bool forEditing = false)
    {
        s.Step();
        Ui.Screen();
        var layer = UI_VirtualKeyManager.Create(forEditing);
        s.Step(3);
        return layer;
    }

    private static Vector2 PointOf(string key) =>
        Canvas.WorldToScreen(Assert.IsType<UI_VirtualKey>(UI_VirtualKeyManager.instance.Alive()?.GetVK(key)).Transform.Position);

    private static string HeldKeys() =>
        string.Join(' ', KeyCodes.All.Where(key => key.IsKeyboardKey() && new KeyCodeArray([key]).InputState_IC() is 0 or 1));
}
