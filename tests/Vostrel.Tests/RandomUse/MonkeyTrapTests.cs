/*
 * Builds small scenes in which random input must come to grief, and checks the text of the failure
 * that Monkey.Run throws. A trap's name serves as test case, as area name and as the key by which
 * Build chooses what to put on the stage. Further runs on equal and different seeds show that a
 * fault can be repeated.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Tests.UI;
using Vostrel.UI;

namespace Vostrel.Tests.RandomUse;

/// <summary>Screens built to trap the monkey, which it must report with the event that led there.</summary>
public class MonkeyTrapTests
{
    /// <summary>
    /// Each trap is paired with words its report must contain. "an empty screen" matches no case in
    /// Build, which leaves the stage bare; a misspelt name would do the same.
    /// </summary>
    public static TheoryData<string, string> Traps => new()
    {
        { "a modal window with a button that does nothing", "A modal window cannot be closed" },
        { "an empty screen", "No control can be reached, even after Escape" },
        { "a button that throws", "the button broke" },
    };

    [Theory]
    [MemberData(nameof(Traps))]
    public void ATrapIsReportedWithItsEvent(string trap, string report)
    {
        var failure = Assert.Throws<ScenarioException>(() => Monkey.Run(Area(trap), seed: 3, events: 40));

        Assert.Contains(report, failure.Message);
        Assert.Matches("failed at event [0-9]+", failure.Message);
    }

    [Fact]
    public void TheSameSeedTakesTheSameEventsToAFault()
    {
        string Fail(int seed) => Assert.Throws<ScenarioException>(() => Monkey.Run(Area("a button that throws"), seed, events: 400)).Message;

        Assert.Equal(Fail(5), Fail(5));
        // A different seed must give a different message, or the equality above would prove
        // nothing about the seed.
        Assert.NotEqual(Fail(5), Fail(6));
    }

    private static MonkeyArea Area(string trap) => new(trap, (s, _) => Build(s, trap), () => true);

    private static void Build(Scenario s, string trap)
    {
        s.OpenScene("Empty");
        var stage = Menus.Stage();
        switch (trap)
        {
            case "a modal window with a button that does nothing":
                var window = Ui.Group().Under(stage);
                UI_Panel.Create(window.Transform);
                // Without a callback the button leaves the window open.
                Ui.Button("什么也不做").Under(window.Transform);
                break;
            case "a button that throws":
                Ui.Button("别点", () => throw new InvalidOperationException("the button broke")).Size(300, 200).Under(stage);
                break;
        }

        s.Step(2);
    }
}
