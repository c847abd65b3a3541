/*
 * Answers the commands of one FTP conversation from a list of items that is read once, at login.
 * USER and PASS fill that list, and the commands for paths look things up in it through ItemAt.
 * RETR and LIST need a data port that PASV or EPSV opened before; Send announces the transfer,
 * lets the channel carry it out and returns the closing reply, which Obey sends.
 */
using System.Text;
using Vostrel.Server.Accounts;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Transfers;

/// <summary>One FTP conversation: read-only, passive, UTF-8. Its root holds a single folder, the revision that the login opens.</summary>
internal sealed class MirrorSession(Database database, TimeProvider clock, PassiveChannel channel, Func<string, Task> reply)
{
    private const string Missing = "550 No such file or folder";

    private string? name;
    /// <summary>
    /// Keyed by full path, such as "/12/maps/a.txt" for revision 12. Null means not logged in.
    /// </summary>
    private Dictionary<string, Item>? items;
    private string folder = "/";

    /// <returns>Whether the conversation goes on.</returns>
    public async Task<bool> Obey(string line)
    {
        string[] parts = line.Split(' ', 2);
        var (verb, argument) = (parts[0].ToUpperInvariant(), parts.ElementAtOrDefault(1) ?? "");
        // The order of the arms matters: those above the check of items work without a login, and
        // those below it may count on one.
        string answer = verb switch
        {
            "QUIT" => "221 Goodbye",
            "USER" => TakeName(argument),
            "PASS" => SignIn(argument),
            "SYST" => "215 UNIX Type: L8",
            "FEAT" => "211-Features\r\n UTF8\r\n EPSV\r\n SIZE\r\n MDTM\r\n211 End",
            "OPTS" or "NOOP" or "TYPE" => "200 OK",
            _ when items == null => "530 Not logged in",
            "PWD" => $"257 \"{folder.Replace("\"", "\"\"")}\"",
            "CWD" => Enter(argument),
            "CDUP" => Enter(".."),
            "PASV" => await channel.OpenAsync(extended: false),
            "EPSV" => await channel.OpenAsync(extended: true),
            "SIZE" => FileAt(argument) is { } file ? $"213 {file.Size}" : Missing,
            "MDTM" => FileAt(argument) is { } file ? $"213 {file.WrittenAt:yyyyMMddHHmmss}" : Missing,
            "RETR" => await Retrieve(argument),
            "NLST" => await List(argument, item => Path.GetFileName(item.Path)),
            "LIST" => await List(argument, LongLine),
            "STOR" or "STOU" or "APPE" or "DELE" or "MKD" or "RMD" or "RNFR" or "RNTO" => "550 The mirror is read-only",
            _ => "502 Not implemented",
        };
        await reply(answer);
        // A failed PASS ends the conversation, so each guess at a password costs a new connection.
        return verb != "QUIT" && (verb != "PASS" || items != null);
    }

    private static string LongLine(Item item) =>
        $"{(item.IsFolder ? "dr-xr-xr-x" : "-r--r--r--")} 1 game game {item.Size} {item.WrittenAt:MMM dd yyyy} {Path.GetFileName(item.Path)}";

    private string TakeName(string given)
    {
        (name, items, folder) = (given, null, "/");
        return "331 Password required";
    }

    private string SignIn(string password)
    {
        items = database.Read(db =>
        {
            // The name is null when PASS comes before USER. One with a NUL is not looked up, as
            // PostgreSQL takes no such text.
            var login = name == null || name.Contains('\0') ? null : db.MirrorLogins.Find(name);
            if (login == null || login.PasswordHash != Secrets.HashToken(password) || login.ExpiresAt < clock.GetUtcNow().UtcDateTime)
                return null;

            string top = $"/{login.RevisionId}";
            // Picks single columns, so that the files' contents are not loaded at login.
            var stored = db.Files.Where(file => file.RevisionId == login.RevisionId)
                .Select(file => new Item($"{top}/{file.Path}", file.IsFolder, file.Id, file.Size, file.WrittenAt));
            // The root and the revision's folder have no rows and are added by hand. A path that
            // occurs twice in a revision would throw here.
            return stored.AsEnumerable().Append(new Item("/", true)).Append(new Item(top, true)).ToDictionary(item => item.Path);
        });
        return items == null ? "530 Login incorrect" : "230 Logged in";
    }

    /// <summary>A path is only ever a key into the revision's own items, so none can lead elsewhere.</summary>
    private Item? ItemAt(string path)
    {
        List<string> names = [];
        foreach (string step in (path.StartsWith('/') ? path : $"{folder}/{path}").Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // From "/12/a", the path "../b/c.txt" becomes "/12/b/c.txt". With nothing left to
            // remove, ".." is kept as a name, which matches no item.
            if (step == ".." && names.Count > 0)
                names.RemoveAt(names.Count - 1);
            else if (step != ".")
                names.Add(step);
        }

        return items?.GetValueOrDefault("/" + string.Join('/', names));
    }

    private Item? FileAt(string path) => ItemAt(path) is { IsFolder: false } file ? file : null;

    private string Enter(string path)
    {
        if (ItemAt(path) is not { IsFolder: true } target)
            return Missing;

        // Takes the item's own path rather than the peer's spelling, so the folder is always a key
        // of items.
        folder = target.Path;
        return "250 OK";
    }

    /// <summary>The content stays in the database and is read from there piece by piece as the peer takes it.</summary>
    private Task<string> Retrieve(string path) => FileAt(path) is { } file
        ? Send(file.Size, (offset, piece) => database.ReadContent(file.Id, offset, piece))
        : Task.FromResult(Missing);

    private Task<string> List(string path, Func<Item, string> describe)
    {
        // Clients send options such as "-la" where a path may stand; these list the current
        // folder.
        if (items == null || ItemAt(path.StartsWith('-') ? "" : path) is not { } target)
            return Task.FromResult(Missing);

        // The root is its own parent and must be left out, or it would list itself. A path to a
        // file lists just that file.
        var listed = target.IsFolder ? items.Values.Where(item => item.Path != "/" && item.Parent == target.Path) : [target];
        byte[] listing = Encoding.UTF8.GetBytes(string.Concat(listed.Select(item => describe(item) + "\r\n")));
        return Send(listing.Length, (offset, piece) =>
        {
            int count = int.Min(piece.Length, listing.Length - (int)offset);
            listing.AsSpan((int)offset, count).CopyTo(piece);
            return count;
        });
    }

    private async Task<string> Send(long length, Func<long, byte[], int> read)
    {
        // A transfer closes its port when it ends, so each one needs a PASV or EPSV of its own.
        if (!channel.IsOpen)
            return "425 Use PASV first";

        await reply($"150 Opening BINARY mode data connection ({length} bytes)");
        return await channel.Send(length, read) ? "226 Transfer complete" : "426 Transfer aborted";
    }

    private sealed record Item(string Path, bool IsFolder, long Id = 0, long Size = 0, DateTime WrittenAt = default)
    {
        /// <summary>
        /// "/12/a.txt" gives "/12". For "/12" the last slash is at 0, and the minimum of 1 keeps
        /// it, which gives "/".
        /// </summary>
        public string Parent => Path[..int.Max(Path.LastIndexOf('/'), 1)];
    }
}
