namespace Vostrel.Harness;

/// <summary>
/// A part of the program that the monkey plays in. It wanders out of it freely, and is brought back by <paramref name="Enter"/> once it
/// has been away for a while, so that the events of a run are spent where they were meant to be.
/// </summary>
/// <param name="Enter">Gets there from wherever the program is, as a user would where that is practical. The number, drawn from the
/// monkey's seed, chooses among ways in, where there are several.</param>
/// <param name="IsInside">Whether the program shows this part now.</param>
public sealed record MonkeyArea(string Name, Action<Scenario, int> Enter, Func<bool> IsInside);
