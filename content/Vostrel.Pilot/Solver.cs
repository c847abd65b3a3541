/*
 * Refresh replays the stored keys and, if they fail, has Solve play the route afresh, step by
 * step. Take turns a step into fixed keys or goals, and Travel flies to a goal, restarting the
 * game and replaying a shortened run after a failed try. The game cannot be rewound, so
 * play.Pressed is the state that all of this rests on: its length is the current frame, its start
 * is replayed on a retry, and the whole is what gets stored. Faults are returned as text, with
 * null for success.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Games;
using Vostrel.Play;

namespace Vostrel.Pilot;

/// <summary>Finds the keys for a route, one leg at a time.</summary>
/// <remarks>
/// It plans in a rough model and plays in the real game, planning again whenever the two part. The model knows nothing of how traps
/// work: it sees a film of the room as it went in the last try, so each failure teaches it what that try set off.
/// </remarks>
internal sealed class Solver(Playthrough play)
{
    private const int TriesPerLeg = 8;
    private const int LongestLeg = 3000;
    /// <summary>
    /// Multiplied by the square of the try's number: 45 frames after the first failure, 180 after
    /// the second, 405 after the third.
    /// </summary>
    private const int FramesToBackOff = 45;
    private const int FramesPerSecond = 50;

    /// <summary>Keeps the stored keys if they still work, and otherwise looks for new ones.</summary>
    public static bool Refresh(Playthrough play)
    {
        string name = $"{play.Source.Title} ({play.Route.Name})";
        play.Start();
        if (play.Replay() == null)
            return true;

        play.Start();
        string? fault = new Solver(play).Solve();
        if (fault == null)
        {
            // Must come before the next Start, which empties Pressed. Replay reads the file, so
            // the keys are stored first and then proved in a fresh game.
            AtomicFile.Write(play.KeysPath, KeyText.Format(play.Pressed));
            play.Start();
            fault = play.Replay();
        }

        Console.WriteLine(fault == null ? $"{name}: {play.Pressed.Count / FramesPerSecond} s" : $"{name} FAILED: {fault}");
        return fault == null;
    }

    private static Vector2 HeroCell => (Playthrough.Hero.Alive()?.Pos2D ?? Vector2.Zero) / Room.CellSize;

    private string? Solve()
    {
        foreach (string step in play.Route.Steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Read before the step, which may lead into another room; marks and faults refer to
            // the room where it began.
            var room = play.Room;
            if (Take(step, room) is { } fault)
                return $"step {step} in {room.Name}: {fault}";
        }

        return null;
    }

    private string? Take(string step, Room room)
    {
        // Only the first colon splits, so the key text keeps its own: "keys:O:2" presses "O:2".
        if (step.Split(':', 2) is ["keys", var keys])
        {
            play.Press(KeyText.Parse(keys));
            return Playthrough.IsHeroDead ? "died" : null;
        }

        if (step.Split(':') is [("wait" or "fire") and var verb, var seconds])
        {
            // An absolute frame: "wait:1.5" begun at frame 200 lasts until 200 + 75 = 275.
            int until = play.Pressed.Count + (int)(float.Parse(seconds) * FramesPerSecond);
            return Travel(new Goal(null, Lands: true, Until: until) { Holding = verb == "fire" ? Buttons.K : Buttons.None });
        }

        var cells = room.CellsOf(step[0]).Select(cell => new Vector2(cell.x, cell.y)).ToList();
        if (cells.Count == 0)
            return "the map has no such mark";

        // A mark may stand on several cells. All are visited, the nearest to the hero first,
        // unless the room changes on the way.
        while (cells.Count > 0 && play.Room == room)
        {
            var nearest = cells.MinBy(cell => Vector2.Distance(cell, HeroCell));
            cells.Remove(nearest);
            bool interacts = step[1..] == "!";
            bool lands = step[1..] != "~" && !room.IsPortal(step[0]);
            if (Travel(new Goal(nearest * Room.CellSize, lands, Stands: interacts)) is { } fault)
                return fault;
            if (interacts)
                play.Press(KeyText.Parse("-:4 O:2 -:4"));
            // AwaitTransition returns at once if the clock is running, so these frames have to
            // pass before it looks.
            if (room.IsPortal(step[0]))
                play.Press(KeyText.Parse("-:3"));
            AwaitTransition();
        }

        return null;
    }

    private void AwaitTransition()
    {
        if (Clock.TimeScale != 0 || Game.isWin)
            return;
        // Waiting goes through Press, so that the frames are recorded and a replay spends the same
        // time here.
        for (int frame = 0; frame < LongestLeg && Clock.TimeScale == 0; frame++)
            play.Press(Buttons.None);
        play.Press(KeyText.Parse("-:30"));
    }

    private string? Travel(Goal goal)
    {
        int start = play.Pressed.Count;
        var film = Film.Still(start);
        string? fault = null;
        for (int attempt = 0; attempt < TriesPerLeg; attempt++)
        {
            var leg = new Leg(play, goal, film, attempt);
            if (leg.Fly(start + LongestLeg))
                return null;

            fault = $"{(Playthrough.IsHeroDead ? "died" : "no way on")} at cell ({HeroCell.x:F1}, {HeroCell.y:F1})";
            // Never backs off beyond the start of this leg, since the steps before it have
            // succeeded.
            int resume = int.Max(start, play.Pressed.Count - FramesToBackOff * (attempt + 1) * (attempt + 1));
            // A copy, because Start clears the list.
            var kept = play.Pressed[..resume];
            film = leg.FinishFilm();
            // If nothing moved in the film, the hero never set out and there is nothing to back
            // off, another try would plan from the same facts.
            if (film.IsStill && resume == start && leg.NeverSetOut)
                break;

            play.Start();
            play.Press(kept);
        }

        return fault;
    }
}
