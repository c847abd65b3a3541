/*
 * Drives mouse and touch input through a scenario and checks which XTouch events come out, and in
 * what order. Each test calls Listen before any input, so its handlers append to one list, and
 * then compares that whole list, so that an extra or missing event fails as well.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Input;

namespace Vostrel.Tests.Input;

public class TouchTests
{
    [Fact]
    public void AClickShorterThanAFrameStartsEndsAndLeavesNoRecord() => Scenario.RunEmpty(s =>
    {
        var seen = Listen(s);
        s.MoveMouse(new Vector2(100, 100));
        // Press and release both come before the next Step, so no frame sees the button held.
        InputFeed.Key(KeyCode.Mouse0, true);
        InputFeed.Key(KeyCode.Mouse0, false);
        s.Step(2);
        s.Click(new Vector2(300, 100));
        Assert.Equal(["any", "start 100", "end 100", "any", "start 300", "end 300"], seen);
        Assert.Equal(0, XTouch.GetTouchCount());
    });

    [Fact]
    public void ACancelledTouchEnds() => Scenario.RunEmpty(s =>
    {
        var seen = Listen(s);
        ExtendedSetInfoData.GetInstance().icm = ExtendedSetInfoData.InputControlMode.Phone;
        s.Touch(0, new Vector2(100, 100), TouchPhase.Began);
        s.Touch(0, new Vector2(120, 100), TouchPhase.Canceled);
        // The touch is cancelled at x 120 but logs "end 100", since Listen writes initTouchPos,
        // where the touch began.
        Assert.Equal(["any", "start 100", "end 100"], seen);
        Assert.Equal(0, XTouch.GetTouchCount());
    });

    [Fact]
    public void APressOnTheInterfaceRaisesOnlyTheUnfilteredEvents() => Scenario.RunEmpty(s =>
    {
        var seen = Listen(s);
        Ui.Screen(Ui.Button("确定"));
        s.Step();
        s.Click("确定");
        // The one "any" comes from E_TouchStart_All; E_TouchStart and E_TouchEnd stay silent for a
        // press on a button.
        Assert.Equal(["any"], seen);
    });

    private static List<string> Listen(Scenario s)
    {
        s.Step();
        XTouch.GetInstance();
        List<string> seen = [];
        XTouch.E_TouchStart_All += _ => seen.Add("any");
        XTouch.E_TouchStart += touch => seen.Add($"start {touch.initTouchPos.x}");
        XTouch.E_TouchEnd += touch => seen.Add($"end {touch.initTouchPos.x}");
        return seen;
    }
}
