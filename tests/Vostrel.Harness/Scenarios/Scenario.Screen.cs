namespace Vostrel.Harness;

public sealed partial class Scenario
{
    private ScenarioException Failure(string message) => new(message);
}
