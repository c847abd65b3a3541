namespace Vostrel.Harness;

/// <summary>What a monkey run did: its events, how often the program started, and how many different controls it clicked.</summary>
public sealed record MonkeyReport(string Area, int Seed, int Events, int Starts, int ControlsClicked);
