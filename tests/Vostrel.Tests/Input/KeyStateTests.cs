/*
 * Checks how raw key input becomes key states, seen through a player's binding, through injected
 * keys and through the any-key events. Each test runs in an empty scenario and moves time on by
 * explicit steps, so what it expects depends on how many steps pass between input and check.
 */
using Vostrel.Engine.Devices;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Units;

namespace Vostrel.Tests.Input;

public class KeyStateTests
{
    [Fact]
    public void HoldingAKeyThroughAMenuGivesOneReleaseAndOneNewPress() => Scenario.RunEmpty(s =>
    {
        PlayerManager.Create();
        var binding = Assert.IsType<PlayerInput>(PlayerManager.GetAllPlayerList()[0].input);
        List<(ControlKey, int)> edges = [];
        // The event also reports Held, which the empty spread drops, so the list keeps only
        // changes of state.
        binding.E_Input += (key, state) => edges.AddRange(state == KeyState.Held ? [] : [(key, state)]);
        s.Hold(KeyCode.D, KeyCode.O);
        s.Step(2);
        edges.Clear();

        XInput.CloseControlInput();
        s.Step(5);
        // Both keys are still physically down here, so these releases come from closing the input.
        // The game axis drops to 0 while axis_IC stays at 1.
        Assert.Equal([(ControlKey.Right, KeyState.Released), (ControlKey.Interaction, KeyState.Released)], edges);
        Assert.Equal((0, 1), (binding.axis.x, binding.axis_IC.x));

        edges.Clear();
        XInput.OpenControlInput();
        s.Step(5);
        // Only the direction is pressed anew; Interaction stays silent although O is still held.
        Assert.Equal([(ControlKey.Right, KeyState.Pressed)], edges);
        Assert.Equal(1, binding.axis.x);
    });

    [Theory]
    [InlineData(0f, "0 1 2 -1 -1 -1")]
    [InlineData(0.05f, "0 1 1 1 2 -1")]
    [InlineData(-1f, "0 1 1 1 1 1")]
    public void AnInjectedKeyComesUpAfterItsTime(float autoUpTime, string expected) => Scenario.RunEmpty(s =>
    {
        s.Step();
        XInput.SendKeys(KeyCode.J, KeyState.Pressed, autoUpTime);
        List<int> states = [];
        for (int frame = 0; frame < 6; frame++)
        {
            // Read before the step, so the first entry belongs to the frame of the injection. An
            // up time of 0 gives one held frame before the release, and -1 gives no release within
            // the six frames.
            states.Add(new KeyCodeArray([KeyCode.J]).InputState_IC());
            s.Step();
        }

        Assert.Equal(expected, string.Join(' ', states));
    });

    [Fact]
    public void AnyKeyEventsNameEachKey() => Scenario.RunEmpty(s =>
    {
        List<string> seen = [];
        XInput.E_AnyKeyDown += () => seen.Add("+" + XInput.TriggerKeyName());
        XInput.E_AnyKeyUp += () => seen.Add("-" + XInput.TriggerKeyName());
        XInput.SendKeys(KeyCode.Space, KeyState.Pressed);
        s.Step(4);
        s.Press(KeyCode.A);
        Assert.Equal(["+Space", "-Space", "+A", "-A"], seen);
    });
}
