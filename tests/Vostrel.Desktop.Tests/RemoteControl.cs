using System.Diagnostics;
using System.Globalization;

namespace Vostrel.Desktop.Tests;

/// <summary>Works a real program through its window, as a player would, and asks its <see cref="Remote"/> what that led to.</summary>
internal sealed class RemoteControl(ChildProcess game, VirtualDisplay display)
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    public string Ask(string question)
    {
        int skipped = game.Output.Count;
        game.Send(question);
        return game.WaitForLine("remote ", skipped)["remote ".Length..].TrimEnd('\r');
    }

    public string Texts => Ask("texts");

    /// <summary>The scene, the hero's cell, the count of saves of the game's progress, the game's id and the room.</summary>
    public State Now => State.Parse(Ask("state"));

    public void WaitFor(string text) => Until(() => Texts.Contains(text, StringComparison.Ordinal), $"the screen shows \"{text}\"");

    /// <summary>Clicks a widget once it shows the text and stays put, as menus slide in.</summary>
    public void Click(string text)
    {
        string? point = null;
        Until(
            () =>
            {
                string before = point ?? "none";
                point = Ask($"point {text}");
                return point != "none" && point == before;
            },
            $"\"{text}\" can be clicked");
        display.Do($"mousemove {point} click 1");
        Thread.Sleep(300);
    }

    public void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
                throw new TimeoutException($"Waited in vain until {what}. The screen shows: {Texts}");
            Thread.Sleep(200);
        }
    }

    public void Screenshot(string name) => display.Keep($"windows/{name}");

    internal sealed record State(string Scene, string Room, float X, int Saves, string Game)
    {
        public static State Parse(string answer)
        {
            // The room's name comes last, as it may hold spaces.
            string[] words = answer.Split(' ', 6);
            string Value(int index, string name) => words[index].StartsWith(name + "=", StringComparison.Ordinal)
                ? words[index][(name.Length + 1)..]
                : throw new FormatException($"No {name} in \"{answer}\".");
            return new State(
                words[0],
                Value(5, "room"),
                float.Parse(Value(1, "x"), CultureInfo.InvariantCulture),
                int.Parse(Value(3, "saves"), CultureInfo.InvariantCulture),
                Value(4, "game"));
        }
    }
}
