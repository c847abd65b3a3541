namespace Vostrel.Games;

/// <summary>One way through a game, which the pilot finds keys for and the tests replay.</summary>
/// <param name="Steps">
/// Separated by spaces, each in whichever room the player then is. "k" visits every 'k' of the map, nearest first, landing after each;
/// "k~" need not land; "E!" stands there and interacts; "wait:3" stays alive for three seconds; "fire:3" does so shooting;
/// "keys:K:1,-:12" presses just that.
/// </param>
/// <param name="Earns">The achievements that it must unlock.</param>
public sealed record Route(string Name, string Steps, params string[] Earns)
{
    public const string MainName = "main";

    /// <summary>Runs when the game has started, to stand for progress made elsewhere.</summary>
    public Action? Given { get; init; }

    /// <summary>The fewest stars that its win may be graded with.</summary>
    public int Stars { get; init; }

    public bool Wins => Steps.EndsWith("E!", StringComparison.Ordinal);
}
