/*
 * Converts between one Buttons value per frame and text that counts runs of equal frames; Parse
 * expands the runs that Format merges.
 */
namespace Vostrel.Pilot;

/// <summary>The stored form of a key sequence: "D:12 DJ:5 -:3" holds D for 12 frames, D and J for 5, and nothing for 3.</summary>
public static class KeyText
{
    private const int RunsPerLine = 20;

    /// <summary>
    /// Trimming turns "-" into no letters, hence None. A letter that Buttons lacks, or a run
    /// without a count, throws.
    /// </summary>
    public static Buttons[] Parse(string text) =>
    [
        .. from run in text.Split([' ', ',', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries)
           let parts = run.Split(':')
           let held = parts[0].Trim('-').Aggregate(Buttons.None, (all, letter) => all | Enum.Parse<Buttons>($"{letter}"))
           from frame in Enumerable.Repeat(held, int.Parse(parts[1]))
           select frame,
    ];

    public static string Format(IEnumerable<Buttons> frames)
    {
        List<(Buttons Held, int Frames)> runs = [];
        foreach (var held in frames)
        {
            if (runs.Count > 0 && runs[^1].Held == held)
                runs[^1] = (held, runs[^1].Frames + 1);
            else
                runs.Add((held, 1));
        }

        // A flags value prints as "D, J", so dropping the separators gives the "DJ" that Parse
        // reads letter by letter.
        var words = runs.Select(run => $"{(run.Held == Buttons.None ? "-" : run.Held.ToString().Replace(", ", ""))}:{run.Frames}");
        return string.Concat(words.Chunk(RunsPerLine).Select(line => string.Join(' ', line) + "\n"));
    }
}
