using System.Globalization;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Hosting;

/// <summary>What an operator does from the shell. The commands act on the database, so they work while the server runs.</summary>
internal static class OperatorCommands
{
    private static readonly Parameter UserId = new("USER-ID", IsName: false);
    private static readonly Parameter Days = new("DAYS", IsName: false, AreDays, "a whole number from 0 to 65535");

    private static readonly Command[] All =
    [
        new("users", [new("NAME")], "lists the ids of the users whose name contains NAME", FindUsers, Changes: false),
        new("admin", [UserId], "gives a user every right", (db, words) => Admit(db, words[0])),
        new("demote", [UserId], "takes all rights away", (db, words) => Demote(db, words[0])),
        new("ban", [UserId, Days], "bars a user from publishing and posting; 0 days lifts the ban", Ban),
        new("category", [new("NAME")], "adds a category of games", AddCategory),
        new("activity", [new("GROUP"), new("NAME"), new("NOTICE")], "adds an activity to the main menu, or changes its group and notice", SaveActivity),
        new("end-activity", [new("NAME")], "removes an activity with its entries", EndActivity),
    ];

    /// <returns>The exit code.</returns>
    public static int Run(string[] words, ServerSettings settings, TextWriter output)
    {
        if (Array.Find(All, command => command.Name == words[0]) is not { } chosen)
        {
            string hint = TypedWords.LooksLikeASetting(words[0]) ? $" {TypedWords.HowSettingsAreWritten}." : "";
            output.WriteLine(LogLines.Shown($"There is no command {TypedWords.Quoted(words[0])}.{hint}"));
            WriteList(output);
            return 2;
        }

        if (words.Length - 1 != chosen.Parameters.Length)
        {
            output.WriteLine(LogLines.Shown(WrongCount(chosen, words[1..])));
            return 2;
        }

        // A secret setting written among the command's words, most often for want of its "--", would stand with its value in the
        // answer, which is the log under a supervisor, and in the line of a change. Another setting's name, with a sign or not, is
        // taken as it stands: the operator may mean it, as a notice that speaks of the setting does, and its value is no secret.
        foreach (var (parameter, word) in chosen.Parameters.Zip(words[1..]))
        {
            if (TypedWords.SecretWrittenIn(word) is not { } setting)
                continue;
            output.WriteLine($"{parameter.Name} reads as the setting {setting}; its value is not shown. "
                + $"{TypedWords.HowSettingsAreWritten}, after a command's words.");
            return 2;
        }

        // A word that cannot be read is a fault of how the command was written, as a missing one is, and found before the database
        // is opened.
        if (chosen.Parameters.Zip(words[1..]).FirstOrDefault(pair => pair.First.Reads?.Invoke(pair.Second) == false).First is { } unread)
        {
            output.WriteLine($"{unread.Name} must be {unread.MustBe}: {chosen.Usage}");
            return 2;
        }

        try
        {
            // A running server would misread tables that a newer program upgraded under it, so a command upgrades none. One that
            // only reads opens the database for reading alone, so an operator may run it as a user who may read the data folder but
            // not write it.
            using var database = Database.Open(settings, NullLogger.Instance, chosen.Changes ? DatabaseUse.Changing : DatabaseUse.Reading);
            if (!chosen.Changes)
            {
                output.WriteLine(database.Read(db => chosen.Run(db, words[1..]).Text));
                return 0;
            }

            // The running servers, in processes of their own, learn of the change from the database, in the same transaction,
            // and write this line in their logs; the operator sees it here at once. What found things as asked says only that.
            string shown = database.Change(db =>
            {
                var told = chosen.Run(db, words[1..]);
                if (!told.Changed)
                    return LogLines.Shown(told.Text);

                string line = $"{chosen.Logged(words[1..])} by an operator's command: {told.Text}";
                db.OperatorChanges.Add(new OperatorChange { MadeAt = DateTime.UtcNow, Line = line });
                return LogLines.Line(LogLevel.Information, line);
            });
            output.WriteLine(shown);
            return 0;
        }
        catch (Refusal refusal)
        {
            output.WriteLine(LogLines.Shown(refusal.Message));
            return 1;
        }
    }

    public static void WriteList(TextWriter output)
    {
        foreach (var command in All)
            output.WriteLine($"  {command.Usage,-30}{command.Summary}");
    }

    /// <summary>
    /// What is missing, or how many words are too many, with how the command is written. The words too many are not shown: they
    /// may be a setting written amiss and, after a space, its password.
    /// </summary>
    private static string WrongCount(Command command, string[] given)
    {
        string usage = command.Usage;
        if (given.Length < command.Parameters.Length)
        {
            string[] missing = [.. command.Parameters[given.Length..].Select(parameter => parameter.Name)];
            string named = missing.Length == 1 ? missing[0] : $"{string.Join(", ", missing[..^1])} and {missing[^1]}";
            return $"{named} {(missing.Length == 1 ? "is" : "are")} missing: {usage}";
        }

        int extra = given.Length - command.Parameters.Length;
        string tooMany = extra == 1 ? "One word is too many" : $"{extra} words are too many";
        return $"{tooMany}: {usage}. A word with spaces in it stands in quotes, and settings are written --Name=value, after a command's words.";
    }

    private static Told FindUsers(ServerDb db, string[] words)
    {
        string name = words[0];
        var found = db.Accounts.Where(account => account.Name.Contains(name)).OrderBy(account => account.CreatedAt).ToList();

        // An empty answer reads as a command that did nothing; say so, and fail like a search that found nothing.
        Refusal.Unless(found.Count > 0, $"No user's name contains {LogLines.Quoted(TypedWords.Shown(name))}.");
        // Players chose their names, and a name must not make what follows it look like another user's line.
        return new(string.Join('\n', found.Select(account => LogLines.Shown(account.Id + "  " + account.Name))), Changed: false);
    }

    private static Account AccountOf(ServerDb db, string id) =>
        db.Accounts.Find(id) ?? throw new Refusal($"There is no user with the id {TypedWords.Quoted(id)}.");

    private static Told Admit(ServerDb db, string id)
    {
        var account = AccountOf(db, id);
        if (account.Rights?.all == true)
            return new($"{account.Name} is already an administrator.", Changed: false);

        account.Rights = new() { all = true };
        return new($"{account.Name} is now an administrator.");
    }

    private static Told Demote(ServerDb db, string id)
    {
        var account = AccountOf(db, id);
        if (account.Rights == null)
            return new($"{account.Name} is already an ordinary user.", Changed: false);

        account.Rights = null;
        return new($"{account.Name} is now an ordinary user.");
    }

    private static Told Ban(ServerDb db, string[] words)
    {
        ushort days = ushort.Parse(words[1], NumberStyles.None, CultureInfo.InvariantCulture);
        var account = AccountOf(db, words[0]);
        var now = DateTime.UtcNow;
        if (days == 0 && account.BannedUntil <= now)
            return new($"{account.Name} is not banned.", Changed: false);

        account.BannedUntil = now.AddDays(days);
        return new(days switch
        {
            0 => $"{account.Name} is no longer banned.",
            1 => $"{account.Name} is banned for 1 day.",
            _ => $"{account.Name} is banned for {days} days.",
        });
    }

    // The line of the change begins with the command's words, which name the category or activity: what follows says what became of it.
    private static Told AddCategory(ServerDb db, string[] words)
    {
        string name = words[0];
        string shown = LogLines.Quoted(TypedWords.Shown(name));
        Refusal.Unless(Category.CanBeNamed(name),
            $"{shown} cannot name a category: a name of up to {Category.MaxNameLength} characters that a file's name may "
            + "hold, not spaces alone, with no dot or colon.");
        Refusal.Unless(db.Categories.Find(name) == null, $"The category {shown} already exists.");
        Category.Add(db, name);
        return new("added to the game browser.");
    }

    private static Told SaveActivity(ServerDb db, string[] words)
    {
        var found = db.Activities.Find(words[1]);
        var activity = found ?? db.Add(new Activity { Name = words[1] }).Entity;
        activity.Group = words[0];
        activity.Notice = words[2];
        return new(found == null ? "added to the main menu." : "its group and notice changed.");
    }

    private static Told EndActivity(ServerDb db, string[] words)
    {
        db.Remove(db.Activities.Find(words[0]) ?? throw new Refusal("There is no such activity."));
        return new("removed from the main menu, with its entries.");
    }

    /// <summary>Digits alone, so that the word in the line of the change is the number that it was read as.</summary>
    private static bool AreDays(string word) => ushort.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    /// <param name="Changes">
    /// False for a command that only reads: it opens the database for reading alone, and its answer is all that it prints.
    /// </param>
    private sealed record Command(
        string Name, Parameter[] Parameters, string Summary, Func<ServerDb, string[], Told> Run, bool Changes = true)
    {
        public string Usage => $"{Name} {string.Join(' ', Parameters.Select(parameter => parameter.Name))}";

        /// <summary>
        /// The command as its line of the change names it: each name that the operator typed in quotes, as the lines of events quote
        /// names, so that one can tell where it ends; an id or a number as it stands. Each as the server shows a typed word.
        /// </summary>
        public string Logged(string[] words) => string.Join(' ', [Name, .. Parameters.Zip(words, (parameter, word) =>
            parameter.IsName ? LogLines.Quoted(TypedWords.Shown(word)) : TypedWords.Shown(word))]);
    }

    /// <summary>What a command tells the operator.</summary>
    /// <param name="Changed">
    /// False where it found things as it was asked to make them, or only read: then it made no change, and no line of one.
    /// </param>
    private readonly record struct Told(string Text, bool Changed = true);

    /// <param name="IsName">Whether the word is a name, which may hold spaces and quotes, rather than an id or a number.</param>
    /// <param name="Reads">Whether the word can be read as what it stands for; null for any text.</param>
    /// <param name="MustBe">What the word must be, told of one that cannot be read.</param>
    private sealed record Parameter(string Name, bool IsName = true, Func<string, bool>? Reads = null, string? MustBe = null);
}
